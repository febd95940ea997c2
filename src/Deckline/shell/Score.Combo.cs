/*
 * Turns the ride state into points every frame and pays them out when a trick ends. OnFrame first
 * lets the naming methods set trickName, then adds the current rate to score, raises the trick
 * flags and lets BankOrContinue either keep the combo open or pay it into scoreTotal. The ready
 * field links the steps: false while a combo runs, true from the bank until the next trick.
 * Labels, NameHistory and ChainMeter read that outcome, so they must run after it. ScoreReset ends
 * the chain when the meter runs dry, on a fall, when playerMode is not 0 or while a menu page is
 * open.
 */
using System.Globalization;
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>Combo points, banking into the chain, the chain meter and the score labels.</summary>
public partial class Score
{
    /// <summary>Display mode of the score labels; only <see cref="onlyScore"/> changes anything.</summary>
    public enum Mode { normal = 0, meterOff = 1, onlyScore = 2 }

    // Scene references.
    public Player player = null!;
    public Menu menu = null!;
    public SplineParent splineParent = null!;
    public Joystick joystick = null!;
    public MicroController microController = null!;
    public MicroTricks microTricks = null!;
    /// <summary>The chain meter (a filled image); shows the meter up to 0.75.</summary>
    public Image? meter;
    public Mode mode;
    public Text? totalTxt;
    public Text? scoreTxt;
    public Text? nameTxt;

    /// <summary>Points of the combo as a whole number followed by <see cref="multi"/>; empty after a reset.</summary>
    public string scoreString = "";
    /// <summary>Empty, or the multiplier mark-up.</summary>
    public string multi = "";

    /// <summary>The trick-name display, placed at scene start.</summary>
    public SceneObject? trickNameObj;
    /// <summary>Name history, newest first.</summary>
    public string name1 = "";
    public string name2 = "";
    public string name3 = "";
    /// <summary>Seconds the history stays up after a bank.</summary>
    public float nameTimer;

    /// <summary>The multiplier mark-up shown after the combo points.</summary>
    public static readonly string MultiplierMarkup =
        string.Format(CultureInfo.InvariantCulture, "<size=130f>  x{0}</size>", 1.5f);

    // Label caches: texts are rebuilt only when what they show changes.
    private long _scoreStringPoints = -1;
    private string _scoreStringMulti = "";
    private long _totalShown = -1;
    private string _labelName1 = "", _labelName2 = "", _labelName3 = "";
    private readonly ShownTexts _texts = new();

    protected override void OnStarted()
    {
        float w = World.Input.ScreenWidth, h = World.Input.ScreenHeight;
        Transform.Position = new Vector3(0.25f * w, 0.1f * h, 0f);
        if (trickNameObj != null) trickNameObj.Transform.Position = new Vector3(0.02f * w, 0.01f * h, 0f);
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        FlipTrickName();
        GrindSlideName();
        ManualPrimoCasper();
        score += PointsPerSecond() * dt;
        // Read before BankOrContinue changes ready, so that flags rise only in a combo already
        // open, and only such a combo is banked.
        bool wasReady = ready;
        if (!wasReady) RaiseFlags();
        BankOrContinue(wasReady);
        Labels();
        NameHistory(dt);
        ChainMeter(dt);
        // Placed after the bank, so points banked in this same frame are wiped too, and before the
        // meter is drawn, which then shows 0.
        if (microTricks.fall > 0f || player.playerMode != 0f || menu.pageNum > 0) ScoreReset();
        if (meter != null) meter.FillAmount = Mathx.Clamp(timer, 0f, 0.75f);
    }

    private float PointsPerSecond()
    {
        var t = microTricks;
        float g = splineParent.grind;
        bool onRail = player.Transform.Parent == splineParent.Transform;
        Vector3 v = onRail ? splineParent.splineParentRB.Velocity : player.rb.Velocity;
        // Half the speed, capped at 15, so going faster than 30 earns nothing more.
        float s = MathF.Min(0.5f * v.Length(), 15f);

        if (g > 0.1f)
        {
            // Off the rail's centre line, a manual on it and the board across it all pay extra.
            float x = player.Transform.LocalPosition.X;
            float yaw = Mathx.Repeat(player.Transform.LocalEulerAngles.Y, 360f) * Mathx.Deg2Rad;
            // The factor runs from 2 to 5. The yaw term is 0 at both 0 and 90 degrees and reaches
            // 1 at 45. Speed 10, centred, straight and with no manual pays 5 * 2 = 10 points a
            // second.
            return s * (2f + MathF.Min(MathF.Abs(2f * x), 1f) + MathF.Min(MathF.Abs(t.manual) / 35f, 1f)
                        + 1f - MathF.Abs(MathF.Cos(2f * yaw)));
        }
        // Above 0 but not past 0.1 the rail pays nothing, and the air and ground rates below are
        // kept from applying.
        if (g > 0f) return 0f;
        if (player.onGround < 0f)
        {
            float flip = 0f;
            bool f = t.trickFlip != 0f, sp = t.trickSpin != 0f;
            // A flip and a shuvit together share one rate: at flipTrickSpeed 0 they pay 35 a
            // second, not 30 twice.
            if (f && sp) flip = 35f * (t.flipTrickSpeed + 1f);
            else if (f || sp) flip = 30f * (t.flipTrickSpeed + 1f);
            float grabbing = microController.grabType > 0f ? 1f : 0f;
            return s + MathF.Abs(10f * joystick.inputVector.X) + flip + grabbing;
        }
        float roll = t.Transform.LocalEulerAngles.Z;
        if (t.manual != 0f || t.shifty != 0f || (roll > 45f && roll < 315f)) return s;
        return 0f;
    }

