/*
 * Drives the left on-screen stick with a simulated pointer and checks the reading and knob
 * position that result. Shown brings the stick up and measures it in screen pixels, and Pointer
 * feeds one pointer state per frame, so a drag takes a press in one call and a move in the next.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.CameraRig;

public class BasicJoystickTests
{
    /// <summary>The rig's left free-camera stick, shown (Orbit), and its centre and size in screen pixels.</summary>
    private static (CameraFixture F, BasicJoystick Stick, Vector2 Centre, Vector2 Size) Shown()
    {
        var f = new CameraFixture();
        f.Cam.camMode = 1;
        // The step lets the camera act on mode 1 and show the stick before its corners are
        // measured.
        f.OneStep();
        var stick = f.Parts.Left;
        var rt = stick.bgImg.RectTransform;
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetScreenCorners(c);
        return (f, stick, (c[0] + c[2]) * 0.5f, c[2] - c[0]);
    }

    private static void Pointer(CameraFixture f, Vector2 at, bool held)
    {
        f.World.Input.SetPointer(0, at, held);
        f.OneStep();
    }

    /// <summary>
    /// The reading is twice the offset, limited to length 1: (0.25, -0.1) gives (0.5, -0.2), while
    /// (0.5, 0.5) doubles to (1, 1) and shrinks to 0.70711 each. Screen height lands in Z, and Y
    /// stays 0.
    /// </summary>
    [Theory]
    // finger offset from the centre in background sizes → reading x and z
    [InlineData(0.5f, 0f, 1f, 0f)]
    [InlineData(1.5f, 0f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, 0.70711f, 0.70711f)]
    [InlineData(2f, 2f, 0.70711f, 0.70711f)]
    [InlineData(0.25f, -0.1f, 0.5f, -0.2f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Drag_reads_the_deflection_and_places_the_knob(float ox, float oy, float x, float z)
    {
        var (f, stick, centre, size) = Shown();
        // Pressing slightly off centre makes the next call a real move even in the row with a zero
        // offset.
        Pointer(f, centre + new Vector2(3f, 2f), true);
        Pointer(f, centre + new Vector2(ox, oy) * size, true);
        Assert.Equal(x, stick.inputVector.X, 1e-3f);
        Assert.Equal(0f, stick.inputVector.Y);
        Assert.Equal(z, stick.inputVector.Z, 1e-3f);
        Vector2 knob = stick.knobImg.RectTransform.AnchoredPosition;
        Assert.Equal(x * size.X * 0.25f, knob.X, 0.01f);
        Assert.Equal(z * size.Y * 0.25f, knob.Y, 0.01f);

        Pointer(f, centre + new Vector2(ox, oy) * size, false);
        Assert.Equal(Vector3.Zero, stick.inputVector);
        Assert.Equal(Vector2.Zero, stick.knobImg.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_touch_without_a_drag_reads_zero_throughout()
    {
        var (f, stick, centre, size) = Shown();
        // A leftover reading is planted so the test shows that the press itself clears it.
        stick.inputVector = new Vector3(0.4f, 0f, 0.4f);
        Pointer(f, centre + new Vector2(0.4f, 0f) * size, true);
        Assert.Equal(Vector3.Zero, stick.inputVector);
        Pointer(f, centre + new Vector2(0.4f, 0f) * size, false);
        Assert.Equal(Vector3.Zero, stick.inputVector);
    }

    [Fact]
    public void Hidden_in_follow_mode_the_sticks_take_no_touch()
    {
        var (f, stick, centre, size) = Shown();
        f.Cam.camMode = 0;
        f.OneStep();
        Pointer(f, centre, true);
        Pointer(f, centre + new Vector2(0.5f, 0f) * size, true);
        Assert.Equal(Vector3.Zero, stick.inputVector);
    }
}
