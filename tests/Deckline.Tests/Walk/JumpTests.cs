using Deckline.Tests.Monkey;

namespace Deckline.Tests.Walk;

/// <summary>The Jump button on foot, tapped as a player does, in a level's real rig.</summary>
public class JumpTests
{
    [Theory]
    // frames per second, Jump taps, frames between taps (each tap is three frames)
    [InlineData(60, 1, 0)]
    [InlineData(60, 3, 0)]
    [InlineData(144, 3, 0)]
    [InlineData(144, 3, 8)]
    public void Quick_taps_while_rising_add_nothing_so_a_jump_stays_one_jump_high(int fps, int taps, int gap)
    {
        var level = new LevelRig(CenturyPark.Name, dt: 1f / fps);
        var hands = new RigHands(level);
        var p = level.Player;
        level.Host.Run(fps / 2);
        hands.Tap(level.Rig.Menu.walkPos);
        level.Host.Run(fps * 3 / 2);
        Assert.Equal(1f, p.playerMode);
        float floor = p.Transform.Position.Y, top = floor;

        for (int i = 0; i < taps; i++)
        {
            hands.Tap(level.Rig.Menu.pushButtonPos);
            level.Host.Run(gap);
            top = MathF.Max(top, p.Transform.Position.Y);
        }
        for (int i = 0; i < fps * 3; i++)
        {
            level.Host.Run(1);
            top = MathF.Max(top, p.Transform.Position.Y);
        }

        // One jump lifts the walker about 0.9 m; stacked ones went 5 m at 60 fps and 14 m at 144.
        Assert.InRange(top - floor, 0.6f, 1.3f);
    }
}
