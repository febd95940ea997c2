/*
 * Checks the conversion of screen points into a rectangle's local space, and button clicks, which
 * need hits found correctly on scaled elements. The main hazard is a parent whose z scale is 0:
 * its matrix cannot be inverted, yet x and y must still convert. The tests set up such parents,
 * rotations and mirrored scales, then compare with values worked out by hand.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.UI;

public class ScreenToLocalTests
{
    private const float H = UiFixture.H;

    [Fact]
    public void A_screen_point_converts_into_a_rectangle_whose_parent_is_scaled_flat_by_the_screen_height()
    {
        var f = new UiFixture();
        var pad = RectTransform.Create("pad", f.Canvas.RectTransform);
        pad.Transform.Position = new Vector3(640, 360, 0);
        // The scale is 0.0008 × 720 = 0.576, so the point's offset of (60, 40) from the pad is
        // divided by 0.576 to get the local point.
        pad.Transform.LocalScale = new Vector3(0.0008f * H, 0.0008f * H, 0f);
        var bg = RectTransform.Create("bg", pad);
        bg.SizeDelta = new Vector2(2 * UiFixture.W, 2 * UiFixture.H);
        bg.Pivot = new Vector2(0.25f, 0.5f);   // results are relative to the pivot, not the centre

        Vector2 local = default;
        Assert.True(bg.TryScreenToLocal(new Vector2(700, 400), ref local));
        Assert.Equal(60f / 0.576f, local.X, 3);
        Assert.Equal(40f / 0.576f, local.Y, 3);
        Assert.True(bg.ContainsScreenPoint(new Vector2(700, 400)));
    }

    /// <summary>
    /// The point lies (50, 20) from the pivot, and undoing the rotation and scale gives the last
    /// two numbers. Scales of 2 and -0.5 give 50 / 2 = 25 and 20 / -0.5 = -40. A 60° turn about y
    /// shortens x on screen by cos 60° = 0.5, so 50 becomes 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 50f, 20f)]      // plain
    [InlineData(90f, 0f, 1f, 1f, 20f, -50f)]    // turned a quarter left: screen +x is local -y
    [InlineData(0f, 0f, -1f, 1f, -50f, 20f)]    // mirrored in x
    [InlineData(0f, 0f, 2f, -0.5f, 25f, -40f)]  // scaled and flipped in y
    [InlineData(0f, 60f, 1f, 1f, 100f, 20f)]    // turned 60° about y: the plane is met along the view axis
    public void Rotated_scaled_and_mirrored_rectangles_convert_exactly(float rotZ, float rotY, float sx, float sy, float lx, float ly)
    {
        var f = new UiFixture();
        var rt = RectTransform.Create("r", f.Canvas.RectTransform);
        rt.Transform.Position = new Vector3(500, 300, 0);
        rt.Transform.LocalEulerAngles = new Vector3(0, rotY, rotZ);
        rt.Transform.LocalScale = new Vector3(sx, sy, 1f);

        Vector2 local = default;
        Assert.True(rt.TryScreenToLocal(new Vector2(550, 320), ref local));
        Assert.Equal(lx, local.X, 3);
        Assert.Equal(ly, local.Y, 3);
    }

    /// <summary>
    /// The z scale is 0 in the three cases, including the one that converts, so that alone must not
    /// count as failure.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(1f, 0f, false)]
    [InlineData(1f, 1f, true)]
    public void Only_a_zero_x_or_y_scale_fails_and_a_failure_leaves_the_callers_value(float sx, float sy, bool converts)
    {
        var f = new UiFixture();
        var parent = RectTransform.Create("parent", f.Canvas.RectTransform);
        parent.Transform.Position = Vector3.Zero;
        parent.Transform.LocalScale = new Vector3(sx, sy, 0f);
        var rt = RectTransform.Create("r", parent);

        // A recognisable starting value shows that a failed conversion does not write to the ref
        // argument.
        var local = new Vector2(123, 456);
        Assert.Equal(converts, rt.TryScreenToLocal(new Vector2(10, 10), ref local));
        if (!converts) Assert.Equal(new Vector2(123, 456), local);
        else Assert.Equal(new Vector2(10, 10), local);
    }

    [Fact]
    public void A_button_under_a_menu_scaled_flat_by_the_screen_height_clicks_only_when_released_over_it()
    {
        var f = new UiFixture();
        var menu = RectTransform.Create("menu", f.Canvas.RectTransform);
        menu.Transform.Position = new Vector3(100, 100, 0);
        menu.Transform.LocalScale = new Vector3(0.01f * H, 0.01f * H, 0f);   // 7.2 pixels per unit
        var img = f.Box("button", default, new Vector2(20, 10), menu);
        img.RectTransform.AnchoredPosition = new Vector2(10, 5);              // centre at (172, 136), 144 × 72
        var button = img.Object.AddComponent<Button>();
        int clicks = 0;
        button.Clicked += () => clicks++;

        // The button covers x from 100 to 244 and y from 100 to 172. The one pixel of movement
        // before the release still counts as a click.
        f.Pointer(0, new(230, 160), true);
        Assert.True(button.IsPressed);
        f.Pointer(0, new(231, 161), false);
        Assert.Equal(1, clicks);

        // The press starts on the button but is released at x = 400, outside it, so the count
        // stays at 1.
        f.Pointer(0, new(172, 136), true);
        f.Pointer(0, new(400, 136), true);
        f.Pointer(0, new(400, 136), false);   // dragged off before release
        Assert.Equal(1, clicks);

        f.Pointer(0, new(250, 136), true);    // beside it: 172 + 72 < 250
        f.Pointer(0, new(250, 136), false);
        Assert.Equal(1, clicks);
    }
}
