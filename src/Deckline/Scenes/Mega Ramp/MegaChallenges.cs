/*
 * Places three challenge spots under the level's root, two of them positioned from the ramp's own
 * measurements so they follow when its dimensions change, and hands each spot its goals as
 * ChallengeNum entries whose flags and goalScore set what is asked.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The mega ramp's challenge spots: the gap, the landing and the giant quarter pipe.</summary>
public static class MegaChallenges
{
    public static class Tune
    {
        /// <summary>
        /// Half the 13.5 m gap past the kicker's back edge, so 6.75 m out, midway to the landing.
        /// </summary>
        public static readonly Vector3 GapSpot = new(0f, 0f, MegaRamp.KickerBack + MegaRamp.Tune.Gap * 0.5f);
        public static readonly Vector3 QuarterSpot = new(0f, 2f, MegaRamp.QuarterFootZ - 2f);
        /// <summary>
        /// Fixed, not derived: keep it between the roll-in's foot at z = 0 and KickerZ at 10.
        /// </summary>
        public static readonly Vector3 RollInSpot = new(0f, 0f, 4f);
    }

    public static void Build(World world, Transform root)
    {
        LevelKit.ChallengeSpot(world, root, "Gap Challenge", Tune.GapSpot,
            new ChallengeNum { info = "Clear the gap", air = true, goalScore = 80f },
            new ChallengeNum { info = "Flip and grab over the gap", flipTrick = true, grab = true, goalScore = 250f });
        LevelKit.ChallengeSpot(world, root, "Quarter Pipe Challenge", Tune.QuarterSpot,
            new ChallengeNum { info = "Grab on the giant quarter pipe", grab = true, goalScore = 120f },
            new ChallengeNum { info = "Spin on the giant quarter pipe", bodyFlip = true, goalScore = 200f });
        LevelKit.ChallengeSpot(world, root, "Roll-in Challenge", Tune.RollInSpot,
            new ChallengeNum { info = "Powerslide after the roll-in", powerslide = true });
    }
}
