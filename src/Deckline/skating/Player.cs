using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The skater: its one rigid body is the ride. Physics step: ground rays, attitude, friction and
/// wall ride while riding, the on-foot step otherwise; per frame the predicted landing and the
/// out-of-world return.
/// </summary>
public partial class Player : Component
{
    public static Player? Instance;

    // Scene references.
    public ActionReplay actionReplay = null!;
    public Menu menu = null!;
    public Character character = null!;
    public SkateboardSound sbSound = null!;
    public MicroController microController = null!;
    public MicroTricks microTricks = null!;
    public Joystick joystick = null!;
    public RigidBody rb = null!;
    public Transform flipTrans = null!;
    public Transform spinTrans = null!;
    public SplineParent splineParent = null!;
    public Transform hips = null!;
    public Transform leftHand = null!;
    /// <summary>Layers that count as ground for every ray and sphere cast of the skater.</summary>
    public int ground;

    public RaycastHit onGroundHit;
    public RaycastHit groundAlignmentHit;
    public RaycastHit predictedRayHit;
    public Vector3 groundNormals;
    public float groundDistance;
    public float rot;
    public float spin;
    public float spinRecoil;
    public float AlignmentSpringStrength;
    public float AlignmentDamper;
    public float StraightenoutSpringStrength;
    public float StraightenoutDamper;
    /// <summary>Cap of the forward speed on the ground (m/s, scene).</summary>
    public float maxSpeed;
    /// <summary>Limit of the push (m/s, scene).</summary>
    public float maxPushSpeed;
    /// <summary>Signed ground timer: above 0 seconds on the ground or a rail, below 0 seconds in the air.</summary>
    public float onGround;
    public float pump;
    /// <summary>Cooldown start of the pump (scene).</summary>
    public float pumpResetTime;
    public float orientationGreatest;
    public float orientationGreatestLast;
    public Vector3 localVelocity;
    public float impact;
    public float impactRem;
    public string terrainType = "";
    public float kickturnLerp;
    /// <summary>Stick deflection that starts a body flip (scene, 0 to 1).</summary>
    public float flipJoyAmount;
    public float bodyFlipDir;
    public float bodyFlipDeg;
    public float stanceRem;
    /// <summary>0 riding, 1 on foot.</summary>
    public float playerMode;
    public RigidBody? targetedObject;
    public RigidBody? selectedObject;
    public RigidBody? lastObject;
    public SceneObject skateboard = null!;
    public SceneObject splineColliders = null!;
    public bool skateboardReturn;
    public float currentLean;
    public float movableObjectPosition;
    public Quaternion movableObjectRotation = Quaternion.Identity;
    public Vector3 movableObjectSize;
    public List<MeshRenderer> childRenderers = new();
    public List<MeshRenderer> parentRenderers = new();
    /// <summary>The highlighted renderers of the aimed prop.</summary>
    public HashSet<MeshRenderer> allRenderers = new();
    public ShaderVariant regularShader;
    public ShaderVariant movableObjectShader = ShaderVariant.Highlight;
    public bool revert;

    protected override void OnStarted()
    {
        if (IsAlive(Instance) && Instance != this)
        {
            Destroy(Object);
            return;
        }
        Instance = this;
        Object.KeepAcrossLoads = true;
        Time.TargetFrameRate = 60;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnPhysicsStep()
    {
        if (actionReplay.isInReplayMode) return;
        bool riding = playerMode == 0f;
        if (riding)
        {
            Raycasts();
            Orientation();
            Friction();
            WallRide();
        }
        else if (playerMode == 1f)
        {
            OnFootStep();
        }
        // Whichever step ran (and whatever mode it left), its forces land once, here.
        ApplyForces();
        if (riding) stanceRem = microTricks.playerDirTrue;
    }

    protected override void OnFrame()
    {
        if (actionReplay.isInReplayMode) return;
        bool riding = playerMode == 0f;
        if (riding) PredictedRaycast();
        // Riding, on foot or in a fall: a walker can leave a level's ground as well as a rider.
        OutOfWorldCheck();
        if (riding) ReleaseLeftoverProp();
    }

    /// <summary>Forces a memory collection (bound to a control in a scene).</summary>
    public void ClearMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Log.Info("memory cleared");
    }
}
