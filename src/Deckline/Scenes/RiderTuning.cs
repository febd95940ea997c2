namespace Deckline;

/// <summary>
/// The rider's tuning, in one place: the scene builders assign these to the rig's components.
/// </summary>
public static class RiderTuning
{
    // Body.
    /// <summary>kg. Sized for the pop impulses: a full pop (1210 N·s) lifts about 1.2 m, a short one 0.35 m.</summary>
    public const float Mass = 250f;
    /// <summary>Per second; the game shapes the speed itself.</summary>
    public const float LinearDrag = 0f;
    public const float AngularDrag = 0.05f;
    /// <summary>rad/s; the attitude springs rely on this cap.</summary>
    public const float MaxAngularVelocity = 7f;
    /// <summary>m, the supporting capsule along the board (z): radius, length caps included, centre height above the root.</summary>
    public const float CapsuleRadius = 0.15f;
    public const float CapsuleLength = 0.9f;
    public const float CapsuleCentreY = 0.15f;
    /// <summary>m above the root: the trick transform, where the 0.3 m board ray starts.</summary>
    public const float BoardHeight = 0.15f;

    // Player.
    /// <summary>m/s, cap of the forward speed on the ground.</summary>
    public const float MaxSpeed = 20f;
    /// <summary>m/s, limit of a push.</summary>
    public const float MaxPushSpeed = 8f;
    /// <summary>Pump cooldown start; eases to 0 at rate 3/s, so about 0.5 s between pumps.</summary>
    public const float PumpResetTime = 0.5f;
    /// <summary>Stick deflection (0 to 1) that starts a body flip.</summary>
    public const float FlipJoyAmount = 0.6f;

    // Joystick.
    /// <summary>s, a press on a rail shorter than this is a flick.</summary>
    public const float InputVectorLogTimer = 0.2f;
    /// <summary>0: no release lag.</summary>
    public const float LagReset = 0f;

    // MicroController.
    /// <summary>Pad units per axis between a tap and a swipe.</summary>
    public const float SwipeDetectBounds = 40f;
    /// <summary>s of resting that restarts a stroke.</summary>
    public const float HoldTime = 0.15f;

    // MicroTricks.
    /// <summary>Pad units.</summary>
    public const float FlipBounds = 60f;
    /// <summary>s on the ground before the automatic stance may follow the riding direction.</summary>
    public const float SwitchStanceTimer = 0.5f;

    // SplineParent.
    /// <summary>Degrees, half-width of the slide window.</summary>
    public const float SlideBounds = 30f;
    /// <summary>m, largest lateral lock-in offset.</summary>
    public const float LockinPointMax = 0.2f;
    /// <summary>1/s.</summary>
    public const float MagnetStregnth = 5f;
    /// <summary>m.</summary>
    public const float MagnetDistance = 1.5f;
}
