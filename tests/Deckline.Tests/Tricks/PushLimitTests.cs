using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Tricks;

/// <summary>Pushes from the real push button on the warehouse floor, up to the push limit.</summary>
public class PushLimitTests
{
    [Theory]
    // frame time; push holds in m/s each (27 x the amount held); the limit is 8 m/s
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void Pushes_add_their_amount_up_to_the_limit_and_never_past_it(float dt)
    {
        var rig = new LevelRig(dt: dt);
        var p = rig.Player;
        var pad = rig.Rig.MicroController;
        var hand = new PadHand(rig.World, pad, dt);
        hand.Frames((int)(1f / dt));
        hand.RideFrom(new Vector3(-1f, 0f, -20f));
        hand.Frames((int)(0.5f / dt));
        float Speed() => Vector3.Dot(p.rb.Velocity, p.Transform.Forward);

        // A push of amount a (held a / 0.7 s) lands in one step a moment after the release.
        float PushAndRead(float asked)
        {
            float before = Speed();
            hand.PushFor(asked);
            float after = before;
            for (int i = 0; i < (int)(1f / dt); i++)
            {
                hand.Frames(1);
                after = MathF.Max(after, Speed());
            }
            return after;
        }

        float first = PushAndRead(5f);
        Assert.InRange(first, 4.7f, 5.3f);
        float start = Speed();
        float second = PushAndRead(2.835f);
        Assert.True(second <= 8f + 1e-3f, $"{start} pushed past the limit to {second}");
        Assert.True(second > start + 2.4f, $"{start} gained only {second - start}");
        float third = PushAndRead(6f);
        Assert.True(third <= 8f + 1e-3f, $"pushed past the limit to {third}");
        Assert.True(third >= second - 0.1f, $"the push slowed the rider from {second} to {third}");
        Assert.Equal(0f, p.playerMode);
    }
}
