/*
 * Turns touches on the stick into inputVector, with X for sideways, Z for up and down and a length
 * of at most 1. The pointer handlers set the sign of press, positive while touched and negative
 * after release, and OnFrame lets it grow away from 0, so its size is the time since the last
 * change, up to 1 second. The lagReset field decides what a release does: at 0 the stick centres
 * at once, otherwise the handler sets it to 2 and OnFrame centres the stick later. BalanceDial
 * runs last and shows a logged flick, the lean on a rail or the angle of a manual.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The floating stick: a touch on the left half moves the ring under the finger, a drag deflects
/// the knob. It also swaps the stance on a pull-down release at standstill, logs quick flicks on a
/// rail, shows the speed and drives the balance dial. Without its UI wired (rig fixtures that only
/// read the deflection) the stick keeps its timers and flick log and draws nothing.
/// </summary>
public partial class Joystick : IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    // The stick's UI, set in the scene.
    public Image bgImg = null!;
    public Image joystickImg = null!;
    public Image knobImg = null!;
    public Image fill = null!;
    public Image fillBackground = null!;
    public Text speedText = null!;

    private static readonly Vector3 RestScale = new(0.5f, 0.5f, 1f);
    private static readonly Vector3 TouchScale = new(0.75f, 0.75f, 1f);

    /// <summary>
    /// The whole speed on display; -1 means the label is blank.
    /// </summary>
    private int _shownSpeed = -1;
    private readonly ShownTexts _texts = new();

    protected override void OnStarted()
    {
        SetBaseScale(RestScale);
    }

    public void OnDrag(PointerEventData e)
    {
        Vector2 local = default;
        var ring = joystickImg.RectTransform;
        // When the point cannot be converted, the last deflection stays in force.
        if (!ring.TryScreenToLocal(e.Position, ref local)) return;
        Vector2 size = ring.Size;
        // The rim of the ring is full deflection: on a ring 320 wide, a touch 80 right of the
        // centre gives 0.5.
        inputVector = new Vector3(2f * local.X / size.X, 0f, 2f * local.Y / size.Y);
        // Outside the ring only the direction counts: (1.2, 1.6) becomes (0.6, 0.8).
        if (inputVector.Length() > 1f) inputVector = Vector3.Normalize(inputVector);
        PlaceKnob();
        SetBaseScale(TouchScale);
    }

    public void OnPointerDown(PointerEventData e)
    {
        // Measured against the ring where it stands now, before it may move. A touch that comes
        // while lagReset is still 2 keeps this deflection, so steering continues without a jump.
        OnDrag(e);
        // A tiny positive value is enough to make OnFrame count upwards from here.
        press = 0.001f;
        if (lagReset < 2f)
        {
            PlaceRing(e.Position.X, e.Position.Y);
            inputVector = Vector3.Zero;
        }
        PlaceKnob();
        SetBaseScale(TouchScale);
        if (player.onGround > 0f) heldOnGround = true;
    }

    public void OnPointerUp(PointerEventData e)
    {
        // Pull down and let go while standing still: switch stance.
        if (inputVector.Z < -0.5f && splineParent.grind < 0f && MathF.Abs(player.localVelocity.Z) <= 1f)
        {
            // Both directions flip together, so whether they agree, which Score tests for its
            // Fakie word, does not change.
            microTricks.playerDir = -microTricks.playerDir;
            microTricks.playerDirTrue = -microTricks.playerDirTrue;
        }
        // A quick flick on a rail aims the pop off it.
        if (splineParent.grind > 0f && press < inputVectorLogTimer)
        {
            inputVectorLog = inputVector;
            inputVectorLogBool = true;
            // The needle runs from 0 at full left through -36 in the middle to -72 at full right.
            SetNeedle(-36f * inputVectorLog.X - 36f);
        }
        press = -0.001f;
        if (lagReset == 0f)
        {
            inputVector = Vector3.Zero;
            PlaceKnob();
            SetBaseScale(RestScale);
        }
        else
        {
            // Leaves inputVector alone, so steering carries on until OnFrame clears it.
            lagReset = 2f;
        }
    }

    protected override void OnFrame()
    {
        float w = World.Input.ScreenWidth, h = World.Input.ScreenHeight;

        // A released stick keeps steering for 0.2 s, then goes home.
        if (lagReset > 0f)
        {
            // Until -0.3 is passed lagReset stays at 2, so a new touch in this time does not move
            // the ring under the finger.
            if (press > -0.3f && press < -0.2f)
            {
                inputVector = Vector3.Zero;
                PlaceKnob();
                SetBaseScale(RestScale);
                PlaceRing(w / 6f, h / 4f);
            }
            else if (press < -0.3f)
            {
                // From here a new touch places the ring afresh.
                lagReset = 1f;
            }
        }

        if (speedText != null) UpdateSpeedText();

        // An untouched stick starts at 0 and counts down, so it is treated as released.
        press += press > 0f ? Time.DeltaTime : -Time.DeltaTime;
        press = Mathx.Clamp(press, -1f, 1f);

        if (bgImg != null)
        {
            // Sizes are set every frame, so they follow a change of screen size.
            bgImg.RectTransform.Size = new Vector2(w / 2f, h);
            bgImg.Transform.Position = Vector3.Zero;
            joystickImg.RectTransform.Size = new Vector2(w / 6f, w / 6f);
            knobImg.RectTransform.Size = new Vector2(w / 8f, w / 8f);
            fill.RectTransform.Size = new Vector2(w / 4f, w / 4f);
            fillBackground.RectTransform.Size = new Vector2(w / 4f, w / 4f);
        }

        if (press < 0f && lagReset == 0f) PlaceRing(w / 6f, h / 3f);
        // The keyboard thumb presses where the ring rests.
        World.Input.ThumbRest = new Vector2(w / 6f, lagReset == 0f ? h / 3f : h / 4f);
        // Half the ring's width, which is exactly full deflection.
        World.Input.ThumbReach = w / 12f;

        if (press < 0f) heldOnGround = false;

        BalanceDial();
    }

    private void UpdateSpeedText()
    {
        float skater = player.rb.Velocity.Length();
        float rail = splineParent.splineParentRB.Velocity.Length();
        // Blank only when skater and rail are both slower than 1; otherwise the fraction is cut
        // off, so 7.9 shows as 7.
        int shown = skater < 1f && rail < 1f ? -1 : (int)(splineParent.grind > 0f ? rail : skater);
        if (shown == _shownSpeed) return;
        _shownSpeed = shown;
        speedText.Value = shown < 0 ? "" : _texts.Begin().Add(shown).Text();
    }

    private void BalanceDial()
    {
        if (splineParent.grind > -0.4f)
        {
            // Off the ground the dial is left just as it was, neither shown nor hidden.
            if (player.onGround <= 0f) return;
            ShowDial(true);
            SetDialBackground(135f);
            // True early in a touch and for equally long after a release. During the touch the log
            // follows the stick; after it the last value is held for the pop.
            if (-inputVectorLogTimer <= press && press < inputVectorLogTimer)
            {
                if (press > 0f) inputVectorLog = inputVector;
                inputVectorLogBool = true;
                SetNeedle(-36f * inputVectorLog.X - 36f);
            }
            else
            {
                inputVectorLogBool = false;
                inputVectorLog = Vector3.Zero;
                // edgeSide wins when it is set and leanSide fills in otherwise. With direction 1,
                // a side of 1 puts the needle at -61 and a side of -1 at -11.
                float s = splineParent.edgeSide != 0f ? splineParent.edgeSide : splineParent.leanSide;
                SetNeedle(-36f - 25f * splineParent.direction * s);
            }
            return;
        }

        SetDialBackground(45f);
        // Turning on the spot hides the dial, even if a manual value is present.
        bool kickturn = player.rb.Velocity.Length() < 1f && microController.pressTimer < 0f
            && !player.character.pushing && MathF.Abs(inputVector.X) > 0.25f;
        if (kickturn)
        {
            ShowDial(false);
            return;
        }
        float manual = microTricks.manual;
        float roll = microTricks.Transform.LocalEulerAngles.Z;
        if (menu.gameMode && manual != 0f && MathF.Abs(manual) <= 29.9f && player.onGround > 0f && (roll < 10f || roll > 350f))
        {
            ShowDial(true);
            // Uses the same -72 to 0 sweep as the flick: an angle of 15 sits in the middle at -36,
            // and 29.9 is almost at 0.
            SetNeedle(2.4f * MathF.Abs(manual) - 72f);
        }
        else
        {
            ShowDial(false);
        }
    }

    // ---- the UI, when wired ----

    private void PlaceKnob()
    {
        if (knobImg == null) return;
        Vector2 ring = joystickImg.RectTransform.Size;
        // At full deflection the knob moves a quarter of the ring's size, 80 on a ring of 320.
        knobImg.RectTransform.AnchoredPosition = new Vector2(inputVector.X * ring.X / 4f, inputVector.Z * ring.Y / 4f);
    }

    private void PlaceRing(float x, float y)
    {
        if (joystickImg != null) joystickImg.Transform.Position = new Vector3(x, y, 0f);
    }

    private void SetBaseScale(Vector3 scale)
    {
        if (joystickBase != null) joystickBase.LocalScale = scale;
    }

    private void SetNeedle(float degrees)
    {
        if (balanceMeter != null) balanceMeter.LocalEulerAngles = new Vector3(0f, 0f, degrees);
    }

    private void SetDialBackground(float degrees)
    {
        if (balanceMeterBackground != null) balanceMeterBackground.LocalEulerAngles = new Vector3(0f, 0f, degrees);
    }

    private void ShowDial(bool on)
    {
        // fill stands for both images, so fillBackground has to be wired whenever fill is.
        if (fill == null) return;
        fill.Enabled = on;
        fillBackground.Enabled = on;
    }
}
