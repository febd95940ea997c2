/*
 * Requires Steady.Allocated to report 0 for 120 frames in each camera mode, with the skater moving
 * and both sticks deflected.
 */
using System.Numerics;

namespace Deckline.Tests.CameraRig;

public class CameraAllocationTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Steady_frames_in_every_mode_allocate_nothing(int mode)
    {
        var f = new CameraFixture();
        f.Cam.camMode = mode;
        f.Player.rb.Velocity = new Vector3(0f, 0f, 4f);
        f.Cam.joystickL.inputVector = new Vector3(0.3f, 0f, 0.5f);
        f.Cam.joystickR.inputVector = new Vector3(0.2f, 0f, -0.4f);
        // Warm-up frames keep one-time setup allocations out of the measured run.
        for (int i = 0; i < 30; i++) f.World.Frame(1f / 60f);
        Assert.Equal(0, Steady.Allocated(() => { for (int i = 0; i < 120; i++) f.World.Frame(1f / 60f); }));
    }
}
