/*
 * Reads the trick, finger, rail and player state, smooths part of it and hands it to the animator
 * as parameters. Vars does the whole pass and calls Squat midway, because the crouch target needs
 * the suspension value Squat has just advanced. Crouch, shoulders, suspension and turn memory
 * carry over from one call to the next and move by Time.DeltaTime, so an extra call in the same
 * frame would speed them up. Body and Legs later read crouchTotal, splineDis and boardZ from here.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// Animator parameters from the ride state, the landing squat and the crouch.
public partial class Character
{
    /// <summary>Last non-zero pop side (degrees); 0 just after landing and on foot.</summary>
    public float popSide;
    /// <summary>Metres from the skater root to the grind object.</summary>
    public float splineDis;
    /// <summary>−1..1 (scene).</summary>
    public float landSpinRecoil;
    /// <summary>Crouch from the finger's stroke, 0..0.9.</summary>
    public float rPress;
    /// <summary>Shoulder twist, 0..1.</summary>
    public float shoulders;
    /// <summary>Board roll class: 0 upright, 1 on its side, 2 upside down.</summary>
    public float boardZ;
    /// <summary>Remembered air turn of the stick, 0..1.</summary>
    public float turnRem;

    private void Vars()
    {
        float dt = Time.DeltaTime;
        var mt = microTricks;
        var mc = microController;
        var sp = splineParent;
        var p = player;
        // Euler roll runs from 0 to 360, so upright is near 0 or near 360 and upside down is
        // around 180; the range tests below depend on that.
        float roll = mt.Transform.LocalEulerAngles.Z;
        float grind = sp.grind, onGround = p.onGround;
        float grindSpeed = sp.splineParentRB.Velocity.Length();
        float rootSpeed = p.rb.Velocity.Length();
        Vector3 lv = p.localVelocity;

        splineDis = Vector3.Distance(p.Transform.Position, sp.Transform.Position);
        landSpinRecoil = Math.Clamp(landSpinRecoil, -1f, 1f);
        anim.SetFloat("landSpinRecoil", landSpinRecoil);

        // Either finger axis reaching swipeDetectBounds is enough to cancel, as is being off the
        // ground, in a grind, falling or off the board.
        bool cancel = mt.fall > 0f || p.playerMode != 0f || onGround < 0f || grind > 0f
            || MathF.Abs(mc.p3.X - mc.p0.X) >= mc.swipeDetectBounds || MathF.Abs(mc.p3.Y - mc.p0.Y) >= mc.swipeDetectBounds;
        anim.SetBool("cancel", cancel);

        // Speed crouch: 0.01 per unit of speed, so 20 gives 0.2 and 40 or more gives 0.4. A grind
        // takes the speed of the spline's body instead of the skater's.
        float h = grind > 0f ? MathF.Min(0.01f * grindSpeed, 0.4f) : onGround > 0f ? MathF.Min(0.01f * rootSpeed, 0.4f) : 0f;

        if ((onGround > 0f || grind > 0f) && mc.pressTimer > 0f && !pushing)
        {
            // A stroke of 200 gives 0.5. The lower clamp means that even a resting finger crouches
            // a little: 0.3 on flat ground, 0.1 in a grind or manual.
            float l = Vector2.Distance(mc.p1, mc.p3) / 400f;
            rPress = grind > 0f || mt.manual != 0f ? Math.Clamp(l, 0.1f, 0.6f) : Math.Clamp(l, 0.3f, 0.9f);
        }
        else rPress = 0f;

        var stick = joystick.inputVector;
        // Forward stick adds crouch only past 0.3, on plain ground: a reading of 0.5 gives 0.2 and
        // 1 gives 0.3.
        float e = onGround > 0f && grind <= 0f && mt.manual == 0f && mt.shifty == 0f && stick.Z > 0.3f ? 0.2f * stick.Z + 0.1f : 0f;
        float t = Math.Clamp(0.01f * p.orientationGreatest, 0f, 0.3f);
        float n = MathF.Abs(0.1f * stick.X);

        // Must come before the target is chosen, since two of the cases below add suspension.
        Squat(grind, onGround, lv);

        // The first matching case wins, so a grind overrides a grab, and a grab overrides the
        // pump, the upside-down board and the air. In the air the target follows the fall: a local
        // Y velocity of -2.5 gives 0.5, and rising gives the minimum of 0.4.
        float target, rate;
        if (grind > 0f) { target = suspension + 0.15f + rPress + h + n; rate = 10f; }
        else if (mc.grabMode >= 1f || mc.grabType > 0f) { target = 1f; rate = 10f; }
        else if (mc.pressTimer <= 0f && p.pump > p.pumpResetTime - 3f && MathF.Abs(lv.Z) > 1f && onGround > 0f) { target = 0f; rate = 10f; }
        else if (mt.trickFlip == 0f && mt.trickSpin == 0f && roll > 135f && roll < 225f) { target = 0f; rate = 10f; }
        else if (onGround < 0f) { target = Math.Clamp(-0.2f * lv.Y, 0.4f, 0.6f); rate = 10f; }
        else
        {
            // The finger's crouch competes with the summed ride crouch instead of adding to it;
            // the larger one counts, and a pop then takes a little off.
            target = MathF.Max(rPress, h + t + n + e + suspension + MathF.Abs(0.01f * powerslideLean)) - 0.005f * MathF.Abs(mt.pop);
            // The rate grows with onGround, 5 at 0.5 and the full 10 from 1, which softens the
            // change right after touch-down.
            rate = Math.Clamp(10f * onGround, 0f, 10f);
        }
        // The cap rises to 1 only while grabType is set; with grabMode alone the target is 1 but
        // the crouch stops at 0.8.
        crouchTotal = Math.Clamp(Mathx.Ease(crouchTotal, target, rate, Time.DeltaTime), 0.02f, mc.grabType > 0f ? 1f : 0.8f);
        anim.SetFloat("onGround", onGround);
        anim.SetFloat("crouchTotal", crouchTotal);

        anim.SetFloat("trickFlip", mt.microTricksDir * mt.trickFlip);
        anim.SetFloat("trickSpin", mt.trickSpin);
        anim.SetFloat("catchFoot", mt.catchFoot);
        // Maps -1..1 to 0..1, with 0.5 as no spin.
        anim.SetFloat("spin", 0.5f * p.spin + 0.5f);
        anim.SetFloat("grind", grind);
        anim.SetFloat("playerDir", mt.playerDirTrue);
        anim.SetFloat("rPressTimer", mc.pressTimer);
        anim.SetFloat("pushAmount", 4f * mc.pushAmount);
        // Written only while the finger is down, so the animator keeps the strength of the last
        // push after release.
        if (mc.pressTimer > 0f)
        {
            anim.SetFloat("pushAmountLast", Math.Clamp(4f * mc.pushAmount, 0.2f, 1f));
            anim.SetFloat("pushAmountLast2", Math.Clamp(4f * mc.pushAmount + MathF.Abs(0.05f * lv.Z), 0.2f, 1f));
        }

        // 0.5 is the neutral twist. A spinRecoil of 0.4 gives 0.6 when settled on the ground but
        // 0.9 in the air, and a grab holds the shoulders neutral.
        float sTarget = mc.grabType > 0f ? 0.5f : onGround > 0.5f ? 0.5f + 0.25f * p.spinRecoil : 0.5f + p.spinRecoil;
        shoulders = Math.Clamp(Mathx.Ease(shoulders, sTarget, 10f, Time.DeltaTime), 0f, 1f);
        anim.SetFloat("Shoulders", shoulders);

        anim.SetFloat("forwardVelocity", Math.Clamp(0.1f * MathF.Abs(lv.Z), 0.7f, 1.5f));
        // Falls as speed rises: 0.7 up to a speed of 5.2, then down to 0.3 from 6.8.
        anim.SetFloat("velocity", Math.Clamp(2f - 0.25f * (grind > 0f ? grindSpeed : rootSpeed), 0.3f, 0.7f));
        anim.SetFloat("grabType", mc.grabType);

        boardZ = (roll >= 90f && roll < 135f) || (roll > 225f && roll <= 270f) ? 1f : roll > 135f && roll < 225f ? 2f : 0f;
        anim.SetFloat("boardZ", boardZ);

        // In the air the rolled board counts only with more than 2 m to the ground hit, so the
        // pose fades out before landing.
        bool dark = roll > 90f && roll < 270f && (grind > 0f || (onGround < 0f && p.groundAlignmentHit.Distance > 2f));
        // The animator's own parameter holds the eased value between calls; no field backs it.
        anim.SetFloat("darkslide", Mathx.Ease(anim.GetFloat("darkslide"), dark ? 1f : 0f, 15f, Time.DeltaTime));

        // Level is 0.5; a signed manual2 of 30 gives 0 and -30 gives 1.
        anim.SetFloat("graphicManual", (30f - mt.microTricksDir * mt.manual2) / 60f);

        // In the air the stick's X accumulates while pressed: from the 0.5 start, a reading of 1
        // held for half a second reaches 1.
        if (onGround < 0f) { if (joystick.press > 0f) turnRem += stick.X * dt; }
        else turnRem = 0.5f;
        turnRem = Math.Clamp(turnRem, 0f, 1f);
        anim.SetFloat("turnRem", turnRem);

        anim.SetFloat("flipTrickSpeed", Math.Clamp(2.5f - mt.flipTrickSpeed, 0.3f, 0.7f));

        if (mt.pop1 != 0f) popSide = mt.pop1;
        // Runs after the latch above, so early in a landing the side is cleared even if pop1 is
        // still set.
        if (onGround > 0f && onGround < 0.5f) popSide = 0f;
        anim.SetFloat("popSide", popSide);

        anim.SetFloat("impact", Math.Clamp(0.1f * p.impact, 0f, 1f));
        anim.SetFloat("spinRecoil", p.spinRecoil);
        anim.SetFloat("popHeight", mt.popHeight / 650f - 0.3f);
        anim.SetFloat("grind", grind);

        Vector3 v = p.rb.Velocity;
        // Angle between travel and facing: near 0 or 180 is rolling straight, near 90 is sliding
        // sideways. Below a speed of 2 it is ignored.
        float slide = Rot.Angle(Rot.LookRotation(v), p.spinTrans.Rotation);
        bool balance = (onGround > 0f && (mt.manual != 0f || mt.shifty != 0f || (slide > 35f && slide < 145f && rootSpeed >= 2f)))
            || grind > 0f || (roll > 45f && roll < 315f && onGround > 0f);
        anim.SetBool("balance", balance);
    }

    /// <summary>The landing squat and the pop crouch.</summary>
    private void Squat(float grind, float onGround, Vector3 lv)
    {
        var mt = microTricks;
        var p = player;
        // A pop loads the squat from its height: a popHeight of 300 eases toward 0.5.
        if (mt.pop1 != 0f) suspension = Mathx.Ease(suspension, mt.popHeight / 600f, 10f, Time.DeltaTime);
        else if (onGround >= 0f || grind > 0f)
        {
            // Depth of the landing squat: an impact of 4 gives 0.6, and soft landings still get
            // 0.35.
            float b = Math.Clamp(0.15f * p.impact, 0.35f, 1f);
            // One dip per landing: a non-zero value climbs to within 0.01 of the depth, then drops
            // to 0 and stays there. The approach case below therefore eases to 0.001 and not to 0,
            // because a zero at touch-down would skip the dip.
            suspension = suspension != 0f && suspension < b - 0.01f ? Mathx.Ease(suspension, b, 15f, Time.DeltaTime) : 0f;
        }
        else if (onGround < -0.3f && lv.Y < 0f && grind < -0.5f
            && p.groundAlignmentHit.Distance <= Math.Clamp(MathF.Abs(lv.Y) - 2f, 0.1f, 2f))
            suspension = Mathx.Ease(suspension, 0.001f, 10f, Time.DeltaTime);
        else if (p.rb.Velocity.Y > 0f || lv.Y > 0f || (onGround > -0.5f && onGround < 0f))
            suspension = Mathx.Ease(suspension, Math.Clamp(mt.popHeight / 700f, 0f, 1f), 5f, Time.DeltaTime);
        else
            suspension = Mathx.Ease(suspension, 0.5f, Math.Clamp(5f - p.groundAlignmentHit.Distance, 0.01f, 5f), Time.DeltaTime);
    }
}
