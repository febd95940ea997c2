/*
 * Places four challenge spots, each with one or two tasks, at positions worked out partly from the
 * park's own measurements; WilsonPark.Build calls it once the ramps and rails are built.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The park's challenge spots: the pyramid, the hubba and the north quarter pipe.</summary>
public static class WilsonChallenges
{
    public static class Tune
    {
        /// <summary>
        /// On the pyramid's flat top, 0.03 + 0.9 = 0.93 m up.
        /// </summary>
        public static readonly Vector3 PyramidSpot = new(0f, WilsonPark.Tune.PadTop + WilsonPark.Tune.PyramidHeight, 0f);
        /// <summary>
        /// x is 10 - 3 = 7, just past the hubba's foot at 10 - 2.4 = 7.6.
        /// </summary>
        public static readonly Vector3 HubbaSpot = new(WilsonPark.Tune.PlatformX - 3f, WilsonPark.Tune.PadTop, -2f);
        /// <summary>
        /// z is 16 - 1.8 - 4 = 10.2, out on the pad before the north quarter pipe.
        /// </summary>
        public static readonly Vector3 QuarterSpot = new(0f, 1.2f, WilsonPark.QuarterLipZ - 4f);
        /// <summary>
        /// Halfway along the flat bar, whose z runs from -6 to 4; x and z are literals, so move
        /// them along with WilsonRails.Tune.
        /// </summary>
        public static readonly Vector3 FlatBarSpot = new(-10f, WilsonPark.Tune.PadTop, -1f);
    }

    public static void Build(World world, Transform root)
    {
        LevelKit.ChallengeSpot(world, root, "Pyramid Challenge", Tune.PyramidSpot,
            new ChallengeNum { info = "Air over the pyramid", air = true },
            new ChallengeNum { info = "Flip and grab off the pyramid", flipTrick = true, grab = true, goalScore = 150f });
        LevelKit.ChallengeSpot(world, root, "Hubba Challenge", Tune.HubbaSpot,
            new ChallengeNum { info = "Grind down the hubba", grind = true, goalScore = 60f });
        LevelKit.ChallengeSpot(world, root, "Quarter Pipe Challenge", Tune.QuarterSpot,
            new ChallengeNum { info = "Grind the coping", grind = true, goalScore = 50f },
            new ChallengeNum { info = "Grab on the quarter pipe", grab = true, goalScore = 80f });
        LevelKit.ChallengeSpot(world, root, "Flat Bar Challenge", Tune.FlatBarSpot,
            new ChallengeNum { info = "Shifty into the flat bar", shifty = true, grind = true, goalScore = 70f });
    }
}
