using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The rider's two fall sensors: a capsule around the body (a trigger while riding, the walking
/// collider on foot) and a box on the board that follows flips and rails.
/// </summary>
public static class FallSensorsBuilder
{
    public static class Tune
    {
        /// <summary>Body capsule, metres above the root: it starts at the rider's feet on the deck, so rolling
        /// never touches the ground and on foot the feet stand on it.</summary>
        public const float BodyBottom = RiderTuning.BoardHeight - SkaterRig.Tune.DeckDrop + SkaterRig.Tune.DeckThickness;
        public const float BodyHeight = 1.6f;
        /// <summary>Inside the board's rolling capsule: a side the board bumps or slides along must not reach
        /// the body, or every glancing bump into a ramp's side or a ledge would knock the rider off.</summary>
        public const float BodyRadius = RiderTuning.CapsuleRadius - 0.03f;
    }

    /// <summary>Adds both sensors; the body capsule turns with the flip pivot, the board box rides with the board.</summary>
    public static void Build(World world, Player player, MicroTricks tricks, SplineParent splineParent, Transform flipPivot, int layer)
    {
        var body = world.CreateObject("Body Sensor", flipPivot);
        body.Layer = layer;
        // The flip pivot sits above the root: place the capsule from the root's frame.
        body.Transform.Position = player.Transform.TransformPoint(new Vector3(0f, Tune.BodyBottom + Tune.BodyHeight * 0.5f, 0f));
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = Tune.BodyRadius;
        capsule.Height = Tune.BodyHeight;
        capsule.IsTrigger = true;
        Wire(body.AddComponent<FallCollider>(), player, tricks, splineParent, FallType.bodyCollision);

        var board = world.CreateObject("Board Sensor", player.skateboard.Transform);
        board.Layer = layer;
        var box = board.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 0.1f, 0f);
        box.Size = new Vector3(0.01f, 0.01f, 0.01f);
        Wire(board.AddComponent<FallCollider>(), player, tricks, splineParent, FallType.boardCollision);
    }

    private static void Wire(FallCollider c, Player player, MicroTricks tricks, SplineParent splineParent, FallType type)
    {
        c.player = player;
        c.microTricks = tricks;
        c.splineParent = splineParent;
        c.fallType = type;
    }
}
