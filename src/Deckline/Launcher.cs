using System.Diagnostics;
using System.Globalization;
using Deckline.Platform;

namespace Deckline;

/// <summary>Reads the options, builds the world and hands it to a host.</summary>
public static class Launcher
{
    public const int ExitOk = 0, ExitFailed = 1, ExitUsage = 2;
    private const int BenchmarkWarmup = 60, BenchmarkFrames = 600;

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
        if (options.Benchmark) return Benchmark(world, options, startClock, () => host.Frame(), uncapped: true);

        if (options.Screenshot != null)
        {
            int frames = options.Frames ?? 30;
            for (int i = 0; i < frames && !host.CloseRequested; i++)
            {
                if (i == frames - 1) Screenshot.Request(world, options.Screenshot);
                host.Frame();
            }
            if (!File.Exists(options.Screenshot)) { Console.Error.WriteLine("Deckline: no screenshot was written"); return ExitFailed; }
            return ExitOk;
        }
        if (options.Frames is int n)
        {
            for (int i = 0; i < n && !host.CloseRequested; i++) host.Frame();
            return ExitOk;
        }
        host.Run();
        return ExitOk;
    }

    private static int RunHeadless(World world, LaunchOptions options, Stopwatch startClock)
    {
        var host = new HeadlessHost(world);
        if (!Load(world, options)) return ExitUsage;
        if (options.Benchmark) return Benchmark(world, options, startClock, () => host.Run(1), uncapped: false);
        host.Run(options.Frames!.Value);
        return ExitOk;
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

    private static int Benchmark(World world, LaunchOptions options, Stopwatch startClock, Action frame, bool uncapped)
    {
        double startupMs = StartupMs(startClock);
        if (uncapped) world.Time.TargetFrameRate = 0;
        int frames = options.Frames ?? BenchmarkFrames;
        var profiler = new FrameProfiler(world, frames);
        for (int i = 0; i < BenchmarkWarmup; i++) frame();
        double levelLoadMs = world.Scenes.LastLoadMs;
        var wall = Stopwatch.StartNew();
        profiler.Start();
        for (int i = 0; i < frames; i++)
        {
            profiler.BeginFrame();
            frame();
            profiler.EndFrame();
        }
        profiler.Stop();
        double seconds = wall.Elapsed.TotalSeconds;
        var ci = CultureInfo.InvariantCulture;
        string F(double v) => v.ToString("0.###", ci);
        Console.WriteLine(
            "{" +
            $"\"frames\":{frames},\"headless\":{(options.Headless ? "true" : "false")}," +
            $"\"scene\":\"{world.Scenes.ActiveScene}\",\"objects\":{world.ObjectCount}," +
            $"\"fps\":{F(frames / Math.Max(seconds, 1e-9))}," +
            $"\"frame_ms_p50\":{F(profiler.FramePercentile(50))},\"frame_ms_p99\":{F(profiler.FramePercentile(99))}," +
            $"\"step_ms_p50\":{F(profiler.StepPercentile(50))},\"step_ms_p99\":{F(profiler.StepPercentile(99))}," +
            $"\"step_game_ms_p50\":{F(profiler.GameStepPercentile(50))},\"step_world_ms_p50\":{F(profiler.WorldStepPercentile(50))}," +
            $"\"alloc_bytes_per_frame\":{F((double)profiler.AllocatedBytes / frames)}," +
            $"\"replay_bytes_per_step\":{world.FindObjectOfType<ActionReplay>(true)?.BytesPerStep ?? 0}," +
            $"\"startup_ms\":{F(startupMs)},\"level_load_ms\":{F(levelLoadMs)}" +
            "}");
        return ExitOk;
    }

    /// <summary>From process start (or, failing that, from entering the launcher) to the first frame.</summary>
    private static double StartupMs(Stopwatch startClock)
    {
        try { return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds; }
        catch (InvalidOperationException) { return startClock.Elapsed.TotalMilliseconds; }
    }
}
