/*
 * Drives two on-screen flags by polling other components once a frame: one judges challenges, the
 * other measures distances. OnFrame looks up the nearest spot last, so a newly nearest spot counts
 * from the following frame. A challenge is first armed while a combo runs, with its points tracked
 * in scoreRem, and then settled once score.ready turns true. The distance side measures one kind
 * at a time, with counterMode naming the kind and counter holding its value. An open menu page or
 * the replay editor disarms the challenge and clears the distance notice.
 */
using System.Globalization;
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The challenge panel: follows the nearest challenge spot, shows its challenge and progress,
/// judges it from the combo scorer and announces a win. Also the distance notices (air height,
/// grind, manual and powerslide distance).
/// </summary>
public class Notification : Component
{
    /// <summary>Reach of the completion test around a spot (m).</summary>
    public const float CompletionReach = 4f;

    // Scene references.
    public Menu menu = null!;
    public Score score = null!;
    public Player player = null!;
    public SplineParent splineParent = null!;
    public MicroTricks microTricks = null!;
    public SceneObject? challengeFlag;
    public SceneObject? challengeBackground;
    public Text? infoText;
    public Text? goalText;

    /// <summary>The current challenge's kinds are done by the combo under way; decided at its bank.</summary>
    public bool challengeCompleted;
    /// <summary>
    /// Keeps its last value when no spot is found, so ChallengeFlag tests it with IsAlive before
    /// use.
    /// </summary>
    public Challenge? activeChallenge;
    /// <summary>Farther than this from the active spot the panel hides (m, scene).</summary>
    public float challengeDistanceMax;
    /// <summary>Points of the armed combo times the multiplier.</summary>
    public float scoreRem;
    public SceneObject? distanceFlag;
    public Text? distanceText;
    private float noticeTimer;
    /// <summary>Seconds each update keeps the notice up (scene).</summary>
    public float noticeTimerAmount;
    /// <summary>The measure of the current notice kind (m).</summary>
    public float counter;
    // 0 none, 1 air, 2 grind, 3 manual, 4 powerslide.
    private int counterMode;
    /// <summary>Distance travelled to metres shown, for grind, manual and powerslide (scene).</summary>
    public float multiplier;
    /// <summary>
    /// Compared with the raw ground distance, while the three thresholds below are compared with
    /// counter, which already includes multiplier.
    /// </summary>
    public float airThreshold;
    public float grindThreshold;
    public float manualThreshold;
    public float powerslideThreshold;

    /// <summary>
    /// Indexed by counterMode, so the order must follow its values.
    /// </summary>
    private static readonly string[] NoticeWords = ["", "Air  ", "Grind  ", "Manual  ", "Powerslide  "];

    private readonly List<Challenge> _spots = new();
    // Texts are rebuilt only when what they show changes.
    private ChallengeNum? _infoShown;
    /// <summary>
    /// long.MinValue means nothing shown yet, so the first text always differs and gets written.
    /// </summary>
    private long _goalRemShown = long.MinValue, _goalShown = long.MinValue;
    private int _noticeModeShown;
    private long _noticeMetresShown = long.MinValue;
    private readonly ShownTexts _texts = new();

    protected override void OnStarted()
    {
        float h = World.Input.ScreenHeight;
        // Both place and size come from the screen height read at start: a height of 1080 gives y
        // 810 and scale 0.54.
        Transform.Position = new Vector3(0f, 0.75f * h, 0f);
        Transform.LocalScale = new Vector3(0.0005f * h, 0.0005f * h, 0f);
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        ChallengeFlag(dt);
        DistanceFlag(dt);
        FindClosestChallenge();
    }

    private bool EditorOrMenuOpen => menu.pageNum > 0 || player.actionReplay.isInReplayMode;

    private void ChallengeFlag(float dt)
    {
        if (challengeBackground != null)
        {
            var bt = challengeBackground.Transform;
            // Closes 2 * dt of the remaining gap, about 0.033 at 60 frames per second; the clamp
            // keeps a frame longer than half a second from overshooting. It runs before the early
            // returns, so a pop also settles while a menu is open.
            bt.LocalScale = Vector3.Lerp(bt.LocalScale, Vector3.One, Mathx.Clamp(2f * dt, 0f, 1f));
        }
        if (EditorOrMenuOpen)
        {
            challengeFlag?.SetActive(false);
            challengeCompleted = false;
            return;
        }

        var spot = activeChallenge;
        var current = IsAlive(spot) ? spot!.Current : null;
        float distance = current != null ? Vector3.Distance(spot!.Transform.Position, player.Transform.Position) : 0f;
        if (current == null || distance > challengeDistanceMax)
        {
            // A win's pop plays out before the panel goes.
            if (challengeBackground == null || challengeBackground.Transform.LocalScale.X < 1.1f) challengeFlag?.SetActive(false);
            return;
        }

        challengeFlag?.SetActive(true);
        ShowInfo(current);

        // A latch: once the kinds are met within reach, the player may roll out of that reach and
        // keep scoring until the combo ends.
        if (!score.ready && distance <= CompletionReach && current.MetBy(score)) challengeCompleted = true;

        if (challengeCompleted && !score.ready)
        {
            // Refreshed every frame of the armed combo, so when ready turns true scoreRem still
            // holds the value of the last running frame. A fall or another player mode disarms
            // instead.
            if (microTricks.fall <= 0f && player.playerMode == 0f) scoreRem = score.score * score.multiplyer;
            else
            {
                challengeCompleted = false;
                scoreRem = 0f;
            }
        }

        // Comes before the settlement, so the banking frame still shows the final points that a
        // win then sets to zero.
        ShowGoal(current);

        if (challengeCompleted && score.ready)
        {
            // With too few points the challenge stays current and scoreRem stays on the panel
            // until a later combo replaces it.
            if (microTricks.fall <= 0f && scoreRem >= current.goalScore)
            {
                spot!.index += 1;
                World.FindObjectOfType<AudioManager>()?.Play("challengeAchived");
                // From 4 the width eases below 1.1 in about 1.7 seconds, the time the panel
                // outlives a win when the spot is out of range or has no challenge left.
                if (challengeBackground != null) challengeBackground.Transform.LocalScale = new Vector3(4f, 1f, 1f);
                scoreRem = 0f;
            }
            challengeCompleted = false;
        }
    }

