using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// The rig's scene references and framing state.
public partial class Camera
{
    /// <summary>The one virtual camera the rig drives, and its obstacle pull-in.</summary>
    public RigCamera regularCamera = null!;
    public RigCameraCollision cameraCollider = null!;
    public MicroController microController = null!;
    public MicroTricks microTricks = null!;
    public Joystick joystick = null!;
    public Player player = null!;
    public Character character = null!;
    public SplineParent splineParent = null!;

    /// <summary>Sideways offset of the follow camera off a rail (m, scene).</summary>
    public float camSideAmount;
    /// <summary>The sideways offset the look-ahead framing uses (m).</summary>
    public float cameraSide;
    /// <summary>Base height of the follow camera above its target (m, scene).</summary>
    public float height;
    /// <summary>How far the follow target may sink below the skater in the air (m, scene).</summary>
    public float heightCap;
    /// <summary>Base distance of the follow camera behind its target (m, scene).</summary>
    public float distance;
    /// <summary>Base height of the follow camera's aim point (m, scene).</summary>
    public float angle;
    /// <summary>±1, the grind engine's travel direction along the rail.</summary>
    public float splineDir;

    public Text camModeTxt = null!;
    /// <summary>Orbit: height of the follow target above the skater (m, -3 to 3).</summary>
    public float camRoll;
    /// <summary>Orbit: distance term of the offset; Tripod and Static: the camera's height above the rider's height when the mode began (m).</summary>
    public float camHeight;
    /// <summary>Orbit and Tripod: shift of the aim point (x and y, each -2 to 2).</summary>
    public Vector3 camAim;
    public BasicJoystick joystickL = null!;
    public BasicJoystick joystickR = null!;
    public SceneObject joystickLobj = null!;
    public SceneObject joystickRobj = null!;
    public SceneObject buttonsObj = null!;
    /// <summary>Yaw of the character-page view around the skater (degrees).</summary>
    public float characterCustomizationRotation = 335f;
    /// <summary>A character-page object whose local x turns the character-page view.</summary>
    public SceneObject CharacterCustomizationBox = null!;
}
