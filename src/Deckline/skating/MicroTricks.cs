using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The trick engine on the board's trick transform: pop, flip, spin, shifty, manual, stance and
/// the fall state that the whole game reads.
/// </summary>
public partial class MicroTricks : Component
{
    // Scene references.
    public SkateboardSound sbSound = null!;
    public Camera camera = null!;
    public ActionReplay actionReplay = null!;
    public Menu menu = null!;
    public Score score = null!;
    public Player player = null!;
    public Character character = null!;
    public SplineParent splineParent = null!;
    public Transform colliders = null!;
    public Transform tilt = null!;
    public Transform animTrans = null!;
    public Joystick joystick = null!;
    public MicroController microController = null!;
    public SceneObject frontTruck = null!;
    public SceneObject backTruck = null!;
    public SceneObject deck = null!;
    public SceneObject rideCollider = null!;
    public SceneObject hips = null!;
    public SceneObject noseWorn = null!;
    public SceneObject deckWorn = null!;
    public SceneObject tailWorn = null!;

    /// <summary>Pop strength from the swipe length, 250 to 650.</summary>
    public float popHeight;
    public float flipTrickSpeed;
    /// <summary>Flip direction and rate: 0, ±1, ±2.</summary>
    public float trickFlip;
    /// <summary>Board-spin direction and rate: 0, ±0.5, ±1.</summary>
    public float trickSpin;
    public float trickVert;
    public float shifty;
    public float shifty2;
    public float shiftyAmount;
    public float shiftyRem;
    /// <summary>Board pitch for manuals, degrees within ±30.</summary>
    public float manual;
    public float manual2;
    /// <summary>Pad units (scene).</summary>
    public float flipBounds;
    public float microTricksDir = 1f;
    public float playerDir = 1f;
    public float playerDirTrue = 1f;
    public float pop;
    public float pop1;
    public float balanceSwitch = 1f;
    /// <summary>1 when a fall starts; sinks toward -1; a new fall starts only from -1.</summary>
    public float fall;
    /// <summary>Seconds (scene).</summary>
    public float switchStanceTimer;
    public float catchFoot;
    public float popSide;
    public Transform frontHanger = null!;
    public Transform backHanger = null!;
    public Quaternion lookRot = Quaternion.Identity;
    public float Px;
    public float Py;
    public Transform verticalFlip = null!;
    public float noseWareAmount;
    public float deckWareAmount;
    public float tailWareAmount;
    public PhysicsMaterial frictionlessPhysicMaterial = null!;
    public PhysicsMaterial deckPhysicMaterial = null!;
    public float sbOnGround;
    public float joystickZRem;
    public Vector3 catchRot;

    /// <summary>Starts a ragdoll fall.</summary>
    public void TriggerFall() { }

    /// <summary>Makes the board the loose board.</summary>
    public void DetatchSkateboard() { }

    /// <summary>Turns a finished swipe into a pop and a trick.</summary>
    public void DetermineTrick() { }

    /// <summary>Drops the skater off the rail without a trick.</summary>
    public void TapOutOfGrind() { }

    /// <summary>Ends a primo or casper on a tap.</summary>
    public void TapOutOfPrimo() { }
}
