using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// The swipe pad's gesture: pointer events into pad units, the stroke points, the press and hold
// timers, and what a release hands to the trick engine.
public partial class MicroController : IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public LineRenderer lineRen = null!;
    public LineRenderer lineRenP0 = null!;

    /// <summary>Pad scale per pixel of screen height: pad units stay proportional to the screen.</summary>
    public const float PadScale = 0.0008f;

    private float BoardRoll => microTricks.Transform.LocalEulerAngles.Z;
    private bool BoardTurning => microTricks.trickFlip != 0f || microTricks.trickSpin != 0f;

    /// <summary>The stroke from p1 to p3 reaches beyond the swipe bounds in either axis.</summary>
    private bool StrokeBeyondBounds =>
        MathF.Abs(p1.X - p3.X) > swipeDetectBounds || MathF.Abs(p1.Y - p3.Y) > swipeDetectBounds;

    /// <summary>The finger is less than the swipe bounds from p0: at the bounds the push and spot-marker buttons hide.</summary>
    private bool FingerNearP0 =>
        MathF.Abs(pos.X - p0.X) < swipeDetectBounds && MathF.Abs(pos.Y - p0.Y) < swipeDetectBounds;

    /// <summary>A release at most the swipe bounds from p0 in each axis is a tap, exactly at the bounds included.</summary>
    private bool TapNearP0 =>
        MathF.Abs(pos.X - p0.X) <= swipeDetectBounds && MathF.Abs(pos.Y - p0.Y) <= swipeDetectBounds;

    /// <summary>Written to <see cref="pressTimer"/> to cancel a press: the pad counts as released and drags stop drawing.</summary>
    public const float PressCancelled = -0.001f;

    /// <summary>What a gesture reset does with the touch-down point p0.</summary>
    public enum TouchDown
    {
        /// <summary>p0 goes onto the finger with the other points.</summary>
        ToFinger,
        /// <summary>Only p0's x goes onto the finger (a revert in a manual keeps the manual's vertical start).</summary>
        XToFinger,
    }

    /// <summary>
    /// Puts the gesture's points on the finger (<see cref="pos"/>): the stroke points and the rest
    /// point always, the touch-down point as asked; the press timer takes <paramref name="press"/>
    /// when one is given.
    /// </summary>
    public void ResetGesture(float? press = null, TouchDown touchDown = TouchDown.ToFinger)
    {
        pL = p1 = p2 = p3 = pos;
        if (touchDown == TouchDown.ToFinger) p0 = pos;
        else p0.X = pos.X;
        if (press.HasValue) pressTimer = press.Value;
    }

    // A pointer position that cannot be converted leaves every point as it was.
    private void ConvertPointer(PointerEventData e)
    {
        if (!IsAlive(bgImg)) return;
        if (bgImg.RectTransform.TryScreenToLocal(e.Position, ref pos) && pressTimer > 0f && grabMode < 1f) p3 = pos;
    }

    public void OnDrag(PointerEventData e) => ConvertPointer(e);

    public void OnPointerDown(PointerEventData e)
    {
        ConvertPointer(e);
        if (grabMode == 0.5f && pushAmount <= 0f && smAmount <= 0f && walkAmount <= 0f) GrabPadPick();

        var mt = microTricks;
        if (BoardTurning)
        {
            float a = (p1.Y + p2.Y + p3.Y) / 3f;
            mt.catchFoot = (pos.Y > a && mt.playerDir > 0f) || (pos.Y < a && mt.playerDir < 0f) ? 1f : -1f;
        }
        else mt.catchFoot = 0f;

        float grind = splineParent.grind;
        if (menu.gameMode && grind <= 0f) CatchTap();

        float og = player.onGround;
        // Just after landing on foot the touch leaves the pad released.
        if (!(grind <= 0f && og > 0f && og < 0.1f))
        {
            ResetGesture(0.01f);
            if (menu.gameMode) mt.flipTrickSpeed = 0f;
        }

        onGroundPress = og > 0f;
        onGrindPress = grind > 0.1f;

        if (direction == 0f && Vec.Coincide(p3, p0)) StartButtons();
    }

    // In "Normal" mode a touch catches the turning board; a caught board left the feet a little off.
    private void CatchTap()
    {
        var mt = microTricks;
        mt.trickFlip = 0f;
        mt.trickSpin = 0f;
        float roll = BoardRoll;
        if (roll < 90f || roll > 270f)
        {
            Vector3 e = mt.Transform.LocalEulerAngles;
            mt.catchRot = e;
            float dz = MathF.Abs(Mathx.Signed(e.Z)), dy = MathF.Abs(Mathx.Signed(e.Y));
            float m = (dz + (dy > 90f ? dy - 90f : dy)) * 0.0015f;
            character.leftFootHangOff = World.Random.Range(-m, m);
            character.rightFootHangOff = World.Random.Range(-m, m);
        }
        else
        {
            character.leftFootHangOff = 0f;
            character.rightFootHangOff = 0f;
        }
    }

    public void OnPointerUp(PointerEventData e)
    {
        var mt = microTricks;
        float grind = splineParent.grind, og = player.onGround;
        bool held = holdTimer >= holdTime;

        onGroundPress = false;
        if (grind <= 0f && splineParent.airLock <= 0f && og > 0.5f && pressTimer > 0f && pressTimer < 0.2f
            && pushAmount <= 0f && smAmount <= 0f && walkAmount <= 0f && TapNearP0 && player.playerMode == 0f)
            camera.camSide = -camera.camSide;

        if (og < 0.2f && !held && MathF.Abs(p3.Y - p1.Y) > 100f) mt.catchFoot = pos.Y < p1.Y ? 1f : -1f;
        else mt.catchFoot = 0f;

        float roll = BoardRoll;
        if (grind <= 0f && TapNearP0 && og > 0f && !held && roll > 45f && roll < 315f) mt.TapOutOfPrimo();

        if (StrokeBeyondBounds)
        {
            if (SwipeReachesTrickDecision()) mt.DetermineTrick();
        }
        else if (!onGrindPress) GrabPadOpen();

        if (grind > 0f && onGrindPress && !lineDetect) mt.TapOutOfGrind();
        onGrindPress = false;

        GrabPadReset();
        SpotMarkerRelease();
        WalkRelease();

        walkAmount = 0f;
        holdTimer = 0f;
        p0 = p1;
        pressTimer = -0.01f;
        direction = 0f;
        pushAmountRem = pushAmount;
    }

    /// <summary>
    /// Whether a release now hands the stroke to the trick decision: a swipe, on the ground or a
    /// rail or high above the ground, and not just after leaving the ground or a rail.
    /// </summary>
    internal bool SwipeReachesTrickDecision()
    {
        if (!StrokeBeyondBounds) return false;
        float og = player.onGround, grind = splineParent.grind;
        bool justLeftGround = og > -0.2f && og < 0f;
        bool justLeftRail = grind > -0.2f && grind < 0f;
        return !justLeftGround && !justLeftRail && (og > 0f || player.groundAlignmentHit.Distance > 0.5f);
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        int screenW = World.Input.ScreenWidth, screenH = World.Input.ScreenHeight;
        var mt = microTricks;

        PushAndBrake(dt);
        GrabPadTimeout();
        WalkIcon();
        SetScale(Transform, new Vector3(PadScale * screenH, PadScale * screenH, 0f));

        if (pressTimer < -0.5f && splineParent.grind <= 0f && !BoardTurning)
        {
            ResetGesture();
            mt.flipTrickSpeed = 0f;
        }

        lineDetect = MathF.Abs(p0.X - p3.X) > swipeDetectBounds || MathF.Abs(p0.Y - p3.Y) > swipeDetectBounds;

        HoldAmounts(dt);

        if (pressTimer > 0f) StrokeStep(dt);
        else
        {
            holdTimer = 0f;
            pressTimer -= dt;
            if (pressTimer < -0.1f && player.onGround > -0.1f && splineParent.grind < -0.2f) ResetGesture();
        }
        pressTimer = Mathx.Clamp(pressTimer, -3f, 3f);

        if (pressTimer > 0f && !Vec.Coincide(p1, p3))
        {
            float r = Mathx.Clamp(menu.swipeSpeedSensitivity * 100f, 20f, 100f);
            mt.flipTrickSpeed += dt * r * 0.2f * mt.flipTrickSpeed;
            mt.flipTrickSpeed = Mathx.Clamp(mt.flipTrickSpeed, 0.05f, 1f);
        }

        if (IsAlive(bgImg))
        {
            var size = new Vector2(2f * screenW, 2f * screenH);
            var rt = bgImg.RectTransform;
            if (rt.Size != size) rt.Size = size;
        }

        PlaceButtons();
        DrawLines();
        GuideStep(dt, screenH);
    }

    private void StrokeStep(float dt)
    {
        if (direction != 0f)
        {
            if (Vec.Coincide(p2, p1) && ((direction > 0f && p3.Y < pL.Y) || (direction < 0f && p3.Y > pL.Y))) p2 = p3;
        }
        else if (pressTimer > 0.001f && StrokeBeyondBounds)
        {
            // A sideways stroke takes the sign of its small vertical part, upward when there is none.
            direction = p1.Y <= p3.Y ? 1f : -1f;
        }

        pressTimer += dt;

        if (holdTimer < holdTime)
        {
            if (MathF.Abs(pL.X - pos.X) < 5f && MathF.Abs(pL.Y - pos.Y) < 5f) holdTimer += dt;
            else
            {
                holdTimer = 0f;
                pL = pos;
            }
        }
        else
        {
            var mt = microTricks;
            direction = 0f;
            holdTimer = 0f;
            if ((splineParent.grind > 0f || mt.manual != 0f || mt.shifty != 0f) && !BoardTurning) mt.flipTrickSpeed = 0f;
            p1 = p2 = p3;
        }
    }

    private void DrawLines()
    {
        bool pressed = pressTimer > 0f;
        bool riding = player.playerMode == 0f;
        if (IsAlive(lineRen))
        {
            lineRen.WidthMultiplier = 0.001f + (pressed ? 0.01f : 0f);
            if (riding)
            {
                lineRen.SetPosition(0, new Vector3(p1, 0f));
                lineRen.SetPosition(1, new Vector3(p2, 0f));
                lineRen.SetPosition(2, new Vector3(p3, 0f));
            }
        }
        if (IsAlive(lineRenP0))
        {
            lineRenP0.WidthMultiplier = 0.0005f + (pressed ? 0.01f : 0f);
            if (riding)
            {
                lineRenP0.SetPosition(0, new Vector3(p0, 0f));
                lineRenP0.SetPosition(1, new Vector3(p1, 0f));
            }
        }
    }

    // The control guide shows after 1.5 s of riding untouched.
    private void GuideStep(float dt, int screenH)
    {
        if (!IsAlive(guideMicroController)) return;
        SetScale(guideMicroController.Transform, new Vector3(PadScale * screenH, PadScale * screenH, 1f));
        bool show = false;
        if (menu.guide && menu.pageNum == 0)
        {
            if (pressTimer > 0f || player.onGround < 0f || splineParent.grind > 0f || joystick.press > 0f || player.playerMode == 1f)
                guideTimer = 1.5f;
            else
            {
                guideTimer = MathF.Max(guideTimer - dt, 0f);
                show = guideTimer <= 0f;
            }
        }
        SetShown(guideMicroController, show);
    }

    // The guide sits beside the pad on the canvas, so it does not go dark with the pad by itself.
    protected override void OnDisabled() => SetShown(guideMicroController, false);

    private static void SetShown(SceneObject? o, bool shown)
    {
        if (IsAlive(o) && o!.ActiveSelf != shown) o.SetActive(shown);
    }

    // Unchanged transforms stay clean, so nothing downstream re-lays them out every frame.
    private static void SetScale(Transform t, Vector3 scale)
    {
        if (t.LocalScale != scale) t.LocalScale = scale;
    }

    private static bool Shown(SceneObject? o) => IsAlive(o) && o!.ActiveSelf;
}
