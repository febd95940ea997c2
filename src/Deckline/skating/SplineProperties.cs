using System.Globalization;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// A rail's set-up and settings. At scene start it marks its control points, then sends a follower
/// along itself that drops a marker wherever the rail is more than 3 m from every marker; when the
/// follower arrives the rail and its markers are tagged "Grindable" and the rail search can find it.
/// Every frame it turns its settings into numbers and, while the grind object's projector points at
/// this rail, hands them to the grind object. By convention the rail's object sits at its first
/// control point: it is one of the rail's markers.
/// </summary>
public class SplineProperties : Component
{
    private const float SetupSpeed = 10f;   // m/s: the set-up takes length / 10 seconds
    private const float MarkerGap = 3f;     // m

    public SplineParent? splineParent;
    public Spline? sc;
    public SplineFollower? follower;
    public SceneObject? setupObject;
    public int counter = 1;
    [System.ComponentModel.Description("None: Spline is not grindable.")]
    public FrictionSound frictionSound;
    public float obstacleSound;
    public EdgeType edgeType;
    public float edgeSide;
    public Air air;
    public float airType;
    [System.ComponentModel.Description("Transition locking into grind/slide if shifty")]
    public bool magnet;

    private readonly List<Transform> _transforms = new();
    private SplineProjector? _projector;

    protected override void OnStarted()
    {
        sc = GetComponent<Spline>();
        var grindObject = World.Find("SplineParent");
        // A duplicate grind object lives until the end of the frame: prefer the live singleton.
        splineParent = grindObject == null ? null
            : IsAlive(SplineParent.Instance) ? SplineParent.Instance : grindObject.GetComponent<SplineParent>();
        if (splineParent == null || sc == null) return;

        for (int i = 0; i < sc.PointCount; i++)
        {
            var point = World.CreateObject("Spline Point " + i.ToString(CultureInfo.InvariantCulture));
            point.Transform.Position = sc.GetPoint(i);
            point.Transform.SetParent(Transform, true);
        }

        setupObject = World.CreateObject("Spline Setup Object");
        follower = setupObject.AddComponent<SplineFollower>();
        follower.Spline = sc;
        follower.Speed = SetupSpeed;
        if (sc.PointCount > 0) setupObject.Transform.Position = sc.GetPoint(0);
        follower.Follow = true;

        SplineSetUp();
        SplinePropertiesSetUp();
    }

    protected override void OnFrame()
    {
        SplineSetUp();
        SplinePropertiesSetUp();
    }

    /// <summary>Drops in-between markers behind the set-up follower; tags the rail when it arrives.</summary>
    private void SplineSetUp()
    {
        if (!IsAlive(setupObject) || follower == null) return;

        if (follower.Fraction >= 1.0)
        {
            _transforms.Clear();
            Transform.GetDescendants(_transforms, includeInactive: true);
            foreach (var t in _transforms) t.Object.Tag = "Grindable";
            Destroy(setupObject);
            setupObject = null;
            return;
        }

        var at = setupObject!.Transform.Position;
        _transforms.Clear();
        Transform.GetDescendants(_transforms, includeInactive: false);
        float nearest = float.PositiveInfinity;
        foreach (var t in _transforms)
        {
            float d = System.Numerics.Vector3.Distance(t.Position, at);
            if (d < nearest) nearest = d;
        }
        if (nearest > MarkerGap)
        {
            var marker = World.CreateObject("Between " + counter.ToString(CultureInfo.InvariantCulture));
            marker.Transform.SetParent(Transform, true);
            marker.Transform.Position = at;
            counter++;
        }
    }

    /// <summary>The settings as numbers, handed over while this is the active rail.</summary>
    private void SplinePropertiesSetUp()
    {
        edgeSide = edgeType == EdgeType.Both ? 0f : edgeType == EdgeType.Right ? -1f : 1f;
        if (air is >= Air.Off and <= Air.OnLand) airType = (float)air;
        if (frictionSound is >= FrictionSound.None and <= FrictionSound.PoolCoping) obstacleSound = (float)frictionSound;

        var sp = splineParent;
        if (sp == null || !sp.IsAlive() || sc == null) return;
        // The grind object's own projector.
        if (!IsAlive(_projector)) _projector = sp.GetComponent<SplineProjector>();
        if (_projector == null || !ReferenceEquals(_projector.Spline, sc)) return;
        sp.edgeSide = edgeSide;
        sp.airType = airType;
        sp.obstacleSound = obstacleSound;
        sp.magnet = magnet;
    }
}
