using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// The push, spot-marker and walk buttons on the pad: starts, hold amounts, placement and releases.
public partial class MicroController
{
    /// <summary>Half the side of a button's hit square per unit of its scale (pad units).</summary>
    public const float ButtonHalfSide = 50f;

    // Mirrors the rig animator's bool "brake".
    private bool braking;

    /// <summary>Whether a point lies strictly inside the square of a button at centre with scale size.</summary>
    public static bool HitsButton(Vector2 point, Vector2 centre, float size)
    {
        float half = ButtonHalfSide * size;
        return MathF.Abs(point.X - centre.X) < half && MathF.Abs(point.Y - centre.Y) < half;
    }

    // The rig animator's float "onGround" mirrors the skater's ground timer riding and on foot.
    private float AnimatorOnGround => player.onGround;

    private bool ButtonReleased(SceneObject obj, Vector2 centre, float size) =>
        direction == 0f && MathF.Abs(pos.X - p0.X) < 100f && MathF.Abs(pos.Y - p0.Y) < 100f && Shown(obj) && HitsButton(p1, centre, size);

    // Pointer down on a fresh touch: push, then spot marker, then walk.
    private void StartButtons()
    {
        if (pushAmount <= 0f && Shown(pushButton) && HitsButton(p1, menu.pushButtonPos, pushButtonSize))
        {
            if (player.playerMode == 0f) pushAmount = 0.001f;
            // Not while still rising from a jump: the ground ray reaches past the feet, and quick taps stacked jumps many metres high.
            else if (player.playerMode == 1f && AnimatorOnGround > 0f && player.rb.Velocity.Y < 1f)
            {
                player.rb.AddForce(new Vector3(0f, 1600f, 0f), ForceMode.Impulse);
                pressTimer = PressCancelled;
            }
        }
        if (Shown(SMobj) && HitsButton(p1, menu.SMpos, SMsize))
        {
            smAmount = 0.0001f;
            SetShown(smBillboard, false);
        }
        if (Shown(walkObj) && HitsButton(p1, menu.walkPos, walkSize))
        {
            walkAmount = 0.0001f;
            if (player.playerMode == 0f && player.onGround < 0f)
            {
                pressTimer = PressCancelled;
                StepOffBoard();
                walkAmount = 0f;
            }
        }
    }

    private void PushAndBrake(float dt)
    {
        if (pushAmount > 0f) pushAmountRem = pushAmount;
        if (pushAmount > 0.249f && pressTimer > 0.4f)
        {
            SetBrake(true);
            var rb = player.rb;
            Vector3 v = rb.Velocity;
            float s = v.Length() / 4f;
            float k = s < 1f ? 2f : 3f - MathF.Min(s, 2f);
            rb.Velocity = v + (Vector3.Zero - v) * Mathx.Clamp(k * dt, 0f, 1f);
        }
        else if (braking)
        {
            // A brake is never followed by a push: the push animation still playing must find no amount.
            SetBrake(false);
            pushAmount = 0f;
            pushAmountRem = 0f;
        }
    }

    private void SetBrake(bool on)
    {
        braking = on;
        if (IsAlive(character) && character.anim != null) character.anim.SetBool("brake", on);
    }

    /// <summary>Whether the push button's hold has turned into a brake (the rig's "brake").</summary>
    public bool IsBraking => braking;

    private void WalkIcon()
    {
        if (!IsAlive(walkImg) || !IsAlive(walkBackgroundImg)) return;
        bool onFoot = player.playerMode != 0f;
        if (movableObject && onFoot)
        {
            walkImg.Sprite = handSprite;
            walkBackgroundImg.Material = UImain;
        }
        else
        {
            walkImg.Sprite = onFoot ? skateboardSprite : footSprite;
            walkBackgroundImg.Material = UIbackground;
        }
    }

    private void HoldAmounts(float dt)
    {
        if (pressTimer > 0f && pushAmount > 0f) pushAmount += 0.7f * dt;
        if (smAmount > 0f)
        {
            smAmount += dt;
            if (smAmount >= 0.25f) SetShown(smBillboard, true);
        }
        if (walkAmount > 0f && player.playerMode == 1f) walkAmount += dt;
        pushAmount = Mathx.Clamp(pushAmount, 0f, 0.25f);
        smAmount = Mathx.Clamp(smAmount, 0f, 0.25f);
        walkAmount = Mathx.Clamp(walkAmount, 0f, 0.25f);
        if (IsAlive(pushFill)) pushFill.FillAmount = pushAmount;
        if (IsAlive(smFill)) smFill.FillAmount = smAmount;
        if (IsAlive(walkFill)) walkFill.FillAmount = walkAmount;
    }

