/*
 * Drives a rider fixture through the board's states on foot and checks who holds it: no parent and
 * a rigid body of its own when loose, the left hand when carried, the trick transform when ridden.
 * Two cases begin with SteppedOff, which leaves the board loose; the other two begin with
 * OnFoot.Start, which puts it in the hand. Timing is counted in physics steps, so the step counts
 * are part of what is tested.
 */
using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Rider;

namespace Deckline.Tests.Walk;

/// <summary>The board on foot: dropped in a fall, picked up into the left hand, ridden again; the rail left.</summary>
public class BoardOnFootTests
{
    /// <summary>
    /// Ten steps run on the flat ground before the step-off; callers get the rider on foot with the
    /// board already loose.
    /// </summary>
    private static RiderFixture SteppedOff()
    {
        var f = new RiderFixture(Vector3.Zero, w => RiderFixture.FlatGround(w, size: 600f));
        f.Steps(10);
        f.Rig.Pad.StepOffBoard();
        return f;
    }

    [Fact]
    public void Picks_the_loose_board_up_after_standing_about_0_9_s_and_gets_back_on()
    {
        var f = SteppedOff();
        var p = f.Player;
        var board = p.skateboard;
        Assert.Null(board.Transform.Parent);
        Assert.NotNull(board.GetComponent<RigidBody>());

        // The fall state must sink to -1 and the walker stand 0.9 s on the ground first.
        f.Steps(40);
        // The checks at 40 and 70 steps bracket the wait: at 0.02 s a step, that is 0.8 s and 1.4
        // s.
        Assert.False(p.skateboardReturn);
        f.Steps(30);
        Assert.True(p.skateboardReturn);
        Assert.Same(p.leftHand, board.Transform.Parent);
        Assert.Null(board.GetComponent<RigidBody>());
        Assert.Null(board.GetComponent<BoxCollider>());

        f.Steps(50);
        // The parent changes first and the pose is checked 50 steps later, to 1 mm here and half a
        // degree below.
        Assert.True(Vector3.Distance(Player.BoardInHandPosition, board.Transform.LocalPosition) < 1e-3f);
        Assert.Equal(0f, Rot.Angle(board.Transform.LocalRotation, Player.BoardInHandRotation), 0.5f);

        f.Rig.Pad.BackOnBoard();
        p.playerMode = 0f;
        f.Steps(5);
        Assert.Same(p.microTricks.Transform, board.Transform.Parent);
        Assert.Equal(0f, p.playerMode);
        // Constraints is a set of flags, so the mask tests the rotation bits alone.
        Assert.Equal(BodyConstraints.None, p.rb.Constraints & BodyConstraints.FreezeRotation);
    }

    [Fact]
    public void Walking_faster_than_3_m_s_keeps_the_board_on_the_floor()
    {
        var f = SteppedOff();
        var p = f.Player;
        OnFoot.Stick(f, 0f, 1f, 150);
        Assert.True(p.rb.Velocity.Length() > 3f);
        Assert.False(p.skateboardReturn);
        Assert.Null(p.skateboard.Transform.Parent);
    }

    [Theory]
    [InlineData(true)]   // in the left hand
    [InlineData(false)]  // on the trick transform (gone on foot by the walk button)
    public void A_fall_on_foot_drops_the_attached_board(bool inHand)
    {
        var f = OnFoot.Start(Vector3.Zero);
        var p = f.Player;
        // OnFoot.Start has already put the board in the hand, so only the other case moves it.
        if (!inHand) p.skateboard.Transform.SetParent(p.microTricks.Transform, false);
        f.Steps(10);
        p.skateboardReturn = inHand;

        // Start left fall at -1; raising it to 1 must drop the board within a single step.
        p.microTricks.fall = 1f;
        f.Steps(1);

        Assert.Null(p.skateboard.Transform.Parent);
        Assert.NotNull(p.skateboard.GetComponent<RigidBody>());
        Assert.False(p.skateboardReturn);
        Assert.False(p.splineColliders.ActiveSelf);
        Assert.Equal(BodyConstraints.FreezeRotation, p.rb.Constraints & BodyConstraints.FreezeRotation);
    }

    [Fact]
    public void Going_on_foot_on_a_rail_ends_the_grind_at_the_first_step()
    {
        var f = OnFoot.Start(Vector3.Zero);
        var p = f.Player;
        var sp = p.splineParent;
        f.Steps(5);
        // The rail is brought to the rider before parenting, so attaching him does not move him.
        sp.Transform.Position = p.Transform.Position;
        p.Transform.SetParent(sp.Transform, true);
        sp.grind = 0.5f;
        sp.grindType = 2f;

        // Called directly, without a world step, so the values below are what this one call
        // leaves.
        p.OnFootStep();

        Assert.Null(p.Transform.Parent);
        Assert.Equal(-0.001f, sp.grind, 4);
        Assert.Equal(0f, sp.grindType);
    }
}
