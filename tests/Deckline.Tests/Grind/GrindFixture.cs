using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Rider;

namespace Deckline.Tests.Grind;

/// <summary>
/// The rider rig on flat ground with its rail-contact board parts and a grind object set up as the
/// start-up scene sets it up, plus rails.
/// </summary>
internal sealed class GrindFixture
{
    public const float Step = RiderFixture.Step;
    public const string PartsLayer = "Board Parts";

    public readonly RiderFixture Rider;
    public World World => Rider.World;
    public RiderRig Rig => Rider.Rig;
    public Player Player => Rig.Player;
    public SplineParent Grind => Rig.Grind;
    public MicroTricks Tricks => Rig.Tricks;
    public Transform Root => Rig.Root;

    public GrindFixture(Vector3 start, Action<World>? level = null, bool frozen = false)
    {
        Rider = new RiderFixture(start, w =>
        {
            RiderFixture.FlatGround(w);
            level?.Invoke(w);
        }, frozen);
        // Started in mid-air, the rider's first step reads as a bounce off the ground; that fall is
        // no part of these tests.
        Player.StopAllRoutines();
        if (start.Y > 0.1f) Player.onGround = -1f;

        var layers = World.Layers;
        int spline = layers.IndexOf("SplineParent"), parts = layers.Define(PartsLayer);
        var physics = World.Physics;
        // The board parts and the grind object meet only each other.
        for (int i = 0; i < 32; i++)
        {
            physics.IgnoreLayerCollision(parts, i, i != spline);
            physics.IgnoreLayerCollision(spline, i, i != parts);
        }

        var holder = Player.splineColliders.Transform;
        Part("Front Hanger", holder, new Vector3(0f, -0.12f, 0.22f), new Vector3(0.18f, 0.05f, 0.06f), parts);
        Part("Back Hanger", holder, new Vector3(0f, -0.12f, -0.22f), new Vector3(0.18f, 0.05f, 0.06f), parts);
        Part("NoseCollider", holder, new Vector3(0f, -0.01f, 0.345f), new Vector3(0.19f, 0.06f, 0.11f), parts);
        Part("TailCollider", holder, new Vector3(0f, -0.01f, -0.345f), new Vector3(0.19f, 0.06f, 0.11f), parts);
        Part("DeckCollider", holder, new Vector3(0f, -0.035f, 0f), new Vector3(0.19f, 0.03f, 0.58f), parts);

        var g = Grind;
        g.splineParentRB.Mass = 50f;
        g.splineParentRB.Constraints = BodyConstraints.FreezeRotation;
        ((BoxCollider)g.splineCol).Size = new Vector3(0.3f, 0.1f, 1.2f);
    }

    private void Part(string name, Transform parent, Vector3 at, Vector3 size, int layer)
    {
        var o = World.CreateObject(name, parent);
        o.Layer = layer;
        o.Transform.LocalPosition = at;
        o.AddComponent<BoxCollider>().Size = size;
    }

    public SceneObject PartObject(string name) => Player.splineColliders.Transform.Find(name)!.Object;

    public void Steps(int n) => Rider.Steps(n);

    /// <summary>A steel rail (object at its first point), findable at once: tagged, without the set-up walk.</summary>
    public static Spline TaggedRail(World w, string name, FrictionSound sound, params Vector3[] points)
    {
        var o = w.CreateObject(name);
        o.Tag = "Grindable";
        o.Transform.Position = points[0];
        var s = o.AddComponent<Spline>();
        s.SetPoints(points);
        var props = o.AddComponent<SplineProperties>();
        props.frictionSound = sound;
        props.edgeType = EdgeType.Both;
        return s;
    }

    /// <summary>Points the projector at a rail, under the skater, with the rail's settings handed over.</summary>
    public void OnRail(Spline rail, float obstacleSound = 2f)
    {
        var g = Grind;
        g.splineProjector.Spline = rail;
        g.splineProjector.Target = Root;
        g.obstacleSound = obstacleSound;
    }

    /// <summary>Locks the skater onto a rail through a board part's contact, the rail moving at a speed.</summary>
    public void LockOn(Spline rail, Vector3 railVelocity, string part = "TailCollider")
    {
        OnRail(rail);
        OffRailForLong();
        Grind.playerVelocity = railVelocity;
        Grind.LockInByCollision(part, PartObject(part).Transform.Position);
        if (Root.Parent != Grind.Transform) throw new InvalidOperationException("no lock-in");
    }

    /// <summary>Ready for a lock-in: off a rail long enough, no air lock, finger off the pad.</summary>
    public void OffRailForLong()
    {
        Grind.grind = -1f;
        Grind.airLock = -1f;
        Rig.Pad.pressTimer = -1f;
        Tricks.fall = -1f;
    }
}
