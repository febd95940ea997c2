using Deckline.Tests.Monkey;

namespace Deckline.Tests.Walk;

/// <summary>The Jump button on foot, tapped as a player does, in a level's real rig.</summary>
public class JumpTests
{
    [Theory]
    // At 30 fps the first frame runs a physics step before the level's ground exists; that step once
    // counted as a bounce, so the rider started on foot and the walk tap put him back on the board.
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_jump_tap_on_foot_jumps_at_once_and_as_high_at_every_frame_rate(int fps)
    {
        var level = new LevelRig(CenturyPark.Name, dt: 1f / fps);
        var hands = new RigHands(level);
        var p = level.Player;
        var pad = level.Rig.MicroController;
        level.Host.Run(fps / 2);
        Assert.Equal(0f, p.playerMode);

        hands.Tap(level.Rig.Menu.walkPos);
        Assert.Equal(1f, p.playerMode);
        for (int i = 0; i < fps * 3 / 2; i++)
        {
            level.Host.Run(1);
            Assert.InRange(p.onGround, -1f, 1f);
        }
        Assert.True(p.onGround > 0f, $"onGround {p.onGround}");
        float floor = p.Transform.Position.Y, top = floor;

        hands.Tap(level.Rig.Menu.pushButtonPos);
        // The tap itself cancels the press: no press runs on.
        Assert.True(pad.pressTimer < 0f, $"pressTimer {pad.pressTimer}");
        float risingAfter = float.NaN;
        for (int i = 0; i < fps * 3; i++)
        {
            if (float.IsNaN(risingAfter) && p.rb.Velocity.Y > 3f) risingAfter = i / (float)fps;
            level.Host.Run(1);
            Assert.Equal(1f, p.playerMode);
            Assert.InRange(p.onGround, -1f, 1f);
            top = MathF.Max(top, p.Transform.Position.Y);
        }

        // The impulse lands at the next physics step (every 0.02 s), whatever the frame rate.
        Assert.InRange(risingAfter, 0f, 0.02f);
        Assert.InRange(top - floor, 0.8f, 1.05f);
        Assert.InRange(p.Transform.Position.Y - floor, -0.05f, 0.05f);
    }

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
