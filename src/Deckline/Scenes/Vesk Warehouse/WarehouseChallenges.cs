/*
 * Places three challenge spots under the given root, each with two challenges, at positions
 * derived from VeskWarehouse.Tune so they follow when the kicker, the slope or the hall's length
 * changes.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The warehouse's challenge spots: the kicker, the slope and the quarter pipe.</summary>
public static class WarehouseChallenges
{
    public static class Tune
    {
        /// <summary>
        /// The kicker launches north, so this lies past its lip: z = -6 + 5 = -1, over the landing
        /// side.
        /// </summary>
        public static readonly Vector3 KickerSpot = VeskWarehouse.Tune.KickerAt + new Vector3(0f, 0f, 5f);
        /// <summary>
        /// SlopeAt is the middle of the flat top, but at floor height (y = 0), 1.1 m below the
        /// riding surface.
        /// </summary>
        public static readonly Vector3 SlopeSpot = VeskWarehouse.Tune.SlopeAt;
        /// <summary>
        /// z = 36 - 6 = 30, about 1.7 m south of the quarter pipe's foot at 36 - 4.3 = 31.7.
        /// </summary>
        public static readonly Vector3 QuarterSpot = new(0f, 1.5f, VeskWarehouse.Tune.HallLength * 0.5f - 6f);
    }

    public static void Build(World world, Transform root)
    {
        LevelKit.ChallengeSpot(world, root, "Kicker Challenge", Tune.KickerSpot,
            new ChallengeNum { info = "Flip a trick off the kicker", flipTrick = true },
            new ChallengeNum { info = "Flip and grab in one combo", flipTrick = true, grab = true, goalScore = 120f });
        LevelKit.ChallengeSpot(world, root, "Slope Challenge", Tune.SlopeSpot,
            new ChallengeNum { info = "Manual over the slope", manual = true, goalScore = 40f },
            new ChallengeNum { info = "Powerslide by the slope", powerslide = true });
        LevelKit.ChallengeSpot(world, root, "Quarter Pipe Challenge", Tune.QuarterSpot,
            new ChallengeNum { info = "Grab on the quarter pipe", grab = true, goalScore = 60f },
            new ChallengeNum { info = "Flip and grab on the quarter pipe", flipTrick = true, grab = true, goalScore = 200f });
    }
}
