/*
 * Stacks a small deck over a ground plane, lets the rider settle for 25 steps, and checks by
 * object identity and near-zero distance that the alignment ray stops at the upper surface.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Rider;

public class AlignmentRayTests
{
    [Fact]
    public void On_a_raised_deck_the_alignment_ray_reads_the_deck_not_the_floor_below()
    {
        SceneObject deck = null!;
        var f = new RiderFixture(new Vector3(0f, 2.5f, 0f), w =>
        {
            RiderFixture.FlatGround(w);
            deck = RiderFixture.FlatGround(w, top: 2.5f, size: 6f);
            deck.Name = "Deck";
        });
        f.Steps(25);
        Assert.True(f.Player.onGround > 0f);
        Assert.Same(deck, f.Player.groundAlignmentHit.Object);
        Assert.InRange(f.Player.groundAlignmentHit.Distance, 0f, 0.05f);
    }
}
