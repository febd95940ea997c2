using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Monkey;

namespace Deckline.Tests.Level;

/// <summary>A skater who ends up below the level's ground comes back to the spot marker, whatever it was doing.</summary>
public class OutOfWorldTests
{
    [Theory]
    // mode the skater is in when it drops below the ground
    [InlineData("riding")]
    [InlineData("on foot")]
    [InlineData("in a fall")]
    public void Below_the_ground_the_skater_is_back_on_the_spot_marker_riding_within_two_seconds(string mode)
    {
        var level = new LevelRig(CenturyPark.Name);
        var (p, t, menu) = (level.Player, level.Rig.Skater.MicroTricks, level.Rig.Menu);
        var hands = new RigHands(level);
        menu.developmentKeys = true;
        level.Host.Run(60);
        var spot = level.Rig.MicroController.SMplayerPos;

        if (mode == "on foot") hands.Tap(menu.walkPos);
        if (mode == "in a fall")
        {
            p.rb.Velocity = p.Transform.Forward * 6f;
            level.Host.Run(2);
            hands.Press(Key.F);
            level.Host.Run(10);
        }
        Assert.Equal(mode == "on foot" ? 1f : 0f, p.playerMode);
        Assert.Equal(mode == "in a fall", t.fall > 0f);

        // As if it had slipped through the floor: well below the plaza, dropping.
        var under = new Vector3(0f, -30f, 0f);
        if (mode == "in a fall") t.hips.Transform.Position += under;
        else p.Transform.Position += under;

        int frames = 0;
        while (Vector3.Distance(p.Transform.Position, spot) > 0.5f && frames < 120) { level.Host.Run(1); frames++; }
        Assert.True(frames < 120, $"still away after 2 s: {p.Transform.Position}");
        level.Host.Run(60);
        Assert.True(Vector3.Distance(p.Transform.Position, spot) < 0.5f, $"settled at {p.Transform.Position}, spot {spot}");
        Assert.Equal(0f, p.playerMode);
        Assert.True(t.fall <= 0f);
        Assert.Same(t.Transform, p.skateboard.Transform.Parent);
        Assert.True(level.Rig.MicroController.Object.ActiveSelf, "touch controls shown");
        Assert.Null(Soundness.FirstNonFinite(level.World, p));
    }
}