    private void ShowInfo(ChallengeNum current)
    {
        if (infoText == null || ReferenceEquals(current, _infoShown)) return;
        _infoShown = current;
        infoText.Value = current.info ?? "";
    }

    private void ShowGoal(ChallengeNum current)
    {
        if (goalText == null) return;
        long rem = (long)scoreRem, goal = (long)current.goalScore;
        // One above the initial long.MinValue, so a challenge without a points goal still passes
        // the check below once and blanks the text.
        if (current.goalScore <= 0f) rem = goal = long.MinValue + 1;
        if (rem == _goalRemShown && goal == _goalShown) return;
        _goalRemShown = rem;
        _goalShown = goal;
        goalText.Value = current.goalScore > 0f ? _texts.Begin().Add(rem).Add(" / ").Add(goal).Add(" pts").Text() : "";
    }

    private void DistanceFlag(float dt)
    {
        var t = microTricks;
        float onGround = player.onGround;
        float grind = splineParent.grind;
        // While pop1 is nonzero, counter and counterMode are held, but the timer below runs on.
        if (t.pop1 == 0f)
        {
            float height = player.groundAlignmentHit.Distance;
            if (onGround < 0f && height > airThreshold)
            {
                if (counterMode == 1)
                {
                    // Air keeps the greatest height instead of a sum; the timer is renewed even on
                    // the way down.
                    if (height > counter)
                    {
                        counter = height;
                        ShowNotice();
                    }
                    noticeTimer = noticeTimerAmount;
                }
                else
                {
                    counter = 0f;
                    counterMode = 1;
                }
            }
            else
            {
                int kind = 0;
                float threshold = 0f, speed = 0f;
                // Grind wins over manual, and manual over powerslide, when several hold at once.
                if (grind > 0f)
                {
                    kind = 2; threshold = grindThreshold; speed = splineParent.splineParentRB.Velocity.Length();
                }
                else if (t.manual != 0f && onGround > 0f)
                {
                    kind = 3; threshold = manualThreshold; speed = player.rb.Velocity.Length();
                }
                else if (t.shifty != 0f && onGround > 0f)
                {
                    kind = 4; threshold = powerslideThreshold; speed = player.rb.Velocity.Length();
                }
                if (kind != 0)
                {
                    if (kind == counterMode)
                    {
                        // Speed 5, multiplier 1 and dt 0.02 add 0.1. The frame that switches kind
                        // only zeroes the counter, so adding starts one frame later.
                        counter += speed * multiplier * dt;
                        if (counter > threshold)
                        {
                            ShowNotice();
                            noticeTimer = noticeTimerAmount;
                        }
                    }
                    else
                    {
                        counter = 0f;
                        counterMode = kind;
                    }
                }
            }
            // Only plain riding on the ground ends a run. A hop no higher than airThreshold keeps
            // the mode, so a manual resumed on landing continues its count.
            if (grind <= 0f && t.manual == 0f && onGround > 0f && t.shifty == 0f) counterMode = 0;
        }

        if (noticeTimer > 0f)
        {
            distanceFlag?.SetActive(true);
            noticeTimer -= dt;
        }
        else
        {
            distanceFlag?.SetActive(false);
            noticeTimer = 0f;
        }

        if (t.fall > 0f || EditorOrMenuOpen)
        {
            counter = 0f;
            counterMode = 0;
            noticeTimer = 0f;
            if (distanceText != null) distanceText.Value = "";
            // Must go with the blanked text: otherwise a repeat of the same kind and metres would
            // be taken as already shown and stay blank.
            _noticeModeShown = 0;
            distanceFlag?.SetActive(false);
        }
    }

    // The notice text: the kind's word, whole metres, " m".
    private void ShowNotice()
    {
        if (distanceText == null) return;
        long metres = (long)counter;
        if (counterMode == _noticeModeShown && metres == _noticeMetresShown) return;
        _noticeModeShown = counterMode;
        _noticeMetresShown = metres;
        distanceText.Value = _texts.Begin().Add(NoticeWords[counterMode]).Add(metres).Add(" m").Text();
    }

    private void FindClosestChallenge()
    {
        World.FindObjectsOfType(_spots);
        Challenge? best = null;
        float bestDistance = float.PositiveInfinity;
        var from = player.Transform.Position;
        foreach (var c in _spots)
        {
            float d = Vector3.Distance(c.Transform.Position, from);
            // Strict comparison, so the first of two equally near spots wins.
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }
        if (best != null) activeChallenge = best;
    }
}
