using Raylib_cs;

namespace Deckline.Platform;

/// <summary>
/// Runs the frame loop in a desktop window: feeds input, steps the world, draws the 3D pass and
/// the 2D overlay. Opening it marks the world as having a display, so build scenes after.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly DesktopInput _input;
    private bool _open;
    private int _fps = -1;

    public WindowHost(World world, int width = 1280, int height = 720, string title = "Deckline")
    {
        // Opening a window without a display kills the process outright; say why instead.
        string? problem = DisplayProbe.Problem();
        if (problem != null) throw new InvalidOperationException(problem);
        World = world;
        world.HasDisplay = true;
        Raylib.SetTraceLogLevel(QuietDeviceOpen.GameTraceLevel);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        // Escape belongs to the game (menus), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        _open = true;
        _input = new DesktopInput(new RaylibDesktopInput());
        // Scenes built before the first frame lay out for the window's real size.
        world.Input.ScreenWidth = Raylib.GetScreenWidth();
        world.Input.ScreenHeight = Raylib.GetScreenHeight();
        RenderSystem.Of(world);
    }

    public World World { get; }

    /// <summary>Wall-clock length of the last frame in seconds, as fed to the world.</summary>
    public float LastFrameTime { get; private set; }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Draw as fast as possible whatever frame rate the game asks for (benchmarks).</summary>
    public bool Uncapped { get; set; }

    /// <summary>Optional input script, called each frame after the window's own input is read.</summary>
    public Action<InputState>? Script { get; set; }

    /// <summary>Runs frames until the window is closed.</summary>
    public void Run()
    {
        while (!CloseRequested) Frame();
    }

    /// <summary>One frame: input, world frame, 3D pass, 2D overlay, optional screenshot.</summary>
    public void Frame()
    {
        int target = Uncapped ? 0 : World.Time.TargetFrameRate;
        if (target != _fps) { _fps = target; Raylib.SetTargetFPS(target); }

        ReadInput();
        float dt = Raylib.GetFrameTime();
        LastFrameTime = dt;
        World.Frame(dt);
        Draw();
    }

    /// <summary>Draws the current state without advancing the world.</summary>
    public void Draw()
    {
        var rs = RenderSystem.Of(World);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var timings = rs.Timings;
        timings.Begin();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RenderSystem.ToRaylib(rs.Settings.SkyHaze));
        rs.BeginScene(w, h);
        World.RenderSystems3D();
        rs.EndScene();
        World.RenderSystems2D();
        rs.CapturePending();
        timings.End(RenderPass.Ui);
        Raylib.EndDrawing();
        timings.End(RenderPass.Present);
    }

    private void ReadInput()
    {
        _input.ReadInto(World.Input);
        Script?.Invoke(World.Input);
        World.Input.UpdateThumb();
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        World.ShutdownSystems();
        Raylib.CloseWindow();
    }
}
