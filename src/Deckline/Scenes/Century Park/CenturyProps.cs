using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The plaza's moving props: the wavy ground over its pit and the hovering figure.</summary>
public static class CenturyProps
{
    public static class Tune
    {
        public static readonly Vector3 FigureAt = new(-8f, 0f, 12f);
        public const float FigureYaw = 150f;
        public static readonly Color FigureColour = new(0.22f, 0.46f, 0.70f);
    }

    public static void Build(World world, Transform root, CenturyPalette mats)
    {
        // The waves rise and sink about the plaza's level; the pit under them keeps the troughs clear.
        Vector2 min = CenturyPark.Tune.PitMin, max = CenturyPark.Tune.PitMax, c = (min + max) * 0.5f, size = max - min;
        WavyGroundBuilder.Build(world, root, new Vector3(c.X, 0f, c.Y), 0f, size.X, size.Y, mats.Wavy);
        HoveringFigureBuilder.Build(world, root, Tune.FigureAt, Tune.FigureYaw, color: Tune.FigureColour);
    }
}
