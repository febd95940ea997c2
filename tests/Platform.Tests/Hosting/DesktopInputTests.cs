/*
 * Checks that mouse presses and releases reported by a desktop reach UI elements in order, even
 * when several fall into one frame. ScriptedDesktop holds button edges by frame number and hands
 * them over when the input code asks; Run() steps a headless host one frame at a time and records
 * what a full-screen element receives. The test must set the desktop's Frame before each
 * host.Run(1), since that number selects the edges to deliver.
 */
using System.Numerics;
using Deckline.Platform;
using Platform.Tests.UI;

namespace Platform.Tests.Hosting;

public class DesktopInputTests
{
    /// <summary>A desktop whose mouse presses and releases arrive at given frames, as the window system would report them.</summary>
    private sealed class ScriptedDesktop : IDesktopInput
    {
        private readonly Dictionary<int, List<ButtonEdge>> _edges = new();
        /// <summary>
        /// When false, the desktop still updates its held state but hands over no edges, which
        /// leaves the reader to compare held states.
        /// </summary>
        private readonly bool _reportsEdges;
        public int Frame;

        public ScriptedDesktop(bool reportsEdges = true) => _reportsEdges = reportsEdges;

        public int ScreenWidth => UiFixture.W;
        public int ScreenHeight => UiFixture.H;
        public Vector2 MousePosition { get; private set; }
        public bool MouseHeld { get; private set; }

        public void At(int frame, bool down, Vector2 topLeftPixels)
        {
            if (!_edges.TryGetValue(frame, out var list)) _edges[frame] = list = new();
            list.Add(new ButtonEdge(down, topLeftPixels));
        }

        /// <summary>
        /// The held state and position change only here, so they are current only after this call.
        /// Edges are not removed: a second call with the same Frame would report them again.
        /// </summary>
        public void TakeButtonEdges(List<ButtonEdge> into)
        {
            if (!_edges.TryGetValue(Frame, out var list)) return;
            // Ends on the last edge, so a press and release in one frame leave MouseHeld false.
            // Only the edge list shows that a click took place.
            foreach (var e in list) { MouseHeld = e.Down; MousePosition = e.Position; }
            if (_reportsEdges) into.AddRange(list);
        }

        public bool KeyHeld(Key key) => false;
    }

    /// <summary>Records what its object receives with the frame it arrived in: "down@3".</summary>
    private sealed class FrameRecorder : Component, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> Events = new();
        public Vector2 LastUp;
        public void OnPointerDown(PointerEventData e) => Events.Add("down@" + World.Time.FrameCount);
        public void OnPointerUp(PointerEventData e) { Events.Add("up@" + World.Time.FrameCount); LastUp = e.Position; }
    }

    private static (FrameRecorder Target, List<bool> HeldPerFrame) Run(ScriptedDesktop desktop, int frames, float frameTime = 1f / 60f)
    {
        var f = new UiFixture();
        // Covers the whole screen, so any pointer position in it hits the element.
        var target = f.Handler<FrameRecorder>(f.Box("target", new(640, 360), new(UiFixture.W, UiFixture.H)));
        var held = new List<bool>();
        var host = new HeadlessHost(f.World, frameTime) { Desktop = new DesktopInput(desktop) };
        // The fixture may have run frames already, so event frames are made relative to this count
        // further down.
        long first = f.World.Time.FrameCount;
        host.Script = (i, input) => { held.Add(input.Pointer(InputState.MousePointer).Held); };
        for (int i = 0; i < frames; i++)
        {
            // Set before the host runs, because the input code reads the edges for this number
            // during that frame.
            desktop.Frame = i;
            host.Run(1);
        }
        // Frames are counted from the host's first.
        for (int i = 0; i < target.Events.Count; i++)
        {
            var parts = target.Events[i].Split('@');
            target.Events[i] = parts[0] + "@" + (long.Parse(parts[1]) - first);
        }
        return (target, held);
    }

    /// <summary>
    /// An edge that would hide the one before it waits for the next frame. In the two-click case
    /// four edges arrive in frame 2 and are played out in frames 2, 3, 4 and 5. In the third case
    /// the new press moves to frame 4, and the release reported in frame 5 still arrives on time.
    /// </summary>
    public static TheoryData<string, (int Frame, bool Down)[], string[]> Sequences => new()
    {
        // name, edges reported before each frame, what the element under the pointer receives
        { "press and release inside one frame", [(0, true), (0, false)], ["down@0", "up@1"] },
        { "two clicks inside one frame", [(2, true), (2, false), (2, true), (2, false)], ["down@2", "up@3", "down@4", "up@5"] },
        { "released and pressed again inside one frame", [(0, true), (3, false), (3, true), (5, false)], ["down@0", "up@3", "down@4", "up@5"] },
        { "an ordinary hold", [(1, true), (4, false)], ["down@1", "up@4"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Every_press_and_release_reaches_the_game_in_order_and_each_press_lasts_a_frame(string name, (int Frame, bool Down)[] edges, string[] expected)
    {
        var desktop = new ScriptedDesktop();
        foreach (var (frame, down) in edges) desktop.At(frame, down, new(640, 360));
        // The latest expected event is in frame 5, so eight frames leave room for an unwanted
        // extra one to show up.
        var (target, held) = Run(desktop, 8);
        Assert.True(expected.SequenceEqual(target.Events), $"{name}: got {string.Join(", ", target.Events)}");
        int firstDown = int.Parse(expected[0].Split('@')[1]);
        // Code that polls the pointer must see the press too, even if the button was already up
        // again when the frame began.
        Assert.True(held[firstDown], $"{name}: the pointer is not held in the frame of its first press");
    }

    [Fact]
    public void A_tap_at_a_low_frame_rate_clicks_a_button_once_and_the_release_keeps_its_own_place()
    {
        var f = new UiFixture();
        var button = f.Box("button", new(200, 620), new(200, 80)).Object.AddComponent<Button>();
        int clicks = 0;
        button.Clicked += () => clicks++;
        var desktop = new ScriptedDesktop();
        // Press and release are at different places inside the button, so a release that reused
        // the press position would be noticed.
        desktop.At(0, true, new(190, 95));    // window pixels: y from the top
        desktop.At(0, false, new(210, 105));
        var host = new HeadlessHost(f.World, 1f / 10f) { Desktop = new DesktopInput(desktop) };
        var ups = new List<Vector2>();
        for (int i = 0; i < 3; i++)
        {
            desktop.Frame = i;
            host.Run(1);
            ref readonly var p = ref f.World.Input.Pointer(InputState.MousePointer);
            // The press takes frame 0 and the waiting release frame 1, so the pointer's position
            // after frame 1 is the release's own.
            if (!p.Held && i == 1) ups.Add(p.Position);
        }
        Assert.Equal(1, clicks);
        // Window pixels count y from the top and the game from the bottom, so 105 becomes H - 105.
        Assert.Equal([new Vector2(210, UiFixture.H - 105)], ups);
    }

    [Fact]
    public void A_desktop_that_reports_no_edges_is_read_from_its_held_state()
    {
        var desktop = new ScriptedDesktop(reportsEdges: false);
        // Press and release are in separate frames: within one frame the held state would end
        // where it began and show nothing.
        desktop.At(1, true, new(640, 360));
        desktop.At(3, false, new(640, 360));
        var (target, _) = Run(desktop, 5);
        Assert.Equal(["down@1", "up@3"], target.Events);
    }
}
