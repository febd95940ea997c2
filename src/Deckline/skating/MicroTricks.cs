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

    /// <summary>Starts a ragdoll fall, unless one is running or still recovering.</summary>
    public void TriggerFall()
    {
        if (fall <= -1f) fall = 1f;
    }

    /// <summary>Makes the board the loose board: off the rider, with a body and a box of its own.</summary>
    public void DetatchSkateboard()
    {
        var board = player.skateboard;
        player.skateboardReturn = false;
        board.Transform.SetParent(null, true);
        Transform.LocalEulerAngles = Vector3.Zero;

        var box = board.AddComponent<BoxCollider>();
        box.Size = LooseBoardSize;
        box.Center = Vector3.Zero;
        box.Material = frictionlessPhysicMaterial;
        var body = board.AddComponent<RigidBody>();
        body.Mass = LooseBoardMass;
        body.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;
        body.Velocity = character.playerPreviousVelocity;

        if (player.onGround < 0f)
        {
            // Thrown away from the rider: down, a little sideways, tumbling.
            var rng = World.Random;
            body.AddForce(-Transform.Up * 100f, ForceMode.Impulse);
            Transform root = player.Transform;
            float r1 = rng.Range(-1f, 1f), r2 = rng.Range(-1f, 1f);
            Vector3 side = Vec.Normalize(root.Right * r1 + root.Forward * r2);
            body.AddForce(side * rng.Range(1f, 3f), ForceMode.Impulse);
            float r3 = rng.Range(-1f, 1f), r4 = rng.Range(-1f, 1f), r5 = rng.Range(-1f, 1f);
            body.AddTorque(Vec.Normalize(new Vector3(r3, r4, r5)) * rng.Range(5f, 20f), ForceMode.Impulse);
        }
    }

    /// <summary>Turns a finished swipe into a pop and a trick.</summary>
    public void DetermineTrick()
    {
        var mc = microController;
        var sp = splineParent;
        float onGround = player.onGround;
        PopTrigger(onGround > 0f ? 1f : 2f);

        Vector2 p1 = mc.p1, p2 = mc.p2, p3 = mc.p3;
        float l1 = (p2 - p1).Length(), l2 = (p3 - p2).Length();
        float dx1 = p2.X - p1.X, dy1 = p2.Y - p1.Y, dx2 = p3.X - p2.X, dy2 = p3.Y - p2.Y;
        bool firstEmpty = (p2 - p1).LengthSquared() < 1e-10f;

        popHeight = Mathx.Clamp(2f * (l1 > l2 ? l1 : l2) * menu.swipeSizeSensitivity + 50f, 250f, 650f);
        pop1 = Mathx.Clamp(popHeight * PopPitchSign(p2, p3), -70f, 70f);

        if (MathF.Abs(dx2) > MathF.Abs(dy2) + 100f)
        {
            // Sideways second stroke: a half board spin.
            if (p2.Y > p3.Y || onGround < -0.1f) trickSpin = p3.X > p1.X ? 0.5f : -0.5f;
            else if (p2.Y < p3.Y && onGround > 0f) trickSpin = p3.X < p1.X ? 0.5f : -0.5f;
            else trickSpin = -0.5f;
        }
        else
        {
            if (!firstEmpty)
            {
                float dir = mc.direction;
                float s = (dx1 < 0f && dir > 0f) || (dx1 > 0f && dir < 0f) ? -1f : 1f;
                bool full = l1 >= 0.75f * l2 && (s < 0f ? l1 < 1.75f * l2 : l1 <= 1.75f * l2);
                trickSpin = s * (full ? 1f : 0.5f);
            }
            if (MathF.Abs(dy2) > MathF.Abs(dx2) - 100f)
            {
                float f = dx2 > 0f ? -1f : 1f;
                if (l2 <= 0.5f * l1) trickFlip = 2f * f * microTricksDir * playerDir;
                else if (MathF.Abs(dx2) < flipBounds && firstEmpty) trickFlip = 0f;
                else trickFlip = f * microTricksDir * playerDir;
            }
        }

        // The flip axis leans with the first stroke; without one it is 0 / 0 and the pose keeps its tilt.
        if (trickFlip != 0f || trickSpin != 0f)
        {
            float a = MathF.Abs(MathF.Atan(dy1 / dx1) * Mathx.Rad2Deg);
            trickVert = playerDir * (dx1 > 0f ? -a : a);
        }

        sbSound.PopSound();

        if ((p1 - p3).LengthSquared() >= 1e-10f && mc.direction != 0f && (onGround > 0.1f || sp.grind > 0.1f))
            PopImpulse();

        if (trickFlip == 0f && trickSpin == 0f) mc.p2 = mc.p3 = mc.p1;
    }

    /// <summary>Drops the skater off the rail without a trick.</summary>
    public void TapOutOfGrind()
    {
        var sp = splineParent;
        var rb = player.rb;
        Transform root = player.Transform;
        float type = sp.grindType, edge = sp.edgeSide;

        rb.Velocity = Vector3.Zero;
        Vector3 railVelocity = sp.splineParentRB.Velocity;
        float s = MathF.Max(MathF.Abs(railVelocity.X), MathF.Abs(railVelocity.Z));
        rb.AddForce(sp.Transform.Forward * sp.direction * (s * 250f), ForceMode.Impulse);

        character.suspension = 0.0001f;
        manual = 0f;
        sp.grind = -0.001f;
        sp.grindType = 0f;
        rb.Constraints = BodyConstraints.None;
        root.SetParent(null, true);

        if (type == 3f)
        {
            bool down = (edge > 0f && sp.angle > 0f) || (edge < 0f && sp.angle < 0f);
            manual = microTricksDir * (down ? -30f : 30f);
            root.Position += new Vector3(0f, 0.1f * Time.DeltaTime, 0f);
            manual2 = manual;
        }

        float e = edge != 0f ? edge : sp.leanSide;
        Vector3 right = sp.Transform.Right;
        if (!sp.magnet)
        {
            if (type == 3f)
            {
                root.Position += new Vector3(0f, 0.25f, 0f);
                sp.lockinPoint = 0f;
                rb.AddForce(right * (600f * e), ForceMode.Impulse);
            }
            else
            {
                rb.AddForce(Vector3.UnitY * 150f + right * (300f * e), ForceMode.Impulse);
            }
        }
        else
        {
            rb.AddForce(right * (50f * e), ForceMode.Impulse);
            if (type == 3f) rb.AddForce(Vector3.UnitY * 500f, ForceMode.Impulse);
        }
    }

    /// <summary>Ends a primo or casper on a tap: a hop, and the board turns toward level.</summary>
    public void TapOutOfPrimo()
    {
        player.rb.AddForce(Vector3.UnitY * 500f, ForceMode.Impulse);
        var parent = Transform.Parent!;
        float yaw = Transform.LocalEulerAngles.Y;
        Transform.Rotation = Rot.RotateTowards(Transform.Rotation, parent.Rotation * Rot.Euler(0f, yaw, 0f), 300f * Time.FixedDeltaTime);
    }
}
