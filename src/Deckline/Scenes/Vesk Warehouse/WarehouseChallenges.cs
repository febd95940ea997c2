using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The warehouse's challenge spots: the kicker, the slope and the quarter pipe.</summary>
public static class WarehouseChallenges
{
    public static class Tune
    {
        /// <summary>Height of the floating indicator above its spot (m).</summary>
        public const float IndicatorHeight = 2.2f;
        public const float GemRadius = 0.32f;
        public static readonly Vector3 GemStretch = new(1f, 1.6f, 1f);

        public static readonly Vector3 KickerSpot = VeskWarehouse.Tune.KickerAt + new Vector3(0f, 0f, 5f);
        public static readonly Vector3 SlopeSpot = VeskWarehouse.Tune.SlopeAt;
        public static readonly Vector3 QuarterSpot = new(0f, 1.5f, VeskWarehouse.Tune.HallLength * 0.5f - 6f);
    }

    public static void Build(World world, Transform root)
    {
        Spot(world, root, "Kicker Challenge", Tune.KickerSpot,
            new ChallengeNum { info = "Flip a trick off the kicker", flipTrick = true },
            new ChallengeNum { info = "Flip and grab in one combo", flipTrick = true, grab = true, goalScore = 120f });
        Spot(world, root, "Slope Challenge", Tune.SlopeSpot,
            new ChallengeNum { info = "Manual over the slope", manual = true, goalScore = 40f },
            new ChallengeNum { info = "Powerslide by the slope", powerslide = true });
        Spot(world, root, "Quarter Pipe Challenge", Tune.QuarterSpot,
            new ChallengeNum { info = "Grab on the quarter pipe", grab = true, goalScore = 60f },
            new ChallengeNum { info = "Flip and grab on the quarter pipe", flipTrick = true, grab = true, goalScore = 200f });
    }

    private static void Spot(World world, Transform root, string name, Vector3 at, params ChallengeNum[] challenges)
    {
        var spot = world.CreateObject(name, root);
        spot.Transform.LocalPosition = at;
        var c = spot.AddComponent<Challenge>();
        c.challengeNum.AddRange(challenges);

        // Indicator (first child) and the spinning gem on its own first child.
        var indicator = world.CreateObject("Indicator", spot.Transform);
        indicator.Transform.LocalPosition = new Vector3(0f, Tune.IndicatorHeight, 0f);
        var gem = world.CreateObject("Indicator Gem", indicator.Transform);
        gem.Transform.LocalScale = Tune.GemStretch;
        var r = gem.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Sphere(Tune.GemRadius, 4, 2);
        r.Material = new Material(Color.White) { Name = "challenge gem" };
        r.CastShadows = false;
    }
}
