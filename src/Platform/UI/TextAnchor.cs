namespace Deckline.Platform;

/// <summary>Where a text block sits in its rectangle, and how its lines align.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
