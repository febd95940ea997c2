namespace Deckline.Platform;

/// <summary>Game time. Inside a physics step DeltaTime reads as the fixed step.</summary>
public sealed class GameTime
{
    public const float DefaultFixedStep = 0.02f;
    public const float MaxCatchUp = 0.333f;

    private float _frameDelta;

    public float FixedDeltaTime { get; set; } = DefaultFixedStep;
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : _frameDelta;
    /// <summary>Seconds of game time since the world started.</summary>
    public double TimeSinceStart { get; private set; }
    public float TimeF => (float)TimeSinceStart;
    public long FrameCount { get; private set; }
    public long StepCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }
    /// <summary>Frame rate the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>Fraction of a fixed step the frame is past the last physics step (render interpolation).</summary>
    public float StepAlpha { get; internal set; }

    internal double Accumulator;

    internal int BeginFrame(float dt)
    {
        if (dt < 0f) dt = 0f;
        if (dt > MaxCatchUp) dt = MaxCatchUp;
        _frameDelta = dt;
        TimeSinceStart += dt;
        Accumulator += dt;
        int steps = 0;
        double fixedStep = FixedDeltaTime;
        while (Accumulator >= fixedStep - 1e-9)
        {
            Accumulator -= fixedStep;
            steps++;
        }
        if (Accumulator < 0) Accumulator = 0;
        StepAlpha = (float)(Accumulator / fixedStep);
        return steps;
    }

    internal void CountStep() => StepCount++;
    internal void EndFrame() => FrameCount++;
}