    private void RaiseFlags()
    {
        var t = microTricks;
        float g = splineParent.grind;
        float onGround = player.onGround;
        if (t.trickFlip != 0f || t.trickSpin != 0f) flipTrick = true;
        if (g > 0f) grind = true;
        // The flags below belong to riding off the rail; a grind of exactly 0 raises none of them,
        // nor the grind flag.
        if (g >= 0f) return;
        if (t.shifty != 0f && onGround > 0.2f) powerslide = true;
        if ((t.shifty != 0f || t.manual != 0f) && onGround < 0f) shifty = true;
        if (t.manual != 0f && onGround > 0.2f) manual = true;
        if (splineParent.airLock > 0f) air = true;
        if (microController.grabType > 0f) grab = true;
        if (player.bodyFlipDeg > 135f && player.bodyFlipDeg < 225f) bodyFlip = true;
    }

    /// <summary>
    /// Plain rolling closes a combo and anything else opens or extends one. The bank happens once,
    /// on the first plain frame, because ready is true from then on.
    /// </summary>
    private void BankOrContinue(bool wasReady)
    {
        var t = microTricks;
        bool rollingPlainly = player.onGround > 0f && t.manual == 0f && t.shifty == 0f
                              && splineParent.grind < -0.2f && t.pop1 == 0f;
        if (!rollingPlainly)
        {
            ready = false;
            if (score > 1f) UpdateScoreString();
            return;
        }
        // Already banked: whatever the rate added this frame is dropped, so it cannot leak into
        // the next combo.
        if (wasReady)
        {
            score = 0f;
            return;
        }
        // A bank of 110 points adds 0.77 to an empty meter, which passes 0.75, so 165 points reach
        // the total. The 1.5 then stays until ScoreReset, even when the meter drains below 0.75
        // again.
        timer += 0.007f * score;
        // The combo that fills the meter is itself multiplied.
        if (timer >= 0.75f)
        {
            multiplyer = 1.5f;
            multi = MultiplierMarkup;
        }
        scoreTotal += score * multiplyer;
        if (score > 1f) UpdateScoreString();
        flipTrick = powerslide = shifty = manual = grind = air = grab = bodyFlip = false;
        ready = true;
        score = 0f;
    }

    private void UpdateScoreString()
    {
        long points = (long)score;
        // Comparing references is enough, since multi only ever holds the empty literal or the
        // shared MultiplierMarkup.
        if (points == _scoreStringPoints && ReferenceEquals(multi, _scoreStringMulti)) return;
        _scoreStringPoints = points;
        _scoreStringMulti = multi;
        scoreString = _texts.Begin().Add(points).Add(multi).Text();
    }

    private void Labels()
    {
        if (scoreTxt != null) scoreTxt.Value = scoreString;
        if (totalTxt == null) return;
        // Here -1 stands for a blank label. ScoreReset zeroes scoreTotal, so the next call blanks
        // the text without ForgetLabels touching this cache.
        long total = scoreTotal <= 1f || mode == Mode.onlyScore ? -1 : (long)scoreTotal;
        if (total == _totalShown) return;
        _totalShown = total;
        totalTxt.Value = total < 0 ? "" : _texts.Begin().Add(total).Text();
    }

    private void NameHistory(float dt)
    {
        if (ready && nameTimer <= 0f)
        {
            name1 = name2 = name3 = trickName = "";
        }
        else
        {
            if (!ready) nameTimer = 1f;
            nameTimer -= dt;
            // Names change freely in the air and enter the history only on the ground or a rail,
            // so a half-finished flip name is not logged.
            if (trickName != name1 && (player.onGround > 0f || splineParent.grind > 0f))
            {
                name3 = name2;
                name2 = name1;
                name1 = trickName;
            }
        }
        if (nameTxt == null) return;
        if (ReferenceEquals(name1, _labelName1) && ReferenceEquals(name2, _labelName2) && ReferenceEquals(name3, _labelName3)) return;
        _labelName1 = name1;
        _labelName2 = name2;
        _labelName3 = name3;
        nameTxt.Value = _texts.Begin().Add(name3).Add("\n  ").Add(name2).Add("\n    ").Add(name1).Text();
    }

    private void ChainMeter(float dt)
    {
        // The drain can end just below 0. If a new combo has opened by the next frame, the meter
        // is only set back to 0 and the chain total lives on.
        if (timer < 0f)
        {
            timer = 0f;
            if (ready) ScoreReset();
            return;
        }
        timer = MathF.Min(timer, 1f);
        if (!ready) return;
        // Drains only between combos: a meter at 0.75 lasts 15 seconds, a full one 20.
        if (timer > 0f) timer -= 0.05f * dt;
        else ScoreReset();
    }

    // After a reset every label shows empty text; the caches say so.
    private void ForgetLabels()
    {
        _scoreStringPoints = -1;
        _scoreStringMulti = "";
        _labelName1 = _labelName2 = _labelName3 = "";
    }
}
