namespace Deckline;

/// <summary>Which side of the board a board effect sits on.</summary>
public enum EffectSide
{
    left = 0,
    right = 1,
}
