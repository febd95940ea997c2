/*
 * Places three challenge spots under the given root, each with two goals, by handing
 * LevelKit.ChallengeSpot a position from Tune and a pair of ChallengeNum values.
 */
using System.Numerics;

namespace Deckline;

/// <summary>The street's challenge spots: the stairs, the bank and the curb.</summary>
public static class StreetChallenges
{
    public static class Tune
    {
        /// <summary>
        /// On the raised walk, hence the curb's height for y, and 2 m in from the walk's edge.
        /// </summary>
        public static readonly Vector3 StairSpot = new(0f, Street.Tune.CurbHeight, Street.Tune.NorthWalkEdge + 2f);
        /// <summary>
        /// The bank's foot is at BankX and it rises eastward, so this leaves 4 m of approach.
        /// </summary>
        public static readonly Vector3 BankSpot = new(Street.Tune.BankX - 4f, 0f, 0f);
        /// <summary>
        /// Plain numbers, so this spot doesn't follow changes to Street.Tune.
        /// </summary>
        public static readonly Vector3 CurbSpot = new(-20f, 0f, 2.5f);
    }

    public static void Build(Platform.World world, Platform.Transform root)
    {
        LevelKit.ChallengeSpot(world, root, "Stairs Challenge", Tune.StairSpot,
            new ChallengeNum { info = "Grind a handrail", grind = true },
            new ChallengeNum { info = "Flip down the stairs", flipTrick = true, air = true, goalScore = 150f });
        LevelKit.ChallengeSpot(world, root, "Bank Challenge", Tune.BankSpot,
            new ChallengeNum { info = "Grab off the bank", grab = true, goalScore = 60f },
            new ChallengeNum { info = "Grind the bank's lip", grind = true, goalScore = 80f });
        LevelKit.ChallengeSpot(world, root, "Curb Challenge", Tune.CurbSpot,
            new ChallengeNum { info = "Manual along the road", manual = true, goalScore = 40f },
            new ChallengeNum { info = "Powerslide on the asphalt", powerslide = true });
    }
}
