using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.CameraRig;

public class FreeStickLayoutTests
{
    [Fact]
    public void The_left_free_camera_stick_stays_off_the_challenge_panel()
    {
        Player.Instance = null;
        Deckline.Camera.Instance = null;
        SplineParent.Instance = null;
        AudioManager.Instance = null;
        var world = new World(7);
        StartupScene.Rig rig = null!;
        GameScenes.Register(world);
        world.Scenes.Register("Rig", w => rig = StartupScene.Build(w, sounds: false, firstLevel: VeskWarehouse.Name));
        world.Scenes.LoadNow("Rig");
        var host = new HeadlessHost(world, 1f / 60f);
        host.Run(2);
        rig.Menu.MenuSwitch();
        host.Run(10);

        var stick = Deckline.Camera.Instance!.joystickL.bgImg.RectTransform;
        var panel = RectTransform.Of(world.Find("Challenge Background")!);
        Vector3 c = stick.Transform.Position;
        float r = stick.Size.X * 0.5f;
        Assert.True(r > 0f);
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16f;
            var p = new Vector2(c.X + r * MathF.Cos(a), c.Y + r * MathF.Sin(a));
            Assert.False(panel.ContainsScreenPoint(p), $"ring point {p} lies on the challenge panel");
        }
    }
}
