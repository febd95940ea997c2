using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The skater's rig: root "Player" with its body, the spin, flip and vertical-flip pivots, the
/// trick transform carrying the board, the ride colliders and the rail-contact parts, the rider
/// figure and the grind object "SplineParent". Scene data only: objects, components, fields.
/// </summary>
public static class SkaterRig
{
    /// <summary>The rig's dimensions, in metres; the rider's tuning is in <see cref="RiderTuning"/>.</summary>
    public static class Tune
    {
        /// <summary>Height of the skater root above the ground when the board stands on it.</summary>
        public const float StandHeight = RiderTuning.CapsuleCentreY - RiderTuning.CapsuleRadius;
        /// <summary>Flip pivot above the root: body flips turn about the rider's middle.</summary>
        public const float FlipPivotHeight = 0.95f;

        public const float DeckLength = 0.80f;
        public const float DeckWidth = 0.21f;
        public const float DeckThickness = 0.014f;
        /// <summary>Deck underside below the trick transform.</summary>
        public const float DeckDrop = 0.035f;
        public const float KickRise = 0.055f;
        public const float KickLength = 0.11f;
        /// <summary>Truck mounts from the deck's middle along z.</summary>
        public const float TruckOffset = 0.22f;
        /// <summary>Hangers below their mounts (the trick engine holds them there).</summary>
        public const float HangerDrop = 0.12f;
        public const float WheelRadius = 0.027f;
        public const float WheelWidth = 0.032f;
        public const float AxleHalfWidth = 0.095f;

        /// <summary>Standing height of the rider from the deck's top.</summary>
        public const float RiderHeight = 1.75f;

        /// <summary>Grind object: collider box (m) and body mass (kg).</summary>
        public static readonly Vector3 SplineColliderSize = new(0.3f, 0.1f, 1.2f);
        public const float SplineParentMass = 50f;
    }

    /// <summary>What the start-up scene and the tests need to reach.</summary>
    public sealed class Parts
    {
        public Player Player = null!;
        public MicroTricks MicroTricks = null!;
        public SplineParent SplineParent = null!;
        public Character Character = null!;
        public SceneObject Board = null!;
    }

    public const string BoardPartsLayer = "Board Parts";
    /// <summary>The rider's body sensor: it meets the level as the rider does, and the rails' tubes besides.</summary>
    public const string BodySensorLayer = "Body Sensor";
    /// <summary>The rolling rider's legs, part of the body sensor: they meet the rails' tubes only.</summary>
    public const string LegSensorLayer = "Leg Sensor";
    /// <summary>The solid tube of a free-standing rail.</summary>
    public const string RailLayer = "Rail";

    /// <summary>Names the rig's layers and which of them meet.</summary>
    public static void DefineLayers(World world)
    {
        var layers = world.Layers;
        int player = layers.Define("Player");
        int spline = layers.Define("SplineParent");
        int parts = layers.Define(BoardPartsLayer);
        int sensor = layers.Define(BodySensorLayer);
        int legs = layers.Define(LegSensorLayer);
        int rail = layers.Define(RailLayer);
        int ragdoll = layers.Define(RiderBuilder.RagdollLayer);
        var physics = world.Physics;
        // The rail-contact parts and the grind object meet only each other: level geometry under a
        // rail must not touch down or lock in the skater through the grind object.
        for (int i = 0; i < 32; i++)
        {
            physics.IgnoreLayerCollision(parts, i, i != spline);
            physics.IgnoreLayerCollision(spline, i, i != parts);
        }
        // A tube meets the rider's body sensor and the fallen rider, nothing else of the rig: the
        // board's colliders pass its line on the way down to the grind object and lie on it while
        // grinding.
        for (int i = 0; i < 32; i++)
        {
            physics.IgnoreLayerCollision(legs, i, i != rail);
            physics.IgnoreLayerCollision(rail, i, i != sensor && i != legs && i != ragdoll);
        }
        // Bones meet the level only: its ground and its rails, never the skater's own colliders or each other.
        for (int i = 0; i < 32; i++) physics.IgnoreLayerCollision(ragdoll, i, i != Layers.Default && i != rail);
        // The loose board is the skater's too: it must not trip or shove the rider walking to it.
        physics.IgnoreLayerCollision(player, player);
        physics.IgnoreLayerCollision(sensor, player);
        physics.IgnoreLayerCollision(sensor, sensor);
    }

