/*
 * Pins down when a World calls component hooks (creation, enabling, start, physics step, frame,
 * late, disable, destroy) and how scene loads, lookups, routines, delayed calls and world systems
 * fit into a frame. Each test builds its own World, moves it on with Frame or Run using explicit
 * frame lengths, and then checks what was recorded. Call order is recorded in the static list
 * Probe.Calls, so a test that reads it must first call Fresh to swap in an empty list. The
 * expected sequences rest on a physics step of 0.02 s, which makes a 0.02 s frame contain exactly
 * one step.
 */
using Deckline.Platform;

namespace Platform.Tests;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Static so that the other component types here can append to the same list, which gives
        /// one order across types. xUnit runs the tests of one class one after another, so
        /// replacing the list per test is enough while no other class writes to it.
        /// </summary>
        public static List<string> Calls = new();
        /// <summary>
        /// Read when a hook fires, not when the component is added, so a probe whose hook runs
        /// inside AddComponent logs an empty id, as in ".created".
        /// </summary>
        public string Id = "";
        protected internal override void OnCreated() => Calls.Add(Id + ".created");
        protected internal override void OnEnabled() => Calls.Add(Id + ".enabled");
        protected internal override void OnStarted() => Calls.Add(Id + ".started");
        protected internal override void OnFrame() => Calls.Add(Id + ".frame");
        protected internal override void OnLateFrame() => Calls.Add(Id + ".late");
        protected internal override void OnPhysicsStep() => Calls.Add(Id + ".step");
        protected internal override void OnDisabled() => Calls.Add(Id + ".disabled");
        protected internal override void OnDestroyed() => Calls.Add(Id + ".destroyed");
    }

    /// <summary>
    /// Probe carries no order attribute and is expected to start between -5 and 100.
    /// </summary>
    [ExecutionOrder(100)]
    private sealed class Late100 : Component
    {
        protected internal override void OnStarted() => Probe.Calls.Add("late100.started");
    }

    [ExecutionOrder(-5)]
    private sealed class Early : Component
    {
        protected internal override void OnStarted() => Probe.Calls.Add("early.started");
    }

    /// <summary>
    /// Returns the same list the probes write to, so the caller's variable keeps showing calls made
    /// later.
    /// </summary>
    private static List<string> Fresh() { var l = new List<string>(); Probe.Calls = l; return l; }

    [Fact]
    public void Scene_load_makes_all_created_and_enabled_calls_before_any_start_in_execution_order()
    {
        var calls = Fresh();
        var w = new World();
        string? seenField = null;
        w.Scenes.Register("S", world =>
        {
            var a = world.CreateObject("a");
            // Added in the reverse of the execution order (100 first, -5 last), so the order of
            // adding can't produce the expected start sequence by accident.
            a.AddComponent<Late100>();
            var p = a.AddComponent<Probe>();
            world.CreateObject("b").AddComponent<Early>();
            p.Id = "a"; // fields set after the add are already in place at creation
        });
        w.Scenes.Register("T", _ => { });
        w.Scenes.LoadNow("S");
        // Taken before the first Frame, which shows that LoadNow itself runs the creation calls;
        // only the starts wait for the frame.
        seenField = calls[0];
        w.Frame(0.02f);
        Assert.Equal("a.created", seenField);
        Assert.Equal(new[] { "a.created", "a.enabled", "early.started", "a.started", "late100.started", "a.step", "a.frame", "a.late" }, calls);
    }

    [Fact]
    public void Start_runs_once_and_disabled_components_get_no_frame_late_or_step_calls()
    {
        var calls = Fresh();
        var w = new World();
        var p = w.CreateObject("o").AddComponent<Probe>();
        p.Id = "p";
        // Three equal frames with the component off in the middle one: two frame calls and two
        // step calls remain out of three.
        w.Frame(0.02f);
        p.Enabled = false;
        w.Frame(0.02f);
        p.Enabled = true;
        w.Frame(0.02f);
        Assert.Single(calls, "p.started");
        Assert.Equal(2, calls.Count(c => c == "p.frame"));
        Assert.Equal(2, calls.Count(c => c == "p.step"));
        Assert.Contains("p.disabled", calls);
        // One enabled call comes from the add and one from switching back on, while the start call
        // is not repeated.
        Assert.Equal(2, calls.Count(c => c.EndsWith(".enabled", StringComparison.Ordinal)));
    }

    [Fact]
    public void Component_added_at_run_time_is_created_at_once_and_starts_before_its_first_frame()
    {
        var calls = Fresh();
        var w = new World();
        var o = w.CreateObject("o");
        var p = o.AddComponent<Probe>();
        // The object is active, so AddComponent runs creation and enabling before it returns. The
        // names have no prefix because the id is still unset.
        Assert.Equal(new[] { ".created", ".enabled" }, calls);
        // A frame of 0.0167 s is shorter than the 0.02 s step, so no step call comes between the
        // start and the first frame call.
        w.Frame(1f / 60f);
        Assert.Equal(".started", calls[2]);
        Assert.Equal(".frame", calls[3]);
    }

    [Fact]
    public void Inactive_object_is_created_at_first_activation()
    {
        var calls = Fresh();
        var w = new World();
        var o = w.CreateObject("o");
        // Deactivated before the add, so that AddComponent has nothing to create yet; a whole
        // frame then passes without a call.
        o.SetActive(false);
        o.AddComponent<Probe>();
        w.Frame(0.02f);
        Assert.Empty(calls);
        o.SetActive(true);
        w.Frame(0.02f);
        Assert.Equal(new[] { ".created", ".enabled", ".started", ".step", ".frame", ".late" }, calls);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_the_object_is_not_alive()
    {
        var calls = Fresh();
        var w = new World();
        var o = w.CreateObject("doomed");
        var child = w.CreateObject("child", o.Transform);
        // The probe sits on the child, so its calls show that destroying the parent takes the
        // objects below it along.
        var p = child.AddComponent<Probe>();
        w.Frame(0.02f);
        Component.Destroy(o);
        // Destroy only books the removal. Until the next frame ends, the object stays alive and
        // can still be found by name.
        Assert.True(o.IsAlive());
        Assert.Same(o, w.Find("doomed"));
        w.Frame(0.02f);
        Assert.False(o.IsAlive());
        Assert.False(Component.IsAlive(p));
        Assert.Null(w.Find("child"));
        // Only the last two entries are compared, because the frames before them logged start,
        // step, frame and late calls.
        Assert.Equal(new[] { ".disabled", ".destroyed" }, calls.Skip(calls.Count - 2));
    }

    [Fact]
    public void Scene_load_is_deferred_keeps_kept_objects_and_only_starts_the_new_scene()
    {
        var calls = Fresh();
        var w = new World();
        w.Scenes.Register("A", world =>
        {
            var keep = world.CreateObject("keep");
            keep.KeepAcrossLoads = true;
            keep.AddComponent<Probe>().Id = "k";
            world.CreateObject("dropped").AddComponent<Probe>().Id = "d";
        });
        w.Scenes.Register("B", world => world.CreateObject("fresh").AddComponent<Probe>().Id = "f");
        w.Scenes.LoadNow("A");
        w.Frame(0.02f);
        // Unlike LoadNow, this only queues the switch, so an object of scene A can still be found
        // on the next line.
        w.Scenes.Load("B");
        Assert.NotNull(w.Find("dropped"));
        // Drops the calls of scene A's first frame, so that the checks below see only the frame
        // that makes the switch.
        calls.Clear();
        w.Frame(0.02f);
        Assert.Null(w.Find("dropped"));
        Assert.NotNull(w.Find("keep"));
        Assert.Contains("d.destroyed", calls);
        Assert.DoesNotContain("k.destroyed", calls);
        // The new object's start is expected in the frame after the switch. The kept probe had its
        // start in the first frame and must not get another.
        calls.Clear();
        w.Frame(0.02f);
        Assert.Contains("f.started", calls);
        Assert.DoesNotContain("k.started", calls);
        Assert.Equal("B", w.Scenes.ActiveScene);
    }

    [Fact]
    public void Find_by_name_and_tag_return_active_objects_only()
    {
        var w = new World();
        // Both share a name and the first one is switched off, so a lookup that stopped at the
        // first match regardless of state would return the wrong object.
        var a = w.CreateObject("rail"); a.Tag = "Grindable";
        var b = w.CreateObject("rail"); b.Tag = "Grindable";
        var parent = w.CreateObject("parent");
        // This object's own flag stays on; only its parent is switched off. The lookups must
        // therefore judge activity through the whole parent chain.
        var c = w.CreateObject("hidden", parent.Transform); c.Tag = "Grindable";
        a.SetActive(false);
        parent.SetActive(false);
        Assert.Same(b, w.Find("rail"));
        Assert.Null(w.Find("hidden"));
        // Starts with a stale entry to show that FindWithTag empties the list before filling it.
        var list = new List<SceneObject> { a };
        w.FindWithTag("Grindable", list);
        Assert.Equal(new[] { b }, list);
        parent.SetActive(true);
        w.FindWithTag("Grindable", list);
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void Find_by_type_one_all_and_any()
    {
        var w = new World();
        Assert.False(w.Any<Probe>());
        var p1 = w.CreateObject("a").AddComponent<Probe>();
        var o2 = w.CreateObject("b");
        var p2 = o2.AddComponent<Probe>();
        o2.SetActive(false);
        Assert.Same(p1, w.FindObjectOfType<Probe>());
        var all = new List<Probe>();
        w.FindObjectsOfType(all);
        Assert.Equal(new[] { p1 }, all);
        // The list still holds p1 from the call before; a count of 2 instead of 3 shows it is
        // cleared here as well.
        w.FindObjectsOfType(all, includeInactive: true);
        Assert.Equal(2, all.Count);
        Assert.True(w.Any<Component>());
    }

    private sealed class Waiter : Component
    {
        public readonly List<double> Ticks = new();
        /// <summary>
        /// Each tick notes the game time at which a part of the body ran. Yielding null asks for
        /// the next frame, and yielding a Wait asks for the first frame at or after that many game
        /// seconds.
        /// </summary>
        public IEnumerator<Wait?> Body()
        {
            Ticks.Add(Time.TimeSinceStart);
            yield return null;
            Ticks.Add(Time.TimeSinceStart);
            yield return new Wait(0.05f);
            Ticks.Add(Time.TimeSinceStart);
        }
        public int Fired;
        public void Fire() => Fired++;
    }

    [Fact]
    public void Routines_resume_next_frame_and_after_waits_in_game_seconds()
    {
        var w = new World();
        var c = w.CreateObject("r").AddComponent<Waiter>();
        w.Frame(0.01f);
        // Runs the body at once up to its first yield, so one tick exists before another frame
        // passes.
        c.StartRoutine(c.Body());
        Assert.Single(c.Ticks);
        w.Frame(0.01f); // the frame it was started in counts as its first
        w.Frame(0.02f); // resumes at t = 0.04
        Assert.Equal(2, c.Ticks.Count);
        w.Frame(0.02f); // 0.06: waiting
        w.Frame(0.02f); // 0.08: waiting
        Assert.Equal(2, c.Ticks.Count);
        w.Frame(0.02f); // 0.10 ≥ 0.04 + 0.05
        Assert.Equal(3, c.Ticks.Count);
        // A body that has run to its end is taken off the list of live routines.
        Assert.Equal(0, w.Routines.Count);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated()
    {
        var w = new World();
        var c = w.CreateObject("r").AddComponent<Waiter>();
        c.StartRoutine(c.Body());
        c.Object.SetActive(false);
        // 0.2 s would be ample for the 0.05 s wait, so the single tick left over from StartRoutine
        // shows that the routine was stopped and not just delayed.
        w.Run(10, 0.02f);
        Assert.Single(c.Ticks);
    }

    [Fact]
    public void Delayed_calls_fire_while_inactive_but_not_after_destroy()
    {
        var w = new World();
        var a = w.CreateObject("a").AddComponent<Waiter>();
        var b = w.CreateObject("b").AddComponent<Waiter>();
        a.CallLater(a.Fire, 0.2f);
        b.CallLater(b.Fire, 0.2f);
        a.Object.SetActive(false);
        w.Frame(0.02f);
        Component.Destroy(b.Object);
        // With the earlier frame this makes 0.32 s, past the 0.2 s delay of both calls.
        w.Run(15, 0.02f);
        Assert.Equal(1, a.Fired);
        Assert.Equal(0, b.Fired);
    }

    [Fact]
    public void Frame_time_reads_as_the_fixed_step_inside_a_step_and_catch_up_is_capped()
    {
        var w = new World();
        var s = w.CreateObject("s").AddComponent<StepCounter>();
        w.Frame(1f / 60f);
        w.Frame(5f); // capped to 0.333 s: 16 steps at most
        Assert.All(s.Seen, dt => Assert.Equal(0.02f, dt));
        // The first frame leaves 0.0167 s unspent. Added to the capped 0.333 s it gives 0.35 /
        // 0.02 = 17.5, hence the upper bound of 17; without the cap, 5 s would mean 250 steps.
        Assert.InRange(s.Seen.Count, 16, 17);
    }

    private sealed class StepCounter : Component
    {
        public readonly List<float> Seen = new();
        protected internal override void OnPhysicsStep() => Seen.Add(Time.DeltaTime);
    }
}

public class WorldSystemTests
{
    private sealed class Late : WorldSystem { public int Frames; protected internal override void BeforeLateCalls() => Frames++; }

    private sealed class Maker : WorldSystem
    {
        /// <summary>
        /// The first GetSystem call creates the system, here while the world is in the middle of
        /// its frame hooks; later calls return the same instance.
        /// </summary>
        protected internal override void BeforeFrameCalls() => World.GetSystem<Late>();
    }

    [Fact]
    public void A_system_made_inside_a_hook_joins_the_frame_order_without_upsetting_it()
    {
        var w = new World();
        w.GetSystem<Maker>();
        w.Frame(0.02f);
        w.Frame(0.02f);
        // Two frames give two late hooks, so the new system already took part in the frame that
        // created it.
        Assert.Equal(2, w.GetSystem<Late>().Frames);
    }
}
