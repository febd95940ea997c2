/*
 * Checks the value rules of the slider and the scroll bar: clamping, change notification, and the
 * mapping from pointer position to value. The tests place a control on a UiFixture canvas,
 * subscribe a list to ValueChanged, then drive the control by assignment or by pointer frames. The
 * recorded list shows both the values and how many notifications were sent.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Subscribes only after the range is set, so the move from the default value up to 0.1 is not
    /// in heard. The track is 400 wide around x = 600 and so starts at x = 400.
    /// </summary>
    private static (UiFixture f, Slider s, List<float> heard) MakeSlider()
    {
        var f = new UiFixture();
        var track = f.Box("slider", new(600, 300), new(400, 40));
        var s = track.Object.AddComponent<Slider>();
        var fill = RectTransform.Create("fill", track.RectTransform);
        // With no size of its own the fill covers exactly the span between its anchors, which the
        // slider moves.
        fill.SizeDelta = Vector2.Zero;
        s.FillRect = fill;
        s.MinValue = 0.1f;
        s.MaxValue = 3f;
        var heard = new List<float>();
        s.ValueChanged += heard.Add;
        return (f, s, heard);
    }

    [Fact]
    public void A_slider_notifies_only_real_changes_including_ones_made_by_code()
    {
        var (_, s, heard) = MakeSlider();
        Assert.Equal(0.1f, s.Value);      // the range moved the value up to the minimum

        s.Value = 0.1f;                   // its current value
        Assert.Empty(heard);

        s.Value = 2f;
        s.Value = 2f;
        s.Value = 9f;                     // clamped to the maximum
        s.Value = 3f;
        s.SetValueWithoutNotify(1f);
        // Of the four assignments only 2 and the clamped 9 → 3 change the value; the repeats and
        // the silent set to 1 add nothing.
        Assert.Equal([2f, 3f], heard);
        Assert.Equal(1f, s.Value);
    }

    [Fact]
    public void Pressing_and_dragging_a_slider_sets_its_value_along_the_track_and_stretches_the_fill()
    {
        var (f, s, heard) = MakeSlider();
        f.Pointer(0, new(400 + 300, 300), true);           // three quarters along
        // 300 of 400 px is 0.75 of the track, so the value is 0.1 + 0.75 × 2.9 = 2.275 and the
        // fill is 300 px wide.
        Assert.Equal(0.1f + 0.75f * 2.9f, s.Value, 4);
        Assert.Equal(0.75f, s.FillRect!.AnchorMax.X, 4);
        Assert.Equal(300f, s.FillRect.Size.X, 3);
        f.Pointer(0, new(2000, 300), true);                // past the end
        f.Pointer(0, new(2000, 300), false);
        Assert.Equal(3f, s.Value);
        // One notification for the press and one for the drag to the end; the release at the same
        // spot adds none.
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void The_scroll_bar_clamps_and_notifies_every_change_by_code_or_by_drag_with_press_and_release_entries()
    {
        var f = new UiFixture();
        var track = f.Box("bar", new(640, 100), new(1000, 30));
        var bar = track.Object.AddComponent<Scrollbar>();
        var handle = RectTransform.Create("handle", track.RectTransform);
        handle.SizeDelta = Vector2.Zero;
        bar.HandleRect = handle;
        bar.Size = 0.2f;
        var trigger = track.Object.AddComponent<PointerTrigger>();
        var pressed = new List<bool>();
        trigger.PointerDown += _ => pressed.Add(true);
        trigger.PointerUp += _ => pressed.Add(false);
        var heard = new List<float>();
        bar.ValueChanged += heard.Add;

        bar.Value = 1.5f;
        bar.Value = 1f;
        bar.Value = -2f;
        bar.Value = 0.25f;
        // 1.5 clamps to 1, so the following 1 is no change; -2 clamps to 0.
        Assert.Equal([1f, 0f, 0.25f], heard);
        Assert.Equal(0.2f, handle.AnchorMin.X, 5);         // 0.25 × (1 − 0.2)

        heard.Clear();
        // Grab the handle 50 px into it and drag 400 px: the grip point stays under the pointer.
        float handleStart = 140f + 0.2f * 1000f;
        f.Pointer(0, new(handleStart + 50f, 100), true);
        Assert.Empty(heard);                                // grabbing does not move it
        f.Pointer(0, new(handleStart + 450f, 100), true);
        f.Pointer(0, new(handleStart + 450f, 100), false);
        // The handle can travel (1 − 0.2) × 1000 = 800 px, so 400 px adds 0.5 to the starting
        // 0.25. Rounding absorbs float error from the pixel arithmetic.
        Assert.Equal([0.75f], heard.Select(v => MathF.Round(v, 4)));
        Assert.Equal([true, false], pressed);
    }
}
