/*
 * Places four challenge spots under the level's root, each offering two goals of which the second
 * asks the higher score. The positions in Tune have to agree with geometry built elsewhere: the
 * stairs and gap spots take part of theirs from CenturyPark.Tune, while the ledge and pad spots
 * are plain numbers.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The plaza's challenge spots: the terrace stairs, the gap, the long ledges and the manual pads.</summary>
public static class CenturyChallenges
{
    public static class Tune
    {
        public static readonly Vector3 StairSpot = new(-3f, 0f, CenturyPark.Tune.TerraceFront - 5f);
        /// <summary>
        /// Mid-gap: the blocks' facing edges are at z = 2 and 4.8, so 3.4 is halfway, and x = 30 is
        /// the middle of 22 to 38.
        /// </summary>
        public static readonly Vector3 GapSpot = new(30f, CenturyPark.Tune.BlockTop, 3.4f);
        /// <summary>
        /// Halfway between the ledges at z = -16 and -22; moving those in CenturyRails does not
        /// move this.
        /// </summary>
        public static readonly Vector3 LedgeSpot = new(3f, 0f, -19f);
        /// <summary>
        /// Halfway between the two pads, at z = -20 and -27.
        /// </summary>
        public static readonly Vector3 PadSpot = new(28f, 0f, -23.5f);
    }

    public static void Build(World world, Transform root)
    {
        LevelKit.ChallengeSpot(world, root, "Stairs Challenge", Tune.StairSpot,
            new ChallengeNum { info = "Grind the handrail", grind = true, goalScore = 60f },
            new ChallengeNum { info = "Flip down the big stairs", flipTrick = true, air = true, goalScore = 160f });
        LevelKit.ChallengeSpot(world, root, "Gap Challenge", Tune.GapSpot,
            new ChallengeNum { info = "Air over the gap", air = true, goalScore = 50f },
            new ChallengeNum { info = "Grab over the gap", grab = true, goalScore = 90f });
        LevelKit.ChallengeSpot(world, root, "Ledge Challenge", Tune.LedgeSpot,
            new ChallengeNum { info = "Grind a long ledge", grind = true, goalScore = 80f },
            new ChallengeNum { info = "Shifty onto a ledge", shifty = true, grind = true, goalScore = 100f });
        LevelKit.ChallengeSpot(world, root, "Manual Pad Challenge", Tune.PadSpot,
            new ChallengeNum { info = "Manual across a pad", manual = true, goalScore = 40f },
            new ChallengeNum { info = "Flip into a manual", flipTrick = true, manual = true, goalScore = 120f });
    }
}
