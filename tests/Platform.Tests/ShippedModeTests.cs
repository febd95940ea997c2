/*
 * Breaks a World in one chosen place and checks that, with StrictExceptions off, the fault is
 * logged once and frames go on, and that with it on the exception reaches the caller. Build sets
 * up the world and the fault named by a path string, and Play runs 60 frames with pointer presses.
 * Faulty throws from the callback its Path names, while Heartbeat counts the frames that still
 * ran. The strings in the test data must match those in Build and Faulty, since an unmatched one
 * causes no fault.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests;

public class ShippedModeTests
{
    private const int Frames = 60;

    /// <summary>Throws from the path it is told to, every frame (or every press).</summary>
    private sealed class Faulty : Component, IPointerDownHandler
    {
        public string Path = "";

        private void Throw() => throw new InvalidOperationException("broken " + Path);

        protected internal override void OnStarted() { if (Path == "started") Throw(); }
        protected internal override void OnFrame()
        {
            switch (Path)
            {
                case "frame": Throw(); break;
                case "routine": StartRoutine(FailsOnResume()); break;
                case "delayed call": CallLater(Throw, 0f); break;
            }
        }
        protected internal override void OnLateFrame() { if (Path == "late frame") Throw(); }
        protected internal override void OnPhysicsStep() { if (Path == "physics step") Throw(); }
        public void OnPointerDown(PointerEventData e) { if (Path == "pointer down") Throw(); }

        /// <summary>
        /// The first yield lets StartRoutine return normally, so the exception comes from resuming
        /// the routine and not from OnFrame. OnFrame starts a new one each frame, so the fault
        /// repeats.
        /// </summary>
        private IEnumerator<Wait?> FailsOnResume()
        {
            yield return null;
            Throw();
        }
    }

    private sealed class Heartbeat : Component
    {
        /// <summary>
        /// Within this class the name means this counter and hides the outer constant of 60.
        /// </summary>
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    private sealed class BrokenSystem : WorldSystem
    {
        protected internal override void WorldStep(float dt) => throw new InvalidOperationException("broken sync");
    }

    private static (World World, Heartbeat Beat) Build(string path, bool strict)
    {
        var w = new World { StrictExceptions = strict };
        w.Input.ScreenWidth = 1280;
        w.Input.ScreenHeight = 720;
        var beat = w.CreateObject("beat").AddComponent<Heartbeat>();
        // Asking for the system is enough to add it to the world, so the result is not needed.
        if (path == "world-system hook") { w.GetSystem<BrokenSystem>(); return (w, beat); }
        if (path == "physics sync")
        {
            // A body teleported to a non-finite place: the engine's step fails on it.
            var crate = w.CreateObject("crate");
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<RigidBody>().Mass = 10f;
            // One frame runs with the crate at a finite place, so the fault comes from the move
            // and not from creating the body.
            w.Frame(1f / 60f);
            crate.Transform.Position = new Vector3(float.NaN, 0f, 0f);
            return (w, beat);
        }
        if (path == "scene builder")
        {
            w.Scenes.Register("Half", world =>
            {
                world.CreateObject("built before the fault");
                throw new InvalidOperationException("broken builder");
            });
            // A strict world throws out of this call, before Play is reached; otherwise it returns
            // with the half-built scene in place.
            w.Scenes.LoadNow("Half");
            // The heartbeat is made anew after the load, so the frame count does not depend on the
            // earlier object outliving the scene change.
            beat = w.CreateObject("beat").AddComponent<Heartbeat>();
            return (w, beat);
        }
        var canvas = Canvas.Create(w, "Canvas");
        var rt = RectTransform.Create("faulty", canvas.RectTransform);
        // The rectangle covers the whole 1280 by 720 screen around (640, 360), where Play presses,
        // so the pointer lands on this object.
        rt.SizeDelta = new Vector2(1280, 720);
        rt.Object.AddComponent<Image>().Transform.Position = new Vector3(640, 360, 0);
        // Path is set after AddComponent returns, so the "started" case relies on OnStarted
        // running later than that.
        rt.Object.AddComponent<Faulty>().Path = path;
        return (w, beat);
    }

    private static void Play(World w)
    {
        for (int i = 0; i < Frames; i++)
        {
            // Down on even frames and up on odd ones gives 30 separate presses; a pointer held
            // down would count as one.
            w.Input.SetPointer(0, new Vector2(640, 360), i % 2 == 0);
            w.Frame(1f / 60f);
        }
    }

    [Theory]
    // path that fails,   what the one log line names
    [InlineData("frame", "faulty (Faulty)")]
    [InlineData("late frame", "faulty (Faulty)")]
    [InlineData("physics step", "faulty (Faulty)")]
    [InlineData("started", "faulty (Faulty)")]
    [InlineData("routine", "faulty (Faulty)")]
    [InlineData("delayed call", "faulty (Faulty)")]
    [InlineData("pointer down", "faulty (Faulty)")]
    [InlineData("world-system hook", "BrokenSystem")]
    [InlineData("physics sync", "PhysicsWorld")]
    [InlineData("scene builder", "scene Half")]
    public void A_fault_is_logged_once_with_its_place_and_play_goes_on(string path, string source)
    {
        // Capture starts before Build because the scene builder fails, and is logged, during
        // Build.
        using var log = Log.Capture();
        var (w, beat) = Build(path, strict: false);
        Play(w);

        var errors = log.Lines.FindAll(l => l.Level == LogLevel.Error);
        // Repeats still raise FaultCount but add no further line, so one entry is expected however
        // often the path fails.
        var line = Assert.Single(errors).Message;
        Assert.Contains(source, line);
        // The physics message comes from the engine, so its prefix alone is checked; the other
        // faults are thrown here with a text starting "broken".
        Assert.Contains(path == "physics sync" ? "WorldStep: PhysicsWorld: " : "InvalidOperationException: broken", line);
        Assert.True(beat.Frames >= Frames - 1, $"only {beat.Frames} frames ran after the fault");
        if (path == "scene builder") Assert.NotNull(w.Find("built before the fault"));
        // A start runs once; the engine fails on the body once, on the step that takes it in.
        else if (path is not ("started" or "physics sync")) Assert.True(w.FaultCount > 10, $"{w.FaultCount} faults: the path ran only once");
    }

    [Theory]
    [InlineData("frame")]
    [InlineData("routine")]
    [InlineData("delayed call")]
    [InlineData("pointer down")]
    [InlineData("world-system hook")]
    [InlineData("scene builder")]
    public void Strict_worlds_rethrow(string path)
    {
        // Build belongs inside the lambda because the scene builder path throws there and not in
        // Play.
        Assert.Throws<InvalidOperationException>(() => Play(Build(path, strict: true).World));
    }

    [Fact]
    public void The_same_error_from_two_objects_is_logged_for_each()
    {
        using var log = Log.Capture();
        var w = new World { StrictExceptions = false };
        w.CreateObject("a").AddComponent<Faulty>().Path = "frame";
        w.CreateObject("b").AddComponent<Faulty>().Path = "frame";
        w.Run(10);
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error));
        // Two objects failing in each of 10 frames make 20 faults. Their messages are identical,
        // so the two log lines show that the object counts in telling repeats apart.
        Assert.Equal(20, w.FaultCount);
    }
}
