/*
 * Builds trickName from angles and input, using counters that survive from frame to frame.
 * FlipTrickName runs first and, in the air, counts body turns, board rolls and board turns, then
 * joins their texts; GrindSlideName and ManualPrimoCasper run after it and overwrite the name when
 * their conditions hold. Landing or grinding clears the counters but not trickName, which is how
 * the last airborne name is still there for the history to log. The text helpers return the same
 * string instance until a piece changes, and the later caches rely on that by comparing
 * references.
 */
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// Trick names from the ride state: flips, shuvits, body rotations and the stance word in the air,
/// grinds and slides on a rail, manuals, primos and caspers on the ground.
/// </summary>
public partial class Score
{
    /// <summary>
    /// Body yaw in degrees on the last grounded frame; turns in the air are measured from it.
    /// </summary>
    private float rotLast;
    private float rotCount;
    private float flipCount;
    private float spinCount;
    private bool rotBool;
    private bool flipBool;
    private bool spinBool;
    /// <summary>The board has been within 90 degrees of level since the last landing: only then may a roll past 90 arm a flip.</summary>
    private bool flipFromLevel;
    private string stance = "";
    private string rotSide = "";
    private string rot = "";
    private string flip = "";
    private string spin = "";
    private string flipSide = "";
    private string spinSide = "";
    private string finalName = "";

    // Built texts, kept until one of their pieces changes (no strings built per frame).
    private float _rotTextCount;
    private string _rotTextSide = "";
    private string _rotText = "";
    private float _flipTextCount;
    private string _flipText = "";
    private float _spinTextCount;
    private string _spinText = "";
    private string _finalSpinSide = "", _finalFlipSide = "", _finalSpin = "", _finalFlip = "";
    private string _finalText = "";
    private string _nameStance = "", _nameRot = "", _nameFinal = "";
    private string _nameText = "";

    /// <summary>An angle in degrees as its unsigned distance to 0, 0 to 180.</summary>
    internal static float Fold(float degrees)
    {
        // 350 becomes 10 and 190 becomes 170, so turning either way gives the same reading.
        float a = Mathx.Repeat(degrees, 360f);
        if (a > 180f) a -= 360f;
        return MathF.Abs(a);
    }

    private void FlipTrickName()
    {
        var t = microTricks;
        float pop1 = t.pop1;
        float playerDir = t.playerDir;

        // The stance word is chosen only while pop1 is set and then stays for the whole jump;
        // ClearCounts leaves it alone.
        if (pop1 != 0f)
        {
            if (playerDir != t.playerDirTrue) stance = "Fakie ";
            else if ((pop1 < 0f && playerDir > 0f) || (pop1 > 0f && playerDir < 0f)) stance = "";
            else stance = "Nollie ";
        }

        // Body rotation: each half-turn counts once it has passed through the 70 to 110 window.
        float yaw = player.spinTrans.LocalEulerAngles.Y;
        if (player.onGround > 0f) rotLast = yaw;
        // Stays 0 on the ground, because rotLast has just been set to the same yaw. In a full turn
        // the window is met near 90 and again near 270, giving a count of 2 and the text 360.
        float a = Fold(yaw - rotLast);
        if (a >= 70f && a <= 110f) rotBool = true;
        else if (rotBool)
        {
            rotCount += 1f;
            // Decided anew at each count, so the side shown is that of the latest half-turn.
            rotSide = (player.spin > 0f && playerDir > 0f) || (player.spin < 0f && playerDir < 0f) ? "FS " : "BS ";
            rotBool = false;
        }
        rot = RotText();

        var board = t.Transform.LocalEulerAngles;
        // A full roll counts when the board comes back past 90 degrees from upside down.
        float f = Fold(board.Z);
        if (f < 90f)
        {
            flipFromLevel = true;
            // For one full roll the flag arms at 90 and the count rises once the angle passes 270,
            // where the folded value drops below 90 again.
            if (flipBool) flipCount += 1f;
            flipBool = false;
        }
        else if (flipFromLevel) flipBool = true;
        flip = FlipText();

        // The side is taken only while both the flip input and pop1 are set, then held until
        // ClearCounts, so the name outlasts the input.
        if (t.trickFlip != 0f && pop1 != 0f)
        {
            flipSide = (t.trickFlip > 0f && t.microTricksDir < 0f) || (t.trickFlip < 0f && t.microTricksDir > 0f)
                ? " Kickflip" : " Heelflip";
        }

        // Same window as the body turn, but measured from 0, since this is the board's own local
        // yaw and needs no take-off reference.
        float e = Fold(board.Y);
        if (e >= 70f && e <= 110f) spinBool = true;
        else if (spinBool)
        {
            spinCount += 1f;
            spinBool = false;
        }
        spin = SpinText();

        if (t.trickSpin != 0f)
            spinSide = (t.trickSpin > 0f && t.pop < 0f) || (t.trickSpin < 0f && t.pop > 0f) ? " FS " : " BS ";

        // Returning before the name is joined keeps trickName as it was in the last airborne
        // frame.
        if (player.onGround > 0f && splineParent.grind <= 0f)
        {
            ClearCounts();
            return;
        }

        finalName = FinalName();
        trickName = JoinedName();
    }

