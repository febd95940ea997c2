/*
 * Puts the rider into some state in the warehouse, then loads each level by clicking through the
 * menu, and checks that nothing of that state survives. Enter sets the state up, AssertStillIn
 * proves it still holds just before the location button is pressed, and Ride then rides the new
 * level. The object count is compared with that of a reference run from a plain ride, made by
 * CleanCount and cached per level. Both runs use the same seed and ride length, which the
 * comparison depends on.
 */
using System.Numerics;
using Deckline.Platform;
using Xunit.Abstractions;

namespace Deckline.Tests.Level;

/// <summary>
/// A level chosen on the locations page, by pointer clicks on the menu, whatever the rider is doing
/// in the warehouse: the new level starts clean and the rider rides it on its board.
/// </summary>
public class LoadAfterStateTests(ITestOutputHelper output)
{
    private const int RideFrames = 300; // 5 s
    /// <summary>
    /// Shared by all rows, so the reference run is made once per level. Access goes through the
    /// lock in CleanCount.
    /// </summary>
    private static readonly Dictionary<string, int> CleanCounts = new();

    public static TheoryData<string, string> Rows()
    {
        var rows = new TheoryData<string, string>();
        foreach (var state in (string[])["after a fall", "walking", "carrying a crate", "mid-grind", "in the air", "replay editor open"])
            foreach (var level in GameScenes.Levels) rows.Add(state, level);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_level_loaded_from_any_state_starts_clean_with_the_board_on_the_rider(string state, string level)
    {
        // Taken before the log capture starts, so messages from the reference run are not counted
        // against this one.
        int clean = CleanCount(level);
        using var log = Log.Capture();
        var f = new LevelRig(seed: 3);
        // Errors are judged from the captured log after the ride, where the assertion can list
        // them together.
        f.World.StrictExceptions = false;
        f.Host.Run(60);
        Enter(f, state);
        // This state is reached through the menu itself, so it is set up here and not in Enter.
        // Leaving the editor leads back to the title page, so the menu icon is not clicked again.
        if (state == "replay editor open")
        {
            Click(f, f.Rig.Menu.icon);
            Click(f, TitleButton(f, "Replay"));
            Assert.True(f.Player.actionReplay.isInReplayMode);
            Click(f, f.Rig.Menu.exitButton);
        }
        else Click(f, f.Rig.Menu.icon);
        Click(f, TitleButton(f, "Locations"), state);
        var button = LocationButton(f, level);
        AssertStillIn(f, state);
        // The state is passed along because a carried crate has to be held through every frame of
        // the click.
        Click(f, button, state);
        Assert.Equal(level, f.World.Scenes.ActiveScene);
        f.Host.Run(2);
        float atStart = FromSpawn(f);
        // Checked before the ride, while the rider should still be at a spawn. The 40 m limit
        // later allows for the distance ridden.
        Assert.True(atStart < 0.5f, $"the rider starts {atStart:0.0} m from every spawn point of {level}");
        int fell = Ride(f, RideFrames);

        Assert.True(fell < 0, $"the rider fell {fell} frames into the ride");
        var errors = log.Lines.FindAll(l => l.Level == LogLevel.Error);
        Assert.True(errors.Count == 0, string.Join("\n", errors.ConvertAll(e => e.Message)));
        // Objects left over from the old level, or made twice by the load, would show up as a
        // different count.
        Assert.Equal(clean, f.World.ObjectCount);
        var p = f.Player;
        var board = p.skateboard;
        Assert.True(board.IsAlive(), "the board was destroyed by the load");
        // A fall leaves the board without a parent, so the load has to put it back under the
        // rider, at zero offset and with no body of its own.
        Assert.Same(p.microTricks.Transform, board.Transform.Parent);
        Assert.Equal(Vector3.Zero, board.Transform.LocalPosition);
        Assert.Null(board.GetComponent<RigidBody>());
        Assert.Equal(0f, p.playerMode);
        Assert.True(p.microTricks.hips.Transform.IsChildOf(p.Transform), "the ragdoll's hips stayed behind");
        float fromSpawn = FromSpawn(f);
        Assert.True(fromSpawn < 40f, $"the rider is {fromSpawn:0} m from every spawn point of {level}");
        output.WriteLine($"{state} → {level}: {f.World.ObjectCount} objects, rider {fromSpawn:0.0} m from a spawn point");
    }

    /// <summary>
    /// Looks at active descendants of any depth. With none it returns float.MaxValue, which fails
    /// the callers' limits.
    /// </summary>
    private static float FromSpawn(LevelRig f)
    {
        float d = float.MaxValue;
        var spawns = new List<Transform>();
        f.Spawns.GetDescendants(spawns, includeInactive: false, includeSelf: false);
        foreach (var s in spawns) d = MathF.Min(d, Vector3.Distance(s.Position, f.Player.Transform.Position));
        return d;
    }

    /// <summary>Objects after loading the level from a plain ride and riding it for the same time.</summary>
    private static int CleanCount(string level)
    {
        // Held during the whole reference run, so a second caller waits for the result and does
        // not repeat the work. If the run throws, nothing is stored and the next caller tries
        // again.
        lock (CleanCounts)
        {
            if (CleanCounts.TryGetValue(level, out int n)) return n;
            var f = new LevelRig(seed: 3);
            f.Host.Run(60);
            Click(f, f.Rig.Menu.icon);
            Click(f, TitleButton(f, "Locations"));
            Click(f, LocationButton(f, level));
            Ride(f, RideFrames);
            return CleanCounts[level] = f.World.ObjectCount;
        }
    }

    /// <summary>
    /// A state without a case here does nothing, and AssertStillIn lets it pass as well, so a new
    /// state needs an entry in both.
    /// </summary>
    private static void Enter(LevelRig f, string state)
    {
        var p = f.Player;
        var pad = f.Rig.MicroController;
        switch (state)
        {
            case "after a fall":
                p.microTricks.TriggerFall();
                f.Host.Run(20);
                break;
            case "walking":
                pad.StepOffBoard();
                Walk(f, 60);
                Assert.Equal(1f, p.playerMode);
                break;
            case "carrying a crate":
                pad.StepOffBoard();
                f.Host.Run(30);
                var crate = NearestCrate(f);
                Vector3 to = crate.Position - p.Transform.Position;
                to.Y = 0f;
                // Places the rider 1.6 m short of the crate on the level line towards it, facing
                // it. From x = 0 with a crate at x = 10, that is x = 8.4.
                p.Transform.SetPositionAndRotation(crate.Position - 1.6f * Vector3.Normalize(to) + new Vector3(0f, 0.1f, 0f),
                    Rot.LookRotation(Vector3.Normalize(to)));
                // The hold is written again before each frame, until something is picked up or 60
                // frames have passed.
                for (int i = 0; i < 60 && !Component.IsAlive(p.selectedObject); i++) { HoldWalkButton(f); f.Host.Run(1); }
                Assert.True(Component.IsAlive(p.selectedObject), "no crate was picked up");
                break;
            case "mid-grind":
                var rail = f.World.Find("Flat Bar")!.GetComponent<Spline>()!;
                // Evaluate takes a fraction of the rail, so half a metre is divided by its length:
                // 0.05 on a 10 m rail.
                var at = rail.Evaluate(0.5 / rail.Length);
                p.Transform.SetPositionAndRotation(at.Position + new Vector3(0f, 0.4f, 0f), Rot.LookRotation(at.Forward));
                p.rb.Velocity = 3f * Vector3.Normalize(new Vector3(at.Forward.X, 0f, at.Forward.Z));
                // The rider is dropped from 0.4 m above the rail, so the lock-in comes some frames
                // later. The loop ends on the first frame with grind above zero.
                for (int i = 0; i < 60 && p.splineParent.grind <= 0f; i++) f.Host.Run(1);
                Assert.True(p.splineParent.grind > 0f, "no lock-in");
                break;
            case "in the air":
                p.Transform.Position += new Vector3(0f, 6f, 0f);
                p.rb.Velocity = new Vector3(0f, 3f, 2f);
                f.Host.Run(2);
                break;
        }
    }

    private static RigidBody NearestCrate(LevelRig f)
    {
        var bodies = new List<RigidBody>();
        f.World.FindObjectsOfType(bodies);
        RigidBody? best = null;
        float bestD = float.MaxValue;
        foreach (var b in bodies)
        {
            // Skips bodies that cannot be moved and objects that outlive a load, since a crate of
            // the old level is what the test needs.
            if (b.IsKinematic || b.Object.KeepAcrossLoads || !b.Name.Contains("Crate", StringComparison.OrdinalIgnoreCase)) continue;
            float d = Vector3.Distance(b.Position, f.Player.Transform.Position);
            if (d < bestD) (best, bestD) = (b, d);
        }
        return best ?? throw new InvalidOperationException("the level has no crate");
    }

    // A finger rests on the walk button (the pad turns that into a carry on foot).
    private static void HoldWalkButton(LevelRig f)
    {
        var pad = f.Rig.MicroController;
        pad.pressTimer = 0.5f;
        pad.walkAmount = 0.25f;
    }

    private static void Walk(LevelRig f, int frames)
    {
        var stick = f.Rig.Joystick;
        for (int i = 0; i < frames; i++)
        {
            stick.inputVector = new Vector3(0.3f, 0f, 1f);
            stick.press = 0.5f;
            f.Host.Run(1);
        }
    }

    /// <summary>Rides with the stick held a little to one side; the frame of a first fall, or -1.</summary>
    private static int Ride(LevelRig f, int frames)
    {
        var stick = f.Rig.Joystick;
        int fell = -1;
        // Goes on riding after a fall, so the run has its full length and object counts stay
        // comparable. A fall in the first frame returns 0, which is why callers test for below
        // zero.
        for (int i = 0; i < frames; i++)
        {
            stick.inputVector = new Vector3(0.3f, 0f, 1f);
            stick.press = 0.5f;
            f.Host.Run(1);
            if (fell < 0 && f.Player.microTricks.fall > -1f) fell = i;
        }
        return fell;
    }

    private static SceneObject TitleButton(LevelRig f, string name) => ButtonUnder(f.Rig.Menu.page1, name);

    private static SceneObject LocationButton(LevelRig f, string level) => ButtonUnder(f.Rig.Menu.page3, level);

    private static SceneObject ButtonUnder(SceneObject page, string name)
    {
        var buttons = new List<Button>();
        page.GetComponentsInChildren(buttons);
        // The message gives the page's state, because a missing button often means that the menu
        // is on another page.
        return buttons.Find(b => b.Name == name)?.Object ?? throw new InvalidOperationException($"no button \"{name}\" shown on {page.Name} (active {page.ActiveInHierarchy}, {buttons.Count} buttons, pageNum {page.World.FindObjectOfType<Menu>()!.pageNum})");
    }

    /// <summary>
    /// A press and release at the centre of the object's rectangle, which must be the top-most target
    /// there, as soon as the rectangle stands still (the title page flips in).
    /// </summary>
    private static void Click(LevelRig f, SceneObject target, string state = "")
    {
        var ui = f.World.GetSystem<UiSystem>();
        var rect = target.GetComponent<RectTransform>()!;
        Vector2 centre = Centre(rect);
        // Runs at least one frame, then stops once the centre moves less than half a pixel between
        // frames, or after 120 frames. Clicking earlier could miss a page still turning.
        for (int i = 0; i < 120; i++)
        {
            Frame(f, state);
            Vector2 now = Centre(rect);
            if (Vector2.Distance(now, centre) < 0.5f) break;
            centre = now;
        }
        // Brings the rectangles up to date before the hit test. Asserting the target first makes a
        // covered button fail here, not as a missing effect later.
        ui.Layout();
        Assert.Same(target, ui.TargetAt(centre));
        // Down and up get a frame each at the same point, so the interface sees both changes and
        // no drag.
        f.World.Input.SetPointer(InputState.MousePointer, centre, true);
        Frame(f, state);
        f.World.Input.SetPointer(InputState.MousePointer, centre, false);
        Frame(f, state);
    }

    private static Vector2 Centre(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        // Corners 0 and 2 are diagonal, so their midpoint is the centre even if the rectangle is
        // turned.
        return (corners[0] + corners[2]) * 0.5f;
    }

    private static void Frame(LevelRig f, string state)
    {
        if (state == "carrying a crate") HoldWalkButton(f);
        f.Host.Run(1);
    }

    /// <summary>The state still holds when the location button is pressed.</summary>
    private static void AssertStillIn(LevelRig f, string state)
    {
        var p = f.Player;
        switch (state)
        {
            case "after a fall":
                Assert.True(p.microTricks.fall > 0f, $"the fall ended before the load ({p.microTricks.fall})");
                Assert.Null(p.skateboard.Transform.Parent);
                break;
            case "walking": Assert.Equal(1f, p.playerMode); break;
            case "carrying a crate": Assert.True(Component.IsAlive(p.selectedObject), "the crate was dropped before the load"); break;
            case "mid-grind": Assert.True(p.splineParent.grind > 0f, "the grind ended before the load"); break;
            case "in the air": Assert.True(p.onGround <= 0f, "the rider landed before the load"); break;
        }
    }
}
