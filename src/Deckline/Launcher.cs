using System.Diagnostics;
using Deckline.Platform;

namespace Deckline;

/// <summary>Reads the options, builds the world and hands it to a host.</summary>
public static class Launcher
{
    public const int ExitOk = 0, ExitFailed = 1, ExitUsage = 2;

    public const string Usage = """
        usage: Deckline [options]
          --level NAME              start in the level NAME
          --screenshot FILE         write a PNG of the last frame and exit (with --frames N, default 30)
          --frames N                run N frames, then exit
          --seed N                  seed the random source (default: from the clock)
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

    public static int Run(string[] args)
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

        var world = new World(options.Seed ?? Environment.TickCount) { StrictExceptions = false };
        if (options.Headless) return RunHeadless(world, options, startClock);

        WindowHost window;
        try { window = new WindowHost(world); }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("Deckline: " + e.Message);
            return ExitFailed;
        }
        using var host = window;
        if (!Load(world, options)) return ExitUsage;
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
        if (!Load(world, options)) return ExitUsage;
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

    /// <summary>Registers every scene and builds the start-up scene; false for an unknown level.</summary>
    private static bool Load(World world, LaunchOptions options)
    {
        GameScenes.Register(world);
        if (options.Level != null && !world.Scenes.Has(options.Level))
        {
            Console.Error.WriteLine($"Deckline: unknown level \"{options.Level}\"");
            return false;
        }
        world.Scenes.LoadNow(GameScenes.Startup);
        if (options.Level != null && options.Level != GameScenes.Startup) world.Scenes.Load(options.Level);
        return true;
    }
}
