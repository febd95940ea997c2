using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The rider rig: poses the body from the ride state every frame.</summary>
public partial class Character : Component
{
    // Scene references.
    public Camera camera = null!;
    public Menu menu = null!;
    public ActionReplay actionReplay = null!;
    public Score score = null!;
    public SplineParent splineParent = null!;
    public Player player = null!;
    public Joystick joystick = null!;
    public MicroTricks microTricks = null!;
    public MicroController microController = null!;
    public Transform headTrans = null!;
    /// <summary>The spine aim point, moved in local space.</summary>
    public Transform spineLocalPos = null!;

    /// <summary>Landing squat and pop crouch; a write of 0.0001 arms one landing squat.</summary>
    public float suspension;
    public float crouchTotal;
    /// <summary>Metres.</summary>
    public float leftFootHangOffLerp;
    public float rightFootHangOffLerp;
    public Vector3 grabSpine;
    public bool pushing;
    /// <summary>Current stance shift along the board (m).</summary>
    public float stanceOnBoardPosZ;
    /// <summary>The skater's last horizontal velocity (m/s).</summary>
    public Vector3 playerPreviousVelocity;
}
