using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// The trick engine's side of falling: the fall state, the loose board with its own ground sense
// and steering, the board's ride colliders, and the wear of a grinding board.
public partial class MicroTricks
{
    internal static readonly Vector3 LooseBoardSize = new(0.4f, 0.2f, 1.4f);
    internal const float LooseBoardMass = 30f;
    private const float LooseBoardRay = 0.3f;
    private static readonly Vector3 RollingLift = new(0f, 0.1f, 0f);

    private readonly List<Transform> _descendants = new(64);

    /// <summary>The board rests on the trick transform or in the rider's left hand.</summary>
    internal bool BoardOnRider
    {
        get
        {
            var parent = player.skateboard.Transform.Parent;
            return parent != null && (parent == Transform || parent == player.leftHand);
        }
    }

    internal void FallMechanic()
    {
        bool onRider = BoardOnRider;
        if (fall > 0f)
        {
            if (onRider) StartFall();
            // A fall that starts with the board already loose (an uncaught flip that first stepped
            // off) ends that flip too: left turning, it would start a new fall at every recovery.
            else trickFlip = trickSpin = 0f;
            FollowHips();
        }
        else if (!onRider)
        {
            KeepOnFootWhileBoardIsLoose();
        }

        if (HipsSpeed() < 2.5f)
        {
            // A high combo recovers more slowly.
            float rate = Mathx.Clamp(1f - 0.01f * score.score, 0.35f, 1f);
            fall = Mathx.Clamp(fall - Time.DeltaTime * rate, -1f, 1f);
        }
    }

    // The ragdoll carries the rider. Hips that hang below the root stay where the ragdoll put them,
    // or every frame would lift the root by their offset.
    private void FollowHips()
    {
        Transform root = player.Transform, h = hips.Transform;
        Vector3 at = h.Position;
        root.Position = at;
        if (h.IsChildOf(root) && h.Position != at) h.Position = at;
    }

    // A rig without a ragdoll body on the hips counts as at rest.
    private float HipsSpeed()
    {
        var body = hips.GetComponent<RigidBody>();
        return body == null ? 0f : body.Velocity.Length();
    }

    private void StartFall()
    {
        var sp = splineParent;
        var mc = microController;
        var stick = joystick;
        character.suspension = 0.0001f;
        sp.grind = -0.001f;
        sp.grindType = 0f;
        player.Transform.SetParent(null, true);
        player.rb.Constraints = BodyConstraints.FreezeAll;

        stick.press = -0.001f;
        stick.inputVector = Vector3.Zero;
        stick.knobImg.RectTransform.AnchoredPosition = Vector2.Zero;
        stick.heldOnGround = false;

        trickFlip = trickSpin = 0f;
        sp.airLock = -0.001f;
        sp.grind = -0.001f;
        playerDir = 1f;
        mc.ResetGesture(MicroController.PressCancelled);
        mc.grabType = 0f;
        mc.grabMode = 0f;
        flipTrickSpeed = manual = shifty = 0f;
        menu.ControlsOff();
        DetatchSkateboard();
    }

    /// <summary>
    /// The touch controls may come back on: no menu page and no replay editor over the ride. Their
    /// closing turns the controls on again.
    /// </summary>
    internal bool ControlsMayShow => menu.pageNum == 0 && !actionReplay.isInReplayMode;

    private void KeepOnFootWhileBoardIsLoose()
    {
        var p = player;
        var mc = microController;
        p.playerMode = 1f;
        p.flipTrans.LocalRotation = Quaternion.Identity;
        p.rb.Constraints = BodyConstraints.None;
        if (ControlsMayShow) menu.ControlsOn();
        mc.ResetGesture(MicroController.PressCancelled);
        flipTrickSpeed = manual = shifty = 0f;
        character.leftFootHangOffLerp = character.rightFootHangOffLerp = 0f;
        catchRot = Vector3.Zero;

        camera.yawTimer = 1f;
        Quaternion q = p.Transform.Rotation;
        if (playerDir <= 0f) q *= Rot.Euler(0f, 180f, 0f);
        camera.lookRot = q;
        camera.lookRotLerp = q;
    }

    /// <summary>The loose board senses the ground below it and, rolling, turns to run nose or tail first.</summary>
    internal void LooseBoard()
    {
        var board = player.skateboard;
        var body = board.GetComponent<RigidBody>();
        var box = board.GetComponent<BoxCollider>();
        if (body == null || box == null) return;
        Transform t = board.Transform;
        float dt = Time.DeltaTime;

        if (World.Physics.Raycast(t.Position, -t.Up, out _, LooseBoardRay, ~0))
        {
            if (sbOnGround < 0f)
            {
                sbOnGround = 0.001f;
                box.Material = frictionlessPhysicMaterial;
            }
            sbOnGround += dt;
        }
        else
        {
            if (sbOnGround > 0f)
            {
                sbOnGround = -0.001f;
                box.Material = deckPhysicMaterial;
            }
            sbOnGround -= dt;
        }

        if (sbOnGround < -1f) { sbOnGround = -1f; return; }
        if (sbOnGround > 1f) sbOnGround = 1f;
        if (sbOnGround <= 0.3f) return;

        Vector3 v = body.Velocity;
        if (v.LengthSquared() > 1f)
        {
            Vector3 d = Vec.Normalize(Slerp(Vec.Normalize(v), t.Forward, 0.3f));
            float a = Rot.Angle(Rot.LookRotation(d), t.Rotation);
            Quaternion facing = Rot.LookRotation(a > 90f ? -d : d, Vector3.UnitY);
            body.MoveRotation(Rot.Slerp(t.Rotation, facing, 20f * Time.FixedDeltaTime));
        }
        else
        {
            Vector3 local = t.InverseTransformDirection(v);
            local.X = 0f;
            body.Velocity = t.TransformDirection(local);
        }
    }