    private void PlaceButtons()
    {
        var mt = microTricks;
        float og = player.onGround, grind = splineParent.grind, roll = BoardRoll;
        bool pressed = pressTimer > 0f, onFoot = player.playerMode > 0f;
        bool strokeOrGrab = StrokeBeyondBounds || grabMode > 0f;
        bool fingerAway = !FingerNearP0;
        bool trickHeld = MathF.Abs(mt.shifty) > 1f || MathF.Abs(mt.manual) > 1f;

        Place(pushButton, pushFillObj, pushAmount > 0f, 2f * pushButtonSize, menu.pushButtonPos, pushButtonSize);
        bool hidePush = strokeOrGrab || MathF.Abs(player.localVelocity.Z) >= player.maxPushSpeed || AnimatorOnGround < 0f
            || grind > 0f || trickHeld || (roll > 45f && roll < 315f) || fingerAway || (onFoot && pressed);
        if (hidePush) pushAmount = 0f;
        SetShown(pushButton, !hidePush);
        if (IsAlive(pushButtonTxt))
        {
            if (player.playerMode == 0f) pushButtonTxt.Value = "Push";
            else if (player.playerMode == 1f) pushButtonTxt.Value = "Jump";
        }

        Place(SMobj, smFillObj, smAmount > 0f, 3.5f * SMsize, menu.SMpos, SMsize);
        bool hideSm = strokeOrGrab || og < 0f || grind > 0f || BoardTurning || trickHeld || fingerAway
            || (onFoot && pressed && smAmount <= 0f);
        if (hideSm)
        {
            smAmount = 0f;
            SetShown(smBillboard, false);
        }
        SetShown(SMobj, !hideSm);

        SetShown(walkObj, !(pressed && walkAmount <= 0f));
        walkSize = Mathx.Clamp(menu.uiSize, 1f, 3f);
        if (pressTimer < 0f && (og < 0f || grind > 0f)) walkSize += 1f;
        Place(walkObj, walkFillObj, walkAmount > 0f, 3.5f * walkSize, menu.walkPos, walkSize);
    }

    // A held button is drawn enlarged on the touch-down point; at rest it sits at its settings place.
    private void Place(SceneObject? button, SceneObject? fill, bool held, float heldScale, Vector2 rest, float restScale)
    {
        if (!IsAlive(button)) return;
        var t = button!.Transform;
        Vector2 at = held ? p0 : rest;
        float s = held ? heldScale : restScale;
        var place = new Vector3(at, 0f);
        if (t.LocalPosition != place) t.LocalPosition = place;
        SetScale(t, new Vector3(s, s, 0f));
        SetShown(fill, held);
    }

    private void SpotMarkerRelease()
    {
        if (smAmount > 0f && ButtonReleased(SMobj, menu.SMpos, SMsize))
        {
            actionReplay.Clear();
            if (smAmount < 0.2f) JumpToSpotMarker();
            else StoreSpotMarker();
        }
        smAmount = 0f;
    }

    private void WalkRelease()
    {
        if (!(walkAmount > 0f && walkAmount < 0.2f && ButtonReleased(walkObj, menu.walkPos, walkSize))) return;
        if (player.playerMode == 1f)
        {
            player.playerMode = 0f;
            BackOnBoard();
        }
        else
        {
            StepOffBoard();
            character.leftFootHangOffLerp = character.rightFootHangOffLerp = 0f;
            microTricks.catchRot = Vector3.Zero;
        }
    }

    /// <summary>Steps the skater off the board onto its feet; the board becomes the loose board.</summary>
    internal void StepOffBoard()
    {
        var root = player.Transform;
        if (microTricks.playerDirTrue < 0f)
        {
            root.Rotate(Vector3.UnitY, 180f, true);
            // 170, not 180: on foot the rig turns the spin pivot back to straight.
            player.spinTrans.Rotate(Vector3.UnitY, 170f, true);
        }
        player.playerMode = 1f;
        player.rot = player.spinTrans.LocalEulerAngles.Y;
        character.suspension = 0.0001f;
        splineParent.grind = -0.001f;
        splineParent.grindType = 0f;
        player.rb.Constraints = BodyConstraints.None;
        root.SetParent(null, true);
        microTricks.DetatchSkateboard();
    }
}
