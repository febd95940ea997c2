using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The grind object: kept on the nearest rail under the skater by its projector; its rigid body
/// carries the speed along the rail while the skater is locked in.
/// </summary>
public partial class SplineParent : Component
{
    public static SplineParent? Instance;

    // Scene references.
    public ActionReplay actionReplay = null!;
    public Player player = null!;
    public Menu menu = null!;
    public SplineProjector splineProjector = null!;
    public MicroTricks microTricks = null!;
    public MicroController microController = null!;
    public Joystick joystick = null!;
    public RigidBody splineParentRB = null!;
    public Collider splineCol = null!;

    public Transform? closestSpline;
    public bool movingTowardsSpline;
    /// <summary>Board yaw against the rail, -180 to 180; written only on the rail.</summary>
    public float angle;
    public float lastDis;
    public double previousPercent;
    /// <summary>The active rail's sound material as a number; 0 means it cannot be ground.</summary>
    public float obstacleSound;
    /// <summary>+1 left edge, -1 right edge, 0 both.</summary>
    public float edgeSide;
    public float leanSide;
    public float direction;
    public Vector3 playerVelocity;
    public bool magnet;
    public float airType;
    public bool ignoreTransition;
    /// <summary>1 pulled toward a rail, 2 over a ramp edge, at or below 0 counting down; within [-1, 2].</summary>
    public float airLock;
    /// <summary>Signed: above 0 seconds on the rail, at or below 0 off it; within ±3.</summary>
    public float grind;
    /// <summary>0 none, 1 rear end, 2 front end, 3 deck.</summary>
    public float grindType;
    /// <summary>Half-width of the slide window (degrees, scene).</summary>
    public float slideBounds;
    public float lockinPoint;
    /// <summary>Largest lateral lock-in offset (m, scene).</summary>
    public float lockinPointMax;
    public float lockinLerp;
    /// <summary>Rate of the magnet pull (1/s, scene).</summary>
    public float magnetStregnth;
    /// <summary>Reach of the magnet pull (m, scene).</summary>
    public float magnetDistance;
    public bool airLockOnce;
    public bool rollIntoSpline;
    public bool handplant;
    public float pivotSide;
    public float posX;
    public Vector3 offsetRotation;

    private readonly List<SceneObject> _markers = new();

    protected override void OnStarted()
    {
        Transform.SetParent(null, true);
        if (IsAlive(Instance) && Instance != this)
        {
            Destroy(Object);
            return;
        }
        Instance = this;
        Object.KeepAcrossLoads = true;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnFrame()
    {
        if (actionReplay.isInReplayMode) return;
        World.FindWithTag("Grindable", _markers);
        Retarget();
        if (grind > 0f)
        {
            Transform root = player.Transform;
            root.Rotation = player.spinTrans.Rotation;
            player.spinTrans.LocalRotation = Quaternion.Identity;
            player.rot = 0f;
        }
        FallTriggers();
        GrindTimer();
        Magnet();
    }

    /// <summary>The transform of the rail marker nearest to the skater, or null.</summary>
    public Transform? GetClosestSpline()
    {
        World.FindWithTag("Grindable", _markers);
        return Nearest(_markers, player.Transform.Position);
    }

    internal static Transform? Nearest(List<SceneObject> markers, Vector3 from)
    {
        Transform? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var m in markers)
        {
            float d = Vector3.Distance(m.Transform.Position, from);
            if (d < bestDistance) { bestDistance = d; best = m.Transform; }
        }
        return best;
    }

    private void Retarget()
    {
        if (grind >= -0.1f) return;
        if (!(airLock < -0.1f || (airLock > 0f && microController.pressTimer > 0.2f))) return;
        if (_markers.Count == 0 || !World.Any<Spline>()) return;
        Vector3 at = player.Transform.Position;
        closestSpline = Nearest(_markers, at);
        var rail = closestSpline?.Object.GetComponentInParent<Spline>();
        // Markers lie up to 3 m apart: the nearest marker can belong to a rail farther away than the
        // one under the skater (the curb beside a bench). The active rail stays while its own line
        // is no farther than the other rail's.
        var active = splineProjector.Spline;
        if (rail != null && rail != active && IsAlive(active) && active!.Object.Tag == "Grindable"
            && LineDistance(active, at) <= LineDistance(rail, at))
            return;
        splineProjector.Spline = rail;
    }

    private static float LineDistance(Spline rail, Vector3 at)
    {
        rail.Project(at, out var nearest);
        return Vector3.Distance(nearest.Position, at);
    }

    /// <summary>Ends a grind (bound in a scene).</summary>
    public void OffGrindTrigger()
    {
        if (grind <= 0f) return;
        player.rot = player.spinTrans.LocalEulerAngles.Y;
        microTricks.manual = 0f;
        LeaveRail();
        player.rb.Velocity = splineParentRB.Velocity;
    }

    // Rail-fall test, on the rail only: a board rolled past 45 degrees falls, except upside down on
    // a deck slide.
    internal void FallTriggers()
    {
        if (grind <= 0f) return;
        float roll = microTricks.Transform.LocalEulerAngles.Z;
        if (roll <= 45f || roll >= 315f) return;
        if (grindType == 3f && roll > 135f && roll < 225f && InSlideWindow(angle)) return;
        microTricks.TriggerFall();
    }

    // Magnet pull: draws an airborne skater closing in on a rail sideways over it; any rail draws.
    // Riding only: on foot the approach flag is not kept up to date, and a walker is not pulled.
    internal void Magnet()
    {
        if (player.playerMode != 0f) return;
        var p = player.Transform;
        Vector3 at = p.Position, rail = Transform.Position;
        float d = Vector3.Distance(at, rail);
        if (microTricks.pop1 != 0f || player.onGround >= 0f || d <= 0.5f || d >= magnetDistance || !movingTowardsSpline
            || airLock >= -0.9f || grind >= -0.9f || at.Y <= rail.Y - 1f)
            return;
        float k = Mathx.Clamp01(magnetStregnth * Time.DeltaTime);
        p.Position = new Vector3(at.X + (rail.X - at.X) * k, at.Y, at.Z + (rail.Z - at.Z) * k);
    }
}
