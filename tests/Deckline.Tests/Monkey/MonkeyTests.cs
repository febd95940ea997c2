/*
 * Plays each level with a random player and judges the run only once it is over. Each pass of the
 * loop lets the monkey act, steps the host one frame and shows the monkey the outcome, then
 * samples soundness, play states and the skater's place in the level's box. The samples gather in
 * local counters, so a bad frame does not stop the run. The report is written before the asserts,
 * so it can be read whichever of them fails.
 */
using System.Diagnostics;
using System.Numerics;
using Deckline.Platform;
using Xunit.Abstractions;

namespace Deckline.Tests.Monkey;

/// <summary>
/// Every level played at random in shipped mode (faults logged, not rethrown), one simulated minute
/// each; DECKLINE_MONKEY_MINUTES sets another length (10 for the long run). Each frame: no error
/// logged, every active placement and the skater's velocities finite, the skater (or the ragdoll's
/// hips) inside the level's box with a 2 m margin or back inside within 2 s.
/// </summary>
public class MonkeyTests(ITestOutputHelper output)
{
    /// <summary>
    /// Margin is metres added to each side of the box; MaxAway is simulated seconds and limits one
    /// unbroken stay outside, not the sum of several.
    /// </summary>
    private const float Margin = 2f, MaxAway = 2f;

    /// <summary>
    /// Parsing is culture-invariant, so "0.5" means half a minute on any machine. An unset,
    /// unreadable, zero or negative value falls back to 1.
    /// </summary>
    private static float Minutes =>
        float.TryParse(Environment.GetEnvironmentVariable("DECKLINE_MONKEY_MINUTES"), System.Globalization.CultureInfo.InvariantCulture, out float m) && m > 0f ? m : 1f;

