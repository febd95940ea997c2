namespace Deckline.Platform;

/// <summary>Runs the frame loop with a fixed frame time and no window, GL or audio device.</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World world, float frameTime = 1f / 60f)
    {
        World = world;
        FrameTime = frameTime;
        world.HasDisplay = false;
    }

    public World World { get; }
    public float FrameTime { get; }

    /// <summary>Optional desktop read before each frame as the window host reads its own.</summary>
    public DesktopInput? Desktop { get; set; }

    /// <summary>Optional per-frame input script, called before each frame with the frame index.</summary>
    public Action<int, InputState>? Script { get; set; }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (Desktop != null) Desktop.ReadInto(World.Input);
            Script?.Invoke(i, World.Input);
            World.Input.UpdateThumb();
            World.Frame(FrameTime);
        }
    }
}