    public static Parts Build(World world, Look look)
    {
        DefineLayers(world);
        var p = new Parts();
        int playerLayer = world.Layers.IndexOf("Player");

        // Root, pivots and the trick transform.
        var root = world.CreateObject("Player");
        root.Layer = playerLayer;
        var rb = root.AddComponent<RigidBody>();
        rb.Mass = RiderTuning.Mass;
        rb.Drag = RiderTuning.LinearDrag;
        rb.AngularDrag = RiderTuning.AngularDrag;
        rb.MaxAngularVelocity = RiderTuning.MaxAngularVelocity;
        rb.NeverSleep = true;
        var player = p.Player = root.AddComponent<Player>();

        var spin = Child(world, "Spin Pivot", root.Transform, Vector3.Zero, playerLayer);
        var flip = Child(world, "Flip Pivot", spin, new Vector3(0f, Tune.FlipPivotHeight, 0f), playerLayer);
        var vflip = Child(world, "Vertical Flip", flip, new Vector3(0f, RiderTuning.BoardHeight - Tune.FlipPivotHeight, 0f), playerLayer);
        var trick = Child(world, "Trick Transform", vflip, Vector3.Zero, playerLayer);
        var animTrans = Child(world, "Anim Trans", flip, new Vector3(0f, RiderTuning.CapsuleCentreY - Tune.FlipPivotHeight, 0f), playerLayer);
        var mt = p.MicroTricks = trick.Object.AddComponent<MicroTricks>();

        // Ride colliders: the capsule while rolling, trucks and deck in the air and at rails.
        var frictionless = new PhysicsMaterial { Name = "skater", DynamicFriction = 0f, StaticFriction = 0f, FrictionCombine = CombineMode.Minimum };
        var colliders = Child(world, "Colliders", animTrans, Vector3.Zero, playerLayer);
        var ride = Child(world, "Ride Capsule", colliders, Vector3.Zero, playerLayer);
        var capsule = ride.Object.AddComponent<CapsuleCollider>();
        capsule.Radius = RiderTuning.CapsuleRadius;
        capsule.Height = RiderTuning.CapsuleLength;
        capsule.Direction = 2;
        capsule.Material = frictionless;
        float axleY = -(RiderTuning.BoardHeight - Tune.StandHeight) + Tune.WheelRadius;
        var frontTruck = RideSphere(world, "Front Truck", colliders, new Vector3(0f, axleY, Tune.TruckOffset), frictionless, playerLayer);
        var backTruck = RideSphere(world, "Back Truck", colliders, new Vector3(0f, axleY, -Tune.TruckOffset), frictionless, playerLayer);
        var deckRide = Child(world, "Deck", colliders, new Vector3(0f, -Tune.DeckDrop + Tune.DeckThickness * 0.5f, 0f), playerLayer);
        var deckBox = deckRide.Object.AddComponent<BoxCollider>();
        deckBox.Size = new Vector3(Tune.DeckWidth, 0.04f, Tune.DeckLength);
        deckBox.Material = frictionless;
        frontTruck.Object.SetActive(false);
        backTruck.Object.SetActive(false);
        deckRide.Object.SetActive(false);

        // The board: ridden on the trick transform, loose after a fall.
        var board = p.Board = world.CreateObject("Skateboard", trick);
        board.Layer = playerLayer;
        var tilt = Child(world, "Tilt", board.Transform, Vector3.Zero, playerLayer);
        BoardLook.Build(world, tilt, look, playerLayer);
        int partsLayer = world.Layers.IndexOf(BoardPartsLayer);
        var railParts = Child(world, "Spline Colliders", tilt, Vector3.Zero, partsLayer);
        var frontMount = Child(world, "Front Truck Mount", railParts, new Vector3(0f, 0f, Tune.TruckOffset), partsLayer);
        var backMount = Child(world, "Back Truck Mount", railParts, new Vector3(0f, 0f, -Tune.TruckOffset), partsLayer);
        var frontHanger = Part(world, "Front Hanger", frontMount, new Vector3(0f, -Tune.HangerDrop, 0f), new Vector3(0.18f, 0.05f, 0.06f), partsLayer);
        var backHanger = Part(world, "Back Hanger", backMount, new Vector3(0f, -Tune.HangerDrop, 0f), new Vector3(0.18f, 0.05f, 0.06f), partsLayer);
        float half = Tune.DeckLength * 0.5f;
        Part(world, "NoseCollider", railParts, new Vector3(0f, -Tune.DeckDrop + Tune.KickRise * 0.5f, half - Tune.KickLength * 0.5f), new Vector3(0.19f, 0.06f, Tune.KickLength), partsLayer);
        Part(world, "TailCollider", railParts, new Vector3(0f, -Tune.DeckDrop + Tune.KickRise * 0.5f, -half + Tune.KickLength * 0.5f), new Vector3(0.19f, 0.06f, Tune.KickLength), partsLayer);
        Part(world, "DeckCollider", railParts, new Vector3(0f, -Tune.DeckDrop, 0f), new Vector3(0.19f, 0.03f, Tune.DeckLength - 2f * Tune.KickLength), partsLayer);

        // The rider stands on the deck, under the flip pivot so body flips carry it.
        var rider = RiderBuilder.Build(world, flip, new Vector3(0f, RiderTuning.BoardHeight - Tune.DeckDrop + Tune.DeckThickness - Tune.FlipPivotHeight, 0f), trick, frontHanger, backHanger, look, playerLayer);
        var character = p.Character = rider.Character;
        Transform hips = rider.Hips, head = rider.Head, leftHand = rider.LeftHand;

        // The grind object, kept on the rail under the skater.
        var so = world.CreateObject("SplineParent");
        so.Layer = world.Layers.IndexOf("SplineParent");
        var srb = so.AddComponent<RigidBody>();
        srb.Mass = Tune.SplineParentMass;
        srb.UseGravity = false;
        srb.Constraints = BodyConstraints.FreezeRotation;
        var scol = so.AddComponent<BoxCollider>();
        scol.Size = Tune.SplineColliderSize;
        scol.IsTrigger = true;
        var projector = so.AddComponent<SplineProjector>();
        var sp = p.SplineParent = so.AddComponent<SplineParent>();
        sp.splineParentRB = srb;
        sp.splineCol = scol;
        sp.splineProjector = projector;
        so.Transform.Position = new Vector3(0f, -100f, 0f);

        // Fields of the skater and the trick engine that point into the rig.
        player.rb = rb;
        player.spinTrans = spin;
        player.flipTrans = flip;
        player.hips = hips;
        player.leftHand = leftHand;
        player.skateboard = board;
        player.splineColliders = railParts.Object;
        player.splineParent = sp;
        player.character = character;
        player.microTricks = mt;
        player.maxSpeed = RiderTuning.MaxSpeed;
        player.maxPushSpeed = RiderTuning.MaxPushSpeed;
        player.pumpResetTime = RiderTuning.PumpResetTime;
        player.flipJoyAmount = RiderTuning.FlipJoyAmount;
        player.ground = 1 << Layers.Default;

        mt.player = player;
        mt.character = character;
        mt.splineParent = sp;
        mt.colliders = colliders;
        mt.tilt = tilt;
        mt.animTrans = animTrans;
        mt.verticalFlip = vflip;
        mt.frontTruck = frontTruck.Object;
        mt.backTruck = backTruck.Object;
        mt.deck = deckRide.Object;
        mt.rideCollider = ride.Object;
        mt.hips = hips.Object;
        mt.frontHanger = frontHanger;
        mt.backHanger = backHanger;
        mt.noseWorn = tilt.Find("Nose Worn")!.Object;
        mt.deckWorn = tilt.Find("Deck Worn")!.Object;
        mt.tailWorn = tilt.Find("Tail Worn")!.Object;
        mt.frictionlessPhysicMaterial = new PhysicsMaterial { Name = "board frictionless", DynamicFriction = 0f, StaticFriction = 0f, FrictionCombine = CombineMode.Minimum };
        mt.deckPhysicMaterial = new PhysicsMaterial { Name = "board deck", DynamicFriction = 0.5f, StaticFriction = 0.5f, Bounciness = 0.1f };
        mt.flipBounds = RiderTuning.FlipBounds;
        mt.switchStanceTimer = RiderTuning.SwitchStanceTimer;

        sp.player = player;
        sp.microTricks = mt;
        sp.slideBounds = RiderTuning.SlideBounds;
        sp.lockinPointMax = RiderTuning.LockinPointMax;
        sp.magnetStregnth = RiderTuning.MagnetStregnth;
        sp.magnetDistance = RiderTuning.MagnetDistance;

        character.player = player;
        character.microTricks = mt;
        character.splineParent = sp;
        character.headTrans = head;
        character.hips = hips;
        character.deckTop = Child(world, "Deck Top", tilt, new Vector3(0f, -Tune.DeckDrop + Tune.DeckThickness, 0f), playerLayer);
        FallSensorsBuilder.Build(world, player, mt, sp, flip, ride, playerLayer);
        return p;
    }

    private static Transform Child(World world, string name, Transform parent, Vector3 localPosition, int layer)
    {
        var o = world.CreateObject(name, parent);
        o.Layer = layer;
        o.Transform.LocalPosition = localPosition;
        return o.Transform;
    }

    private static Transform RideSphere(World world, string name, Transform parent, Vector3 at, PhysicsMaterial material, int layer)
    {
        var t = Child(world, name, parent, at, layer);
        var s = t.Object.AddComponent<SphereCollider>();
        s.Radius = Tune.WheelRadius;
        s.Material = material;
        return t;
    }

    private static Transform Part(World world, string name, Transform parent, Vector3 at, Vector3 size, int layer)
    {
        var t = Child(world, name, parent, at, layer);
        t.Object.AddComponent<BoxCollider>().Size = size;
        return t;
    }
}
