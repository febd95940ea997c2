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
        /// <summary>
        /// The front leg while rolling, in the flip pivot's frame (z along the board): from just above
        /// the deck to the knee, from the body capsule to the front shin, a thin upright sheet down the
        /// board's middle. The front shin leads the body capsule by a hand's width: a bar met at shin
        /// height meets this first. It adds nothing to the skater's mass: the ride is the board's.
        /// </summary>
        public static readonly Vector3 LegsSize = new(0.03f, 0.5f, 0.39f);
        public static readonly Vector2 LegsCentre = new(0f, 0.075f);
        /// <summary>The solid part of the leg sits this far inside the sensing one (m): a bar it stops
        /// the rider against is inside the sensor.</summary>
        public const float LegsSkin = 0.01f;
        public const float LegsBottom = BodyBottom + 0.03f;
    }

    /// <summary>
    /// Adds both sensors; the body capsule turns with the flip pivot, its legs box is on only while
    /// the board rolls (with the rolling capsule), the board box rides with the board.
    /// </summary>
    /// <param name="rideCapsule">The board's rolling capsule, switched on only while rolling plainly.</param>
    /// <param name="boardLayer">The board's layer.</param>
    public static void Build(World world, Player player, MicroTricks tricks, SplineParent splineParent, Transform flipPivot, Transform rideCapsule, int boardLayer)
    {
        var body = world.CreateObject("Body Sensor", flipPivot);
        body.Layer = world.Layers.IndexOf(SkaterRig.BodySensorLayer);
        // The flip pivot sits above the root: place the capsule from the root's frame.
        body.Transform.Position = player.Transform.TransformPoint(new Vector3(0f, Tune.BodyBottom + Tune.BodyHeight * 0.5f, 0f));
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = Tune.BodyRadius;
        capsule.Height = Tune.BodyHeight;
        capsule.IsTrigger = true;
        Wire(body.AddComponent<FallCollider>(), player, tricks, splineParent, FallType.bodyCollision);

        var legs = world.CreateObject("Leg Sensor", rideCapsule);
        legs.Layer = world.Layers.IndexOf(SkaterRig.LegSensorLayer);
        legs.Transform.Position = player.Transform.TransformPoint(new Vector3(Tune.LegsCentre.X, Tune.LegsBottom + Tune.LegsSize.Y * 0.5f, Tune.LegsCentre.Y));
        var legsBox = legs.AddComponent<BoxCollider>();
        legsBox.Size = Tune.LegsSize;
        legsBox.IsTrigger = true;
        legsBox.Massless = true;
        Wire(legs.AddComponent<FallCollider>(), player, tricks, splineParent, FallType.bodyCollision);
        // What a bar stops: rolled into, the rider is held against it rather than carried through in
        // the steps a contact takes to be seen.
        var guard = world.CreateObject("Leg Guard", legs.Transform);
        guard.Layer = legs.Layer;
        var guardBox = guard.AddComponent<BoxCollider>();
        guardBox.Size = Tune.LegsSize - new Vector3(2f * Tune.LegsSkin);
        guardBox.Massless = true;

        var board = world.CreateObject("Board Sensor", player.skateboard.Transform);
        board.Layer = boardLayer;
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
