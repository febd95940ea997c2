/*
 * Checks how SceneStart places the skater when a level loads: on a random active spawn point,
 * turned to suit the stance, with the spot marker's record set to match. Fixture builds a world
 * from a seed, adds a disabled skater and pad, and lets the test's callback add the level. It then
 * loads the scene and runs one frame, so the placement is complete when the constructor returns
 * and tests only read the result.
 */
using System.Numerics;
using Deckline;
using Deckline.Platform;

namespace Deckline.Tests.Level;

public class SceneStartTests
{
    private sealed class Fixture
    {
        public readonly World World;
        public Player Player = null!;
        public MicroController Pad = null!;
        /// <summary>
        /// Holds inactive points as well, so that a wrong choice can be named. Names must differ
        /// within a test, or the later point replaces the earlier.
        /// </summary>
        public readonly Dictionary<string, Transform> Points = new();

        /// <summary>A skater at (50, 0, 50), a pad with its own trick engine, and a level built by <paramref name="level"/>.</summary>
        public Fixture(int seed, float playerDir, Action<World, Fixture> level)
        {
            // The seed decides which spawn is drawn, so a given seed repeats its choice.
            World = new World(seed);
            World.Scenes.Register("Level", w =>
            {
                var p = w.CreateObject("Player");
                p.Transform.Position = new Vector3(50f, 0f, 50f);
                Player = Quiet(p.AddComponent<Player>());
                Player.microTricks = Quiet(p.AddComponent<MicroTricks>());
                Player.microTricks.playerDir = playerDir;
                var pad = w.CreateObject("Micro Controller");
                Pad = Quiet(pad.AddComponent<MicroController>());
                Pad.microTricks = Quiet(pad.AddComponent<MicroTricks>());
                // Differs in role from the skater's own playerDir, so the stance test can tell
                // which of the two trick engines the record was read from.
                Pad.microTricks.playerDirTrue = -1f;
                // Marker values that no spawn here produces. Finding them unchanged shows that the
                // record was not written.
                Pad.SMplayerPos = new Vector3(7f, 7f, 7f);
                Pad.SMplayerRot = 77f;
                level(w, this);
            });
            World.Scenes.LoadNow("Level");
            World.Frame(1f / 60f);
        }

        public Transform Point(World w, string name, Transform parent, Vector3 position, bool active = true)
        {
            var o = w.CreateObject(name, parent);
            o.Transform.LocalPosition = position;
            o.SetActive(active);
            Points[name] = o.Transform;
            return o.Transform;
        }

        // The rig's own behaviour stays out of these tests: only the fields matter.
        private static T Quiet<T>(T c) where T : Component { c.Enabled = false; return c; }
    }

    [Fact]
    public void Skater_lands_on_a_random_active_spawn_below_the_start_never_on_the_start_or_an_inactive_one()
    {
        var chosen = new HashSet<string>();
        // Forty seeds make it very unlikely that an eligible point is never drawn: with three
        // equal chances, about 3 × (2/3)^40.
        for (int seed = 0; seed < 40; seed++)
        {
            var f = new Fixture(seed, 1f, (w, fx) =>
            {
                var start = w.CreateObject("Scene Start");
                // The start has a position none of the points share, so landing on the start
                // itself leaves hit null.
                start.Transform.Position = new Vector3(-1f, 0f, -1f);
                start.AddComponent<SceneStart>();
                fx.Point(w, "A", start.Transform, new Vector3(1f, 0f, 0f));
                fx.Point(w, "off", start.Transform, new Vector3(2f, 0f, 0f), active: false);
                var hidden = fx.Point(w, "hidden parent", start.Transform, new Vector3(3f, 0f, 0f), active: false);
                // Active itself but under an inactive parent, so a check of the point's own flag
                // alone would wrongly accept it.
                fx.Point(w, "under hidden", hidden, new Vector3(0f, 0f, 1f));
                var group = fx.Point(w, "group", start.Transform, new Vector3(4f, 0f, 0f));
                fx.Point(w, "deep", group, new Vector3(0f, 1f, 0f));
            });
            Vector3 at = f.Player.Transform.Position;
            string? hit = null;
            foreach (var (name, t) in f.Points)
                if (Vector3.Distance(t.Position, at) < 1e-4f) hit = name;
            Assert.NotNull(hit);
            chosen.Add(hit!);
            Assert.Equal(at, f.Pad.SMplayerPos);
        }
        // Equality works both ways: each eligible point was drawn at least once, nested ones
        // included, and no other was.
        Assert.Equal(new HashSet<string> { "A", "group", "deep" }, chosen);
    }

    /// <summary>
    /// A stance of -1 adds half a turn to the spawn's yaw: 30 + 180 = 210.
    /// </summary>
    [Theory]
    [InlineData(1f, 30f)]
    [InlineData(-1f, 210f)]
    public void Stance_turns_the_skater_about_the_vertical_and_seeds_the_spot_marker(float playerDir, float expectedYaw)
    {
        // Filled in by the callback, which runs inside the Fixture constructor, so it is set
        // before the assertions use it.
        Transform spawn = null!;
        var f = new Fixture(3, playerDir, (w, fx) =>
        {
            var start = w.CreateObject("Scene Start");
            start.AddComponent<SceneStart>();
            spawn = fx.Point(w, "spawn", start.Transform, new Vector3(2f, 1.5f, -4f));
            spawn.LocalEulerAngles = new Vector3(10f, 30f, 5f);
        });

        var rot = f.Player.Transform.Rotation;
        Assert.True(Rot.Angle(rot, Rot.Euler(10f, expectedYaw, 5f)) < 0.01f);
        Assert.Equal(spawn.Position, f.Player.Transform.Position);
        // Pitch and roll stay; only the heading turns.
        Vector3 e = f.Player.Transform.EulerAngles;
        Assert.Equal(10f, e.X, 2);
        Assert.Equal(5f, e.Z, 2);
        Assert.Equal(spawn.Position, f.Pad.SMplayerPos);
        Assert.Equal(expectedYaw, f.Pad.SMplayerRot, 2);
        Assert.Equal(-1f, f.Pad.SMstance); // the pad's trick engine, not the skater's
    }

    [Fact]
    public void A_start_without_spawn_points_leaves_the_skater_and_the_record_alone()
    {
        var f = new Fixture(1, 1f, (w, fx) =>
        {
            var start = w.CreateObject("Scene Start");
            start.Transform.Position = new Vector3(3f, 0f, 3f);
            start.AddComponent<SceneStart>();
            fx.Point(w, "off", start.Transform, new Vector3(1f, 0f, 0f), active: false);
        });

        // The skater keeps its own position and is not moved to the start at (3, 0, 3), although
        // the start has a child, because that child is inactive.
        Assert.Equal(new Vector3(50f, 0f, 50f), f.Player.Transform.Position);
        Assert.Equal(new Vector3(7f, 7f, 7f), f.Pad.SMplayerPos);
        Assert.Equal(77f, f.Pad.SMplayerRot);
    }
}