    /// <summary>
    /// A landing or a rail ends the airborne counts, their armed flags with them: a board held on its
    /// side (a primo) takes off unarmed and counts nothing until it has passed level.
    /// </summary>
    private void ClearCounts()
    {
        // The texts rot, flip and spin are not cleared here; FlipTrickName rebuilds them from the
        // counts before it joins them again.
        flipCount = spinCount = rotCount = 0f;
        flipSide = spinSide = "";
        rotBool = flipBool = spinBool = false;
        flipFromLevel = false;
    }

    private void GrindSlideName()
    {
        var g = splineParent;
        // Up to 0.1 the airborne name still stands, so NameHistory can log the trick into the rail
        // before the grind name replaces it.
        if (g.grind <= 0.1f) return;
        // Repeated on every grinding frame, so a trick off the rail starts counting from zero.
        ClearCounts();

        float angle = MathF.Abs(g.angle);
        float manual2 = microTricks.manual2;
        float playerDir = microTricks.playerDir;
        // The slide test comes before the others in both branches, so an angle inside the slide
        // window gets a slide name whatever manual2 says.
        bool slide = g.InSlideWindow(angle);
        bool rear = (g.grindType == 1f && playerDir > 0f) || (g.grindType == 2f && playerDir < 0f);
        // The board may point either way along the rail: angles of 5 and 175 both pass. With
        // manual2 at -15 and rear true, an angle of 5 gives 5-0 instead of 50-50.
        bool straight = MathF.Abs(manual2) < 10f && (angle < 10f || angle > 170f);

        if (g.grindType == 3f) trickName = "Boardslide/Lipslide";
        else if (rear)
        {
            if (slide) trickName = "Tail/Blunt";
            else if (straight) trickName = "50-50";
            else if (manual2 < 0f) trickName = "5-0";
            else trickName = "Smith/Feeble";
        }
        else
        {
            if (slide) trickName = "Nose/Noseblunt";
            else if (straight) trickName = "50-50";
            else if (manual2 > 0f) trickName = "Nose Grind";
            else trickName = "Willy/Losi";
        }
    }

    private void ManualPrimoCasper()
    {
        // All three thresholds must hold, so a brief touch-down or a rail just left does not
        // replace the name of the trick before it.
        if (!(player.onGround > 0.5f && microController.pressTimer > 0.5f && splineParent.grind <= -0.2f)) return;
        float z = microTricks.Transform.LocalEulerAngles.Z;
        float manual2 = microTricks.manual2;
        float playerDir = microTricks.playerDir;
        if (z < 10f || z > 350f)
        {
            // Too little tilt to call: the earlier name stays.
            if (MathF.Abs(manual2) <= 1f) return;
            // The sign of manual2 is read against playerDir, so the same tilt changes name when
            // the riding direction is reversed.
            trickName = (manual2 < 0f && playerDir > 0f) || (manual2 > 0f && playerDir < 0f) ? "Manual" : "Nose Manual";
        }
        else trickName = z < 135f || z > 225f ? "Primo" : "Casper";
    }

