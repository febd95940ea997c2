/*
 * Runs the game as a separate process in benchmark mode and checks the JSON report it prints, once
 * in a window under xvfb-run and once headless. Both cases check the exit code first, then read
 * the last JSON line of the output. Timings vary by machine, so the checks ask only for presence
 * and sign, or a low floor.
 */
using System.Text.Json;

namespace Deckline.Tests.Window;

public class BenchmarkTests
{
    /// <summary>
    /// Other output may come before the report, so the last line starting with a brace is taken;
    /// Last throws if there is none. The element reads from its document, which must therefore not
    /// be disposed here.
    /// </summary>
    private static JsonElement LastJsonLine(string output)
    {
        var line = output.Split('\n').Last(l => l.TrimStart().StartsWith('{'));
        return JsonDocument.Parse(line).RootElement;
    }

    [Fact]
    public void The_window_benchmark_rides_the_level_and_reports_draws_and_every_pass()
    {
        // Without xvfb-run the case passes unchecked on a developer's machine but fails in CI.
        if (GameProcess.XvfbRun() == null)
        {
            Assert.False(GameProcess.InCi, "xvfb-run is required in CI");
            return;
        }
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(120), "--benchmark", "--level", "Street", "--frames", "30", "--seed", "1");
        Assert.True(code == 0, $"exit {code}: {output}");
        var json = LastJsonLine(output);
        Assert.Equal("Street", json.GetProperty("scene").GetString());
        Assert.False(json.GetProperty("headless").GetBoolean());
        Assert.True(json.GetProperty("draw_calls").GetDouble() > 0);
        Assert.True(json.GetProperty("triangles").GetDouble() > 1000);
        foreach (var pass in new[] { "shadow", "scene", "ui", "present" })
        {
            // CPU time may round to 0, while wall time must be above it. The keys are built from
            // the pass name, as in shadow_cpu_ms_p50.
            Assert.True(json.GetProperty(pass + "_cpu_ms_p50").GetDouble() >= 0, pass);
            Assert.True(json.GetProperty(pass + "_wall_ms_p50").GetDouble() > 0, pass);
        }
        Assert.True(json.GetProperty("level_load_ms").GetDouble() > 0);
        Assert.True(json.GetProperty("startup_ms").GetDouble() > 0);
    }

    [Fact]
    public void The_headless_benchmark_reports_steps_and_the_replay_store_apart_from_other_allocations()
    {
        var (code, stdout, stderr) = GameProcess.RunWithoutDisplay(TimeSpan.FromSeconds(120), "--headless", "--benchmark", "--level", "Bowl", "--frames", "300", "--seed", "1");
        Assert.True(code == 0, $"exit {code}: {stdout}{stderr}");
        // Only stdout is parsed; stderr serves the failure message.
        var json = LastJsonLine(stdout);
        Assert.True(json.GetProperty("headless").GetBoolean());
        Assert.True(json.GetProperty("step_ms_p50").GetDouble() > 0);
        Assert.True(json.GetProperty("step_world_ms_p50").GetDouble() > 0);
        // GetProperty throws on a missing key, so this also proves the figure is reported, even
        // when it is 0.
        Assert.True(json.GetProperty("replay_store_bytes_per_frame").GetDouble() >= 0);
        Assert.True(json.GetProperty("alloc_bytes_per_frame").GetDouble() >= 0);
        Assert.False(json.TryGetProperty("draw_calls", out _), "no GL, no draw calls");
    }
}
