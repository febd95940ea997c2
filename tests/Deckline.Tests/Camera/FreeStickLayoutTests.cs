/*
 * Runs a built level for ten frames, then samples the rim of the free camera's left stick and
 * checks that no sample falls inside the challenge panel's screen rectangle.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.CameraRig;

public class FreeStickLayoutTests
{
    [Fact]
    public void The_left_free_camera_stick_stays_off_the_challenge_panel()
    {
        var level = new LevelRig(seed: 7);
        var world = level.World;
        level.Host.Run(10);

        var stick = Deckline.Camera.Instance!.joystickL.bgImg.RectTransform;
        var panel = RectTransform.Of(world.Find("Challenge Background")!);
        Vector3 c = stick.Transform.Position;
        float r = stick.Size.X * 0.5f;
        Assert.True(r > 0f);
        // Sixteen samples stand 22.5 degrees apart; with a zero radius they would all collapse
        // onto the centre.
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16f;
            var p = new Vector2(c.X + r * MathF.Cos(a), c.Y + r * MathF.Sin(a));
            Assert.False(panel.ContainsScreenPoint(p), $"ring point {p} lies on the challenge panel");
        }
    }
}