    private string RotText()
    {
        if (rotCount == 0f) return "";
        // The side is one of two literals, so a reference test detects a change. A count of 2 with
        // the FS side gives "FS 360".
        if (rotCount != _rotTextCount || !ReferenceEquals(rotSide, _rotTextSide))
        {
            _rotTextCount = rotCount;
            _rotTextSide = rotSide;
            _rotText = rotSide + Mathx.Text((int)(rotCount * 180f));
        }
        return _rotText;
    }

    private string FlipText()
    {
        // A single flip needs no number word, as the flip side alone names it.
        if (flipCount <= 1f) return "";
        if (flipCount == 2f) return " Double";
        if (flipCount == 3f) return " Triple";
        if (flipCount == 4f) return " Quadruple";
        if (flipCount != _flipTextCount)
        {
            _flipTextCount = flipCount;
            _flipText = " x" + Mathx.Text((int)flipCount);
        }
        return _flipText;
    }

    private string SpinText()
    {
        if (spinCount < 1f) return "";
        if (spinCount != _spinTextCount)
        {
            _spinTextCount = spinCount;
            _spinText = Mathx.Text((int)(spinCount * 180f));
        }
        return _spinText;
    }

    private string FinalName()
    {
        // The sides are literals and the spin and flip texts are cached instances, so equal
        // references mean equal pieces.
        if (ReferenceEquals(spinSide, _finalSpinSide) && ReferenceEquals(flipSide, _finalFlipSide)
            && ReferenceEquals(spin, _finalSpin) && ReferenceEquals(flip, _finalFlip))
            return _finalText;
        _finalSpinSide = spinSide;
        _finalFlipSide = flipSide;
        _finalSpin = spin;
        _finalFlip = flip;
        _finalText = ComposeFinalName(spinSide, flipSide, spin, flip);
        return _finalText;
    }

    /// <summary>The flip and shuvit part of a name from its pieces.</summary>
    internal static string ComposeFinalName(string spinSide, string flipSide, string spin, string flip)
    {
        // Names such as Varialflip already imply the half-turn, so 180 is left out of them. A BS
        // Kickflip reads " Kickflip" before the half-turn counts, " Varialflip" at 180 and "360
        // Kickflip" at 360.
        bool half = spin == "180";
        if (spinSide == " BS ")
        {
            if (flipSide == "") return half ? spinSide + " Shuvit" : spinSide + spin + " Shuvit";
            if (flipSide == " Kickflip") return half ? flip + " Varialflip" : spin + flip + flipSide;
            return half ? flip + " Inwardheel" : spin + flip + " Inwardheel";
        }
        if (spinSide == " FS ")
        {
            if (flipSide == "") return half ? spinSide + " Shuvit" : spinSide + spin + " Shuvit";
            if (flipSide == " Kickflip") return half ? flip + " Hardflip" : spin + flip + " Hardflip";
            return half ? flip + " Varialheel" : spin + flip + flipSide;
        }
        // No board turn: two rolls of a kickflip give " Double Kickflip". Each piece brings its
        // own leading space.
        return flip + flipSide;
    }

    private string JoinedName()
    {
        if (!ReferenceEquals(stance, _nameStance) || !ReferenceEquals(rot, _nameRot) || !ReferenceEquals(finalName, _nameFinal))
        {
            _nameStance = stance;
            _nameRot = rot;
            _nameFinal = finalName;
            // For example "Fakie ", "FS 180" and " Kickflip" join to "Fakie FS 180 Kickflip".
            _nameText = stance + rot + finalName;
        }
        return _nameText;
    }
}
