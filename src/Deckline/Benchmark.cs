/*
 * Measures the game under a scripted BenchmarkRide and prints the result as one JSON line on the
 * console. Run hooks the ride's input into the window or the headless host, warms up, then
 * brackets each measured frame with BeginFrame and EndFrame of a FrameProfiler. With a window, a
 * second profiler gathers the wall time of each pass while the GL wait is on, so that wait stays
 * out of the frame times and the fps.
 */
using System.Diagnostics;
using System.Globalization;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The --benchmark run: the scripted ride for a number of frames, then one JSON line of timings.
/// With a window it draws uncapped, then rides on for a short second run that waits for the GL
/// after each pass, which is how software GL shows what a pass costs.
/// </summary>
internal static class Benchmark
{
    public const int Warmup = 60, DefaultFrames = 600, PassFrames = 120;

    /// <summary>
    /// One host must be given: headless is used only when window is null, and is then required.
    /// </summary>
    public static int Run(World world, LaunchOptions options, Stopwatch startClock, WindowHost? window, HeadlessHost? headless)
    {
        var ride = new BenchmarkRide(world);
        Action frame;
        if (window != null)
        {
            window.Uncapped = true;
            window.Script = ride.Apply;
            frame = window.Frame;
        }
        else
        {
            headless!.Script = (_, input) => ride.Apply(input);
            frame = () => headless.Run(1);
        }

        // The first warm-up frame. Startup time is read right after it and so includes it, and the
        // loop below starts at 1.
        Launcher.FrameOf(world, options, 0, frame);
        double startupMs = StartupMs(startClock);
        for (int i = 1; i < Warmup; i++) frame();
        double levelLoadMs = world.Scenes.LastLoadMs;

        int frames = options.Frames ?? DefaultFrames;
        var profiler = new FrameProfiler(world, frames);
        var replay = world.FindObjectOfType<ActionReplay>(true);
        long storeBefore = replay?.StoreBytes ?? 0;
        var wall = Stopwatch.StartNew();
        int riding = 0;
        profiler.Start();
        for (int i = 0; i < frames; i++)
        {
            profiler.BeginFrame();
            frame();
            profiler.EndFrame();
            // Counted for riding_share: 450 of 600 frames gives 0.75.
            if (ride.Riding) riding++;
        }
        profiler.Stop();
        double seconds = wall.Elapsed.TotalSeconds;
        // Taken off the allocated bytes below, so replay storage is reported on its own: 1,200,000
        // bytes allocated with 600,000 of growth over 600 frames gives 1000 per frame for each.
        // Without a replay it is 0.
        long storeGrowth = (replay?.StoreBytes ?? 0) - storeBefore;

        FrameProfiler? passes = null;
        if (window != null)
        {
            var timings = RenderSystem.Of(world).Timings;
            timings.WaitForGl = true;
            passes = new FrameProfiler(world, PassFrames);
            passes.Start();
            for (int i = 0; i < PassFrames; i++) { passes.BeginFrame(); frame(); passes.EndFrame(); }
            passes.Stop();
            timings.WaitForGl = false;
        }

        var ci = CultureInfo.InvariantCulture;
        // The invariant culture keeps a decimal point in the JSON whatever the device's language;
        // 16.6667 becomes 16.667 and 2.0 becomes 2.
        string F(double v) => v.ToString("0.###", ci);
        var json = new System.Text.StringBuilder();
        json.Append('{')
            .Append($"\"frames\":{frames},\"headless\":{(window == null ? "true" : "false")},")
            .Append($"\"scene\":\"{world.Scenes.ActiveScene}\",\"objects\":{world.ObjectCount},")
            .Append($"\"fps\":{F(frames / Math.Max(seconds, 1e-9))},\"riding_share\":{F((double)riding / frames)},")
            .Append($"\"frame_ms_p50\":{F(profiler.FramePercentile(50))},\"frame_ms_p99\":{F(profiler.FramePercentile(99))},")
            .Append($"\"step_ms_p50\":{F(profiler.StepPercentile(50))},\"step_ms_p99\":{F(profiler.StepPercentile(99))},")
            .Append($"\"step_game_ms_p50\":{F(profiler.GameStepPercentile(50))},\"step_world_ms_p50\":{F(profiler.WorldStepPercentile(50))},")
            .Append($"\"alloc_bytes_per_frame\":{F((double)(profiler.AllocatedBytes - storeGrowth) / frames)},")
            .Append($"\"replay_store_bytes_per_frame\":{F((double)storeGrowth / frames)},")
            .Append($"\"replay_bytes_per_step\":{replay?.BytesPerStep ?? 0},")
            .Append($"\"startup_ms\":{F(startupMs)},\"level_load_ms\":{F(levelLoadMs)}");
        if (window != null)
        {
            json.Append($",\"draw_calls\":{F(profiler.DrawCallsPerFrame)},\"triangles\":{F(profiler.TrianglesPerFrame)}");
            foreach (var pass in Enum.GetValues<RenderPass>())
            {
                string name = pass.ToString().ToLowerInvariant();
                json.Append($",\"{name}_cpu_ms_p50\":{F(profiler.PassCpuPercentile(pass, 50))}");
                // passes was created under the same window check, so it is not null here. CPU
                // times come from the first run, wall times from the second.
                json.Append($",\"{name}_wall_ms_p50\":{F(passes!.PassWallPercentile(pass, 50))}");
            }
        }
        json.Append('}');
        Console.WriteLine(json.ToString());
        return Launcher.ExitOk;
    }

    /// <summary>From process start (or, failing that, from entering the launcher) to now.</summary>
    private static double StartupMs(Stopwatch startClock)
    {
        // Both times are local, so they subtract directly; an InvalidOperationException while
        // reading the start time leads to the launcher's clock instead.
        try { return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds; }
        catch (InvalidOperationException) { return startClock.Elapsed.TotalMilliseconds; }
    }
}
