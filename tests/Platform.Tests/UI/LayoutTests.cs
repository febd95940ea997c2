/*
 * Checks how anchors, pivot, size delta and transform writes combine into the rectangle of a UI
 * element. The tests change one input, such as the screen size, the parent size or the scale, and
 * read back positions, sizes or corners. A screen resize is picked up by the next World.Frame,
 * while a parent resize takes effect at once.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void Anchored_elements_follow_the_screen_size_live_with_the_origin_at_the_bottom_left()
    {
        var f = new UiFixture();
        var corner = RectTransform.Create("top right", f.Canvas.RectTransform);
        corner.SetAnchors(new(0.98f, 0.97f), new(0.98f, 0.97f));   // a new element sits at its anchors
        var band = RectTransform.Create("stretched band", f.Canvas.RectTransform);
        band.SetAnchors(new(0f, 0f), new(1f, 0.5f));
        band.Pivot = Vector2.Zero;
        // The size is the anchor span plus this delta. Together with the 10 px offset it leaves a
        // 10 px margin left and right: 1000 − 20 = 980 wide, and 0.5 × 500 = 250 high.
        band.SizeDelta = new(-20, 0);
        band.AnchoredPosition = new(10, 0);

        Assert.Equal(new Vector3(0.98f * 1280, 0.97f * 720, 0), corner.Transform.Position);

        f.World.Input.ScreenWidth = 1000;
        f.World.Input.ScreenHeight = 500;
        f.World.Frame(1f / 60f);
        Assert.Equal(0.98f * 1000, corner.Transform.Position.X, 3);
        Assert.Equal(0.97f * 500, corner.Transform.Position.Y, 3);
        // The element moved on screen, but its offset from the anchors is still zero.
        Assert.Equal(Vector2.Zero, corner.AnchoredPosition);
        Assert.Equal(new Vector2(980, 250), band.Size);
        Assert.Equal(new Vector3(10, 0, 0), band.Transform.Position);
    }

    [Fact]
    public void Writing_the_transform_moves_the_anchored_position_and_a_parent_resize_keeps_it()
    {
        var f = new UiFixture();
        var panel = RectTransform.Create("panel", f.Canvas.RectTransform);
        panel.SizeDelta = new(200, 100);
        var knob = RectTransform.Create("knob", panel);
        knob.SetAnchors(new(1, 1), new(1, 1));           // top right of the panel
        // The anchor is the panel's corner, (100, 50) from its centre, so this position means an
        // offset of (10, -10).
        knob.Transform.LocalPosition = new Vector3(110, 40, 0);
        Assert.Equal(new Vector2(10, -10), knob.AnchoredPosition);

        panel.SizeDelta = new(400, 300);                  // children relayout at once
        Assert.Equal(new Vector2(10, -10), knob.AnchoredPosition);
        // The corner is now at (200, 150), and the kept offset puts the knob at (210, 140).
        Assert.Equal(new Vector3(210, 140, 0), knob.Transform.LocalPosition);
    }

    [Fact]
    public void Negative_scales_mirror_the_rectangle_and_rotation_turns_it()
    {
        var f = new UiFixture();
        var rt = RectTransform.Create("r", f.Canvas.RectTransform);
        rt.SizeDelta = new(100, 50);
        rt.Pivot = Vector2.Zero;
        rt.Transform.Position = new Vector3(300, 300, 0);
        Span<Vector2> c = stackalloc Vector2[4];

        rt.Transform.LocalScale = new Vector3(-1, 1, 1);
        rt.GetScreenCorners(c);
        // With the pivot in the corner, the mirrored width extends left: x = 300 − 100, y = 300 +
        // 50. Corner indices follow the unmirrored rectangle.
        Assert.Equal(new Vector2(200, 350), c[2]);        // the top right corner lands on the left

        rt.Transform.LocalScale = Vector3.One;
        // A quarter turn counter-clockwise takes the corner (100, 50) to (-50, 100), so it lands
        // at (250, 400).
        rt.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        rt.GetScreenCorners(c);
        Assert.Equal(250f, c[2].X, 3);
        Assert.Equal(400f, c[2].Y, 3);
    }
}