    [Theory]
    // level, frames per second, window width and height
    [InlineData(VeskWarehouse.Name, 60, 1280, 720)]
    [InlineData(Street.Name, 30, 800, 600)]
    [InlineData(WilsonPark.Name, 144, 2560, 1080)]
    [InlineData(CenturyPark.Name, 60, 1920, 1080)]
    [InlineData(Bowl.Name, 30, 1024, 768)]
    [InlineData(MegaRamp.Name, 60, 1280, 720)]
    public void Random_play_in_shipped_mode_logs_no_error_and_keeps_the_skater_in_the_level(string levelName, int fps, int width, int height)
    {
        long heapStart = GC.GetTotalMemory(true);
        var clock = Stopwatch.StartNew();
        // Capture starts before the rig is built, so errors logged while the level loads count
        // too.
        using var log = Log.Capture();
        var level = new LevelRig(levelName, seed: levelName.Length, sounds: true, dt: 1f / fps, shipped: true);
        level.Rig.Menu.developmentKeys = true;
        (level.World.Input.ScreenWidth, level.World.Input.ScreenHeight) = (width, height);
        var host = level.Host;
        // The seed comes from the row's own data, so a row starts from the same seed each run: 60
        // fps with a five-letter name gives 60 * 31 + 5 = 1865.
        var monkey = new Monkey(level, seed: fps * 31 + levelName.Length);
        var tricks = level.Rig.Skater.MicroTricks;

        // One minute at 144 fps is 8640 frames; the cast drops a part frame.
        int frames = (int)(Minutes * 60f * fps), riding = 0, nonFinite = 0, episodes = 0, offBoard = 0, longestOff = 0;
        float away = 0f, longestAway = 0f;
        int falls = 0, steps = 0, pages = 0, replays = 0, loads = 0, airs = 0;
        bool wasFalling = false, wasOnFoot = false, wasPaged = false, wasReplay = false, wasAir = false;
        string? firstNonFinite = null, boxScene = null;
        Bounds box = default;
        for (int f = 0; f < frames; f++)
        {
            monkey.Act(host.FrameTime);
            host.Run(1);
            monkey.AfterFrame();

            // Every bad frame is counted, but only the first offender's name is kept, since later
            // ones may just follow from it.
            if (Soundness.FirstNonFinite(level.World, level.Player) is string bad) { nonFinite++; firstNonFinite ??= bad; }
            if (monkey.Riding) riding++;
            // Counts frames in a row spent off the board or falling; one riding frame sets it back
            // to zero. The longest run is reported, not asserted.
            offBoard = level.Player.playerMode != 0f || tricks.fall > 0f ? offBoard + 1 : 0;
            longestOff = Math.Max(longestOff, offBoard);

            // What the play went through, to show the monkey reaches every state.
            bool falling = tricks.fall > 0f, onFoot = level.Player.playerMode == 1f, paged = level.Rig.Menu.pageNum > 1;
            bool replay = level.Player.actionReplay.isInReplayMode, air = level.Player.onGround < -0.3f && !onFoot;
            // Only the change from false to true counts, so a fall lasting 40 frames adds one.
            falls += falling && !wasFalling ? 1 : 0;
            steps += onFoot && !wasOnFoot ? 1 : 0;
            pages += paged && !wasPaged ? 1 : 0;
            replays += replay && !wasReplay ? 1 : 0;
            airs += air && !wasAir ? 1 : 0;
            (wasFalling, wasOnFoot, wasPaged, wasReplay, wasAir) = (falling, onFoot, paged, replay, air);

            // A location button may have loaded another level: its start places the skater in its first frame.
            string scene = level.World.Scenes.ActiveScene;
            // A new scene needs a new box, and this frame is skipped because the skater is not yet
            // at the start. The first box is not counted as a load, as boxScene is still null.
            if (scene != boxScene && level.World.Find(scene) is SceneObject root)
            {
                box = LevelBounds.Around(root.Transform);
                loads += boxScene != null ? 1 : 0;
                boxScene = scene;
                continue;
            }
            var at = tricks.fall > 0f ? tricks.hips.Transform.Position : level.Player.Transform.Position;
            if (Inside(box, at))
            {
                if (away > 0.1f) output.WriteLine($"  outside {scene}'s box for {away:0.00} s until frame {f}");
                away = 0f;
            }
            else
            {
                // A zero away marks the first frame outside, so a stay adds one episode however
                // long it lasts. This works because away grows only after the test.
                if (away == 0f)
                {
                    episodes++;
                    output.WriteLine($"  out of {scene} at frame {f}: {at}, riding {level.Player.playerMode == 0f}, fall {tricks.fall}, grind {level.Rig.Skater.SplineParent.grind}, box {box.Center} size {box.Size}");
                }
                // Adding simulated time keeps the limit equal at all frame rates: 2 s is about 60
                // frames at 30 fps and 288 at 144.
                away += host.FrameTime;
                longestAway = MathF.Max(longestAway, away);
            }
        }
        long heapEnd = GC.GetTotalMemory(true);
        var errors = log.Lines.FindAll(l => l.Level == LogLevel.Error);

        output.WriteLine($"{levelName} at {fps} fps in {width}x{height}: {frames / (60f * fps):0.##} simulated min in {clock.Elapsed.TotalSeconds:0.0} s real; "
            + $"errors {errors.Count} (faults {level.World.FaultCount}), non-finite frames {nonFinite}, out-of-world episodes {episodes} (longest {longestAway:0.00} s), "
            + $"longest off the board {longestOff / (float)fps:0.0} s, riding {100f * riding / frames:0}% of frames, managed heap {heapStart / 1048576f:0.0} MB at start, {heapEnd / 1048576f:0.0} MB at end");
        output.WriteLine($"  went through: {airs} times in the air, {falls} falls, {steps} times on foot, {pages} menu pages, {replays} replay editor visits, {loads} level loads");
        foreach (var e in errors.Take(10)) output.WriteLine("  error: " + e.Message);
        foreach (string w in log.Lines.FindAll(l => l.Level == LogLevel.Warning).ConvertAll(l => l.Message).Distinct()) output.WriteLine("  warning: " + w);

        Assert.Empty(errors);
        Assert.True(nonFinite == 0, $"{nonFinite} frames with a non-finite placement, first on {firstNonFinite}");
        Assert.True(longestAway <= MaxAway, $"outside the level for {longestAway:0.00} s");
        // Keeps the run from passing by idling in menus or on foot: of 3600 frames at least 1200
        // must be ridden.
        Assert.True(riding * 3 >= frames, $"riding only {riding} of {frames} frames");
    }

    /// <summary>
    /// Compares the distance from the centre with half the size plus the margin, per axis: a box 40
    /// m wide allows 22 m. A NaN coordinate fails the comparison and counts as outside.
    /// </summary>
    private static bool Inside(Bounds box, Vector3 p)
    {
        Vector3 half = box.Size * 0.5f + new Vector3(Margin);
        Vector3 d = Vector3.Abs(p - box.Center);
        return d.X <= half.X && d.Y <= half.Y && d.Z <= half.Z;
    }
}
