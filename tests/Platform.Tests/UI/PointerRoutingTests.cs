/*
 * Checks which element receives a pointer's down, drag and up events. Elements are image boxes
 * with a Recorder attached, which logs event names with the pointer id in order of arrival. Most
 * presses go through the fixture's Pointer, which sets the pointer state and runs one frame; two
 * tests set the input directly to combine several changes in one frame. The element that takes the
 * down keeps the pointer until its release.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void The_element_drawn_on_top_takes_the_down()
    {
        var f = new UiFixture();
        // This box spans x from 300 to 500 and the next from 350 to 550, so x = 450 lies in both
        // and x = 310 only in this one and its child.
        var under = f.Handler<Recorder>(f.Box("under", new(400, 300), new(200, 200)));
        var over = f.Handler<Recorder>(f.Box("over", new(450, 300), new(200, 200)));
        var child = f.Box("child of under", new(300, 300), new(100, 100), under.Object.GetComponent<RectTransform>());
        var childRec = f.Handler<Recorder>(child);

        f.Pointer(0, new(450, 300), true);   // both siblings: the later one
        f.Pointer(0, new(450, 300), false);
        f.Pointer(0, new(310, 300), true);   // only under and its child: the child
        f.Pointer(0, new(310, 300), false);

        Assert.Equal(["down@0", "up@0"], over.Events);
        Assert.Equal(["down@0", "up@0"], childRec.Events);
        // The parent also handles presses and lies under both points, but a press goes to one
        // handler and is not passed on.
        Assert.Empty(under.Events);
    }

    [Fact]
    public void Graphics_that_handle_nothing_let_the_press_through_and_children_bubble_to_their_handler()
    {
        var f = new UiFixture();
        var pad = f.Handler<Recorder>(f.Box("pad", new(640, 360), new(1280, 720)));
        // The icon has no handler of its own, so its press climbs to the parent pad. The
        // decoration below is a sibling, so there the press has to fall through to what lies
        // behind.
        f.Box("icon on the pad", new(100, 100), new(50, 50), pad.Object.GetComponent<RectTransform>());
        f.Box("decoration on top", new(640, 360), new(300, 300));
        var hidden = f.Handler<Recorder>(f.Box("disabled", new(640, 360), new(300, 300)));
        // The handler component itself stays enabled; turning off its graphic is enough to take it
        // out of hit testing, as is clearing RaycastTarget.
        hidden.Object.GetComponent<Image>()!.Enabled = false;
        var ghost = f.Handler<Recorder>(f.Box("no raycast", new(640, 360), new(300, 300)));
        ghost.Object.GetComponent<Image>()!.RaycastTarget = false;

        f.Pointer(0, new(640, 360), true);
        f.Pointer(0, new(640, 360), false);
        f.Pointer(0, new(100, 100), true);
        f.Pointer(0, new(100, 100), false);

        Assert.Equal(["down@0", "up@0", "down@0", "up@0"], pad.Events);
        Assert.Empty(hidden.Events);
        Assert.Empty(ghost.Events);
    }

    [Fact]
    public void Drag_and_up_reach_the_element_that_took_the_down_after_the_pointer_left_it()
    {
        var f = new UiFixture();
        var a = f.Handler<Recorder>(f.Box("a", new(200, 200), new(100, 100)));
        var b = f.Handler<Recorder>(f.Box("b", new(800, 200), new(100, 100)));

        f.Pointer(0, new(200, 200), true);
        f.Pointer(0, new(500, 200), true);   // off a, over nothing
        f.Pointer(0, new(800, 200), true);   // over b
        f.Pointer(0, new(800, 200), true);   // no movement: no drag
        // The release also moves the pointer, yet gives only an up, which carries the new
        // position; no extra drag comes before it.
        f.Pointer(0, new(810, 210), false);

        Assert.Equal(["down@0", "drag@0", "drag@0", "up@0"], a.Events);
        Assert.Equal(new Vector2(810, 210), a.LastPosition);
        Assert.Empty(b.Events);
        // The release frees the pointer, so the next press can choose a new target.
        Assert.Null(f.Ui.PointerTarget(0));
    }

    [Fact]
    public void A_tap_within_one_frame_gives_down_then_up()
    {
        var f = new UiFixture();
        var a = f.Handler<Recorder>(f.Box("a", new(200, 200), new(100, 100)));
        // Both changes arrive before a single frame, so the input has to retain the press and not
        // just the latest state.
        f.World.Input.SetPointer(0, new(200, 200), true);
        f.World.Input.SetPointer(0, new(200, 200), false);
        f.World.Frame(1f / 60f);
        Assert.Equal(["down@0", "up@0"], a.Events);
    }

    [Fact]
    public void Mouse_and_keyboard_thumb_press_two_elements_at_once()
    {
        var f = new UiFixture();
        var stick = f.Handler<Recorder>(f.Box("stick", new(200, 200), new(300, 300)));
        var pad = f.Handler<Recorder>(f.Box("pad", new(900, 400), new(500, 500)));
        var input = f.World.Input;
        // The resting place is the centre of the stick, so the key's press lands there.
        // UpdateThumb turns key state into pointer 1 and has to run after a key change and before
        // the frame.
        input.ThumbRest = new(200, 200);

        input.SetPointer(InputState.MousePointer, new(900, 400), true);
        input.SetKey(Key.W, true);
        input.UpdateThumb();
        f.World.Frame(1f / 60f);           // both press
        input.SetPointer(InputState.MousePointer, new(950, 420), true);
        input.UpdateThumb();
        f.World.Frame(1f / 60f);           // both drag
        input.SetKey(Key.W, false);
        input.UpdateThumb();
        f.World.Frame(1f / 60f);           // thumb lifts, mouse still down
        // The two pointers keep separate targets: lifting the thumb leaves the mouse's press in
        // place.
        Assert.Equal(pad.Object, f.Ui.PointerTarget(InputState.MousePointer));
        input.SetPointer(InputState.MousePointer, new(950, 420), false);
        f.World.Frame(1f / 60f);

        Assert.Equal(["down@1", "drag@1", "up@1"], stick.Events);
        Assert.Equal(["down@0", "drag@0", "up@0"], pad.Events);
    }
}