    // Spherical interpolation of directions (lengths interpolated linearly).
    private static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        Vector3 na = a / la, nb = b / lb;
        float dot = Mathx.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float theta = MathF.Acos(dot);
        float length = la + (lb - la) * t;
        if (theta < 1e-4f) return Vector3.Lerp(a, b, t);
        Vector3 axis = Vector3.Cross(na, nb);
        if (axis.LengthSquared() < 1e-12f)
        {
            axis = Vector3.Cross(na, MathF.Abs(na.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        }
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), theta * t);
        return Vector3.Transform(na, q) * length;
    }

    /// <summary>A grinding board wears: the deck on a board slide, the nose or tail in a slide of the ends.</summary>
    internal void BoardWear()
    {
        var sp = splineParent;
        if (sp.grind > 0f && sp.splineParentRB.Velocity.Length() > 0.1f)
        {
            float w = 0.1f * Time.DeltaTime;
            float type = sp.grindType;
            bool slide = sp.InSlideWindow(sp.angle);
            if (type == 3f) deckWareAmount = Mathx.Clamp01(deckWareAmount + w);
            else if ((type == 1f || type == 2f) && slide)
            {
                bool tail = (type == 1f && microTricksDir > 0f) || (type == 2f && microTricksDir < 0f);
                if (tail) tailWareAmount = Mathx.Clamp01(tailWareAmount + w);
                else noseWareAmount = Mathx.Clamp01(noseWareAmount + w);
            }
        }
        ShowWear(noseWorn, noseWareAmount);
        ShowWear(deckWorn, deckWareAmount);
        ShowWear(tailWorn, tailWareAmount);
    }

    private static void ShowWear(SceneObject overlay, float amount)
    {
        var renderer = overlay.GetComponent<MeshRenderer>();
        if (renderer == null) return;
        var material = renderer.Material;
        if (!material.HasProperty(Material.ColorProperty)) return;
        Color c = material.GetColor(Material.ColorProperty);
        if (c.A == amount) return;
        material.SetColor(Material.ColorProperty, new Color(c.R, c.G, c.B, amount));
    }

    /// <summary>Switches the board's ride colliders between rolling, airborne and rail states.</summary>
    internal void Colliders()
    {
        var p = player;
        float onGround = p.onGround;
        if (onGround < -0.3f || (onGround < 0f && p.rb.Velocity.Y < 0f) || (onGround > 0f && onGround < 0.1f))
            ToggleChildCollidersRecursive(Transform, true);

        if (p.playerMode == 1f)
        {
            rideCollider.SetActive(false);
            frontTruck.SetActive(false);
            backTruck.SetActive(false);
            deck.SetActive(false);
            return;
        }
        if (p.playerMode != 0f) return;

        var sp = splineParent;
        bool rolling = sp.grind <= 0f && onGround > 0f
            && Vector3.Distance(p.Transform.Position, sp.Transform.Position) > 0.2f;
        rideCollider.SetActive(rolling);
        frontTruck.SetActive(!rolling);
        backTruck.SetActive(!rolling);
        deck.SetActive(!rolling);
        if (rolling)
        {
            PlaceColliders(animTrans);
            rideCollider.Transform.LocalPosition = Vector3.Zero;
            float roll = BoardRoll;
            bool onEdge = trickFlip == 0f && trickSpin == 0f
                && ((roll > 45f && roll < 135f) || (roll > 225f && roll < 315f));
            Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, onEdge ? RollingLift : Vector3.Zero, Ease(10f));
        }
        else
        {
            PlaceColliders(Transform);
        }
    }

    private void PlaceColliders(Transform parent)
    {
        if (colliders.Parent != parent) colliders.SetParent(parent, false);
        if (colliders.LocalPosition != Vector3.Zero || colliders.LocalRotation != Quaternion.Identity)
            colliders.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>Enables or disables the first collider of every descendant of parent (parent itself untouched).</summary>
    public void ToggleChildCollidersRecursive(Transform parent, bool enable)
    {
        _descendants.Clear();
        parent.GetDescendants(_descendants, includeInactive: true, includeSelf: false);
        foreach (var t in _descendants)
        {
            var c = t.Object.GetComponent<Collider>();
            if (c != null) c.Enabled = enable;
        }
    }
}
