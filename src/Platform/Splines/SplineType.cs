namespace Deckline.Platform;

/// <summary>How a spline runs between its control points.</summary>
public enum SplineType
{
    /// <summary>Straight segments from point to point.</summary>
    Linear,
    /// <summary>A smooth curve through every control point (centripetal Catmull-Rom), for curved rails.</summary>
    CatmullRom,
}
