using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The floating stick: deflection, press timer, the rail flick log.</summary>
public partial class Joystick : Component
{
    // Scene references.
    public Player player = null!;
    public Menu menu = null!;
    public SplineParent splineParent = null!;
    public MicroController microController = null!;
    public MicroTricks microTricks = null!;
    public Transform joystickBase = null!;
    public Transform balanceMeter = null!;
    public Transform balanceMeterBackground = null!;

    public bool inputVectorLogBool;
    /// <summary>x sideways, y 0, z forward; length at most 1.</summary>
    public Vector3 inputVector;
    public Vector3 inputVectorLog;
    /// <summary>Signed press timer within ±1.</summary>
    public float press;
    /// <summary>A press on a rail shorter than this is a flick (seconds, scene).</summary>
    public float inputVectorLogTimer;
    public bool heldOnGround;
    public float lagReset;
}
