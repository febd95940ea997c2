/*
 * Places three challenge spots in the bowl, each with two challenges that have their own goal
 * score. The positions derive from Bowl.Tune, so they follow most changes to the level's layout;
 * Bowl.Build calls this with the level's root.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The bowl's challenge spots: the deep end, the spine and the hip.</summary>
public static class BowlChallenges
{
    public static class Tune
    {
        /// <summary>
        /// At x = 9 - 3 = 6, in the eastern half. The height is a plain number, so changing the
        /// pool's depths does not move it.
        /// </summary>
        public static readonly Vector3 DeepSpot = new(Bowl.Tune.HalfX - 3f, -2.6f, 0f);
        /// <summary>
        /// At z = 18 - 4 = 14, on the pool's side of the ridge.
        /// </summary>
        public static readonly Vector3 SpineSpot = new(0f, 0f, Bowl.Tune.SpineZ - 4f);
        public static readonly Vector3 HipSpot = new(Bowl.Tune.HipX - 4f, 0f, 0f);
    }

    public static void Build(World world, Transform root)
    {
        LevelKit.ChallengeSpot(world, root, "Deep End Challenge", Tune.DeepSpot,
            new ChallengeNum { info = "Grind the pool coping", grind = true, goalScore = 60f },
            new ChallengeNum { info = "Grab out of the deep end", grab = true, air = true, goalScore = 100f });
        LevelKit.ChallengeSpot(world, root, "Spine Challenge", Tune.SpineSpot,
            new ChallengeNum { info = "Air over the spine", air = true, goalScore = 50f },
            new ChallengeNum { info = "Spin over the spine", bodyFlip = true, goalScore = 120f });
        LevelKit.ChallengeSpot(world, root, "Hip Challenge", Tune.HipSpot,
            new ChallengeNum { info = "Grind the hip", grind = true, goalScore = 70f },
            new ChallengeNum { info = "Flip off the hip", flipTrick = true, goalScore = 90f });
    }
}
