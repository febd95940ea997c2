using Deckline.Platform;

namespace Deckline;

// The skeleton, its constraints and the pose markers the rig moves (all set by the scene).
public partial class Character
{
    /// <summary>The skater's animator.</summary>
    public Animator anim = null!;

    public TwoBoneIK leftLegIK = null!;
    public TwoBoneIK rightLegIK = null!;
    /// <summary>Arm constraints; their weights follow the grab.</summary>
    public TwoBoneIK leftArmIK = null!;
    public TwoBoneIK rightArmIK = null!;
    /// <summary>Parent of the hips outside a fall.</summary>
    public Transform armature = null!;

    public Transform leftFootTarget = null!;
    public Transform leftKneeTarget = null!;
    public Transform rightFootTarget = null!;
    public Transform rightKneeTarget = null!;
    public Transform IKfootControllers = null!;
    /// <summary>Leg IK targets (feet) and hints (knees).</summary>
    public Transform leftFoot = null!;
    public Transform leftKnee = null!;
    public Transform rightFoot = null!;
    public Transform rightKnee = null!;
    /// <summary>The deck's top, on the board's tilt; riding, the soles stay on it (null: feet follow their markers only).</summary>
    public Transform? deckTop;
    /// <summary>How far the sole's underside lies below the foot bone, along the shoe's up.</summary>
    public float soleDrop;
    /// <summary>Arm IK targets and the hand markers they follow.</summary>
    public Transform rightArm = null!;
    public Transform rightHand = null!;
    public Transform leftArm = null!;
    public Transform leftHand = null!;
    public Transform rightArmHint = null!;
    public Transform rightElbow = null!;
    public Transform leftArmHint = null!;
    public Transform leftElbow = null!;
    /// <summary>The spine aim's rig; only the replay touches its weight.</summary>
    public IkRig spineRig = null!;
    /// <summary>Carries the body on the board: stance shift, lean and crouch drop.</summary>
    public Transform stanceOnBoardTrans = null!;
    /// <summary>Layers the on-foot foot rays hit.</summary>
    public int ground;
    public Transform fTruck = null!;
    public Transform bTruck = null!;
    /// <summary>The ragdoll's root bone.</summary>
    public Transform hips = null!;
}
