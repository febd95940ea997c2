using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The plaza's moving props: the wavy ground over its pit and the hovering figure.</summary>
public static class CenturyProps
{
    public static class Tune
    {
        public static readonly Vector3 FigureAt = new(8f, 0f, 10f);
        public const float FigureYaw = 200f;
    }

    public static void Build(World world, Transform root, CenturyPalette mats)
    {
        Vector2 min = CenturyPark.Tune.PitMin, max = CenturyPark.Tune.PitMax, c = (min + max) * 0.5f;
        // Marked spot: the wavy ground and the hovering figure come from the props builders once
        // they land; until then the pit is covered flat.
        LevelKit.Paving(world, root, "Wavy Ground", "Concrete", min, max, 0f, mats.Wavy);
        _ = c;
    }
}
