using System.Diagnostics;
using Deckline.Platform;

namespace Deckline;

/// <summary>Reads the options, builds the world and hands it to a host.</summary>
public static class Launcher
{
    public const int ExitOk = 0, ExitFailed = 1, ExitUsage = 2;

    public static readonly string Usage = $"""
        usage: Deckline [options]
          --level NAME              start riding in the level NAME, one of
                                    {LaunchOptions.LevelList}
          --screenshot FILE         write a PNG of the last frame and exit (with --frames N, default 30)
          --frames N                run N frames, then exit
          --seed N                  seed the random source (default: from the clock)
          --size WxH                open the window at W by H pixels (default 1280x720)
          --dev                     enable the development keys
          --headless                no window, GL or sound device (with --frames or --benchmark)
          --benchmark               run a fixed number of frames, print one JSON line of timings
        """;

    /// <summary>The options this process was started with.</summary>
    public static LaunchOptions Options { get; private set; } = new();

    /// <summary>The development keys are on (--dev).</summary>
    public static bool Dev => Options.Dev;

    /// <summary>The level the start-up scene should load instead of its default, or null.</summary>
    public static string? StartLevel => Options.Level;

    /// <summary>Runs the game; whatever error still reaches here ends it with one line and exit code 1.</summary>
    public static int Run(string[] args)
    {
        try { return RunGame(args); }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Deckline: stopped by an error: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");
            return ExitFailed;
        }
    }

    private static int RunGame(string[] args)
    {
        var startClock = Stopwatch.StartNew();
        var (options, error) = LaunchOptions.Parse(args);
        if (error != null)
        {
            Console.Error.WriteLine("Deckline: " + error);
            Console.Error.WriteLine(Usage);
            return ExitUsage;
        }
        if (options!.Help) { Console.WriteLine(Usage); return ExitOk; }
        Options = options;

        if (options.Screenshot != null && ScreenshotFolderProblem(options.Screenshot) is string problem)
        {
            Console.Error.WriteLine($"Deckline: cannot write the screenshot \"{options.Screenshot}\": {problem}");
            return ExitFailed;
        }

        // The sound bank synthesises while the window opens; the start-up scene waits for it in Load.
        _sounds = Task.Run(() => SoundBank.Shared);
        var world = new World(options.Seed ?? Environment.TickCount) { StrictExceptions = false };
        world.Input.ScreenWidth = options.Width;
        world.Input.ScreenHeight = options.Height;
        if (options.Headless) return RunHeadless(world, options, startClock);

        WindowHost window;
        try { window = new WindowHost(world, options.Width, options.Height); }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("Deckline: " + e.Message);
            return ExitFailed;
        }
        using var host = window;
        Load(world, options);
        if (options.Benchmark) return Benchmark.Run(world, options, startClock, host, null);
        Action frame = host.Frame;

        if (options.Screenshot != null)
        {
            int frames = options.Frames ?? 30;
            for (int i = 0; i < frames && !host.CloseRequested; i++)
            {
                if (i == frames - 1) Screenshot.Request(world, options.Screenshot);
                FrameOf(world, options, i, frame);
            }
            if (!File.Exists(options.Screenshot)) { Console.Error.WriteLine("Deckline: no screenshot was written"); return ExitFailed; }
            return ExitOk;
        }
        if (options.Frames is int n)
        {
            for (int i = 0; i < n && !host.CloseRequested; i++) FrameOf(world, options, i, frame);
            return ExitOk;
        }
        FrameOf(world, options, 0, frame);
        host.Run();
        return ExitOk;
    }

    private static int RunHeadless(World world, LaunchOptions options, Stopwatch startClock)
    {
        var host = new HeadlessHost(world);
        Load(world, options);
        if (options.Benchmark) return Benchmark.Run(world, options, startClock, null, host);
        Action frame = () => host.Run(1);
        for (int i = 0; i < options.Frames!.Value; i++) FrameOf(world, options, i, frame);
        return ExitOk;
    }

    /// <summary>
    /// Frame i of the run. After the first one, when the player's start-up has opened the title page over
    /// the level asked for with --level, riding starts there as the level's location button starts it.
    /// </summary>
    internal static void FrameOf(World world, LaunchOptions options, int i, Action frame)
    {
        frame();
        if (i == 0 && options.Level != null) world.FindObjectOfType<Menu>()?.MenuClose();
    }

    private static Task? _sounds;

    /// <summary>Registers every scene and builds the start-up scene (the options hold only known levels).</summary>
    private static void Load(World world, LaunchOptions options)
    {
        _sounds?.GetAwaiter().GetResult();
        GameScenes.Register(world);
        world.Scenes.LoadNow(GameScenes.Startup);
        if (options.Level != null) world.Scenes.Load(options.Level);
    }

    /// <summary>Makes the screenshot's folder; null when it exists now, else why it cannot be made.</summary>
    private static string? ScreenshotFolderProblem(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "that is a folder";
            string? dir = Path.GetDirectoryName(full);
            for (string? up = dir; !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
                if (File.Exists(up)) return $"\"{up}\" is a file, not a folder";
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
