namespace Deckline.Platform;

/// <summary>What a routine yields: a wait in seconds of game time (null waits one frame). Cache instances to avoid garbage.</summary>
public sealed class Wait(float seconds)
{
    public float Seconds { get; } = seconds;

    public static Wait ForSeconds(float seconds) => new(seconds);
}

/// <summary>A running routine, for stopping it.</summary>
public sealed class Routine
{
    internal Component Owner = null!;
    internal IEnumerator<Wait?> Body = null!;
    internal double ResumeAt;
    internal bool Done;
    internal long LastFrame = -1;

    public bool IsRunning => !Done;
}
