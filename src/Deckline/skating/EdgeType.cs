namespace Deckline;

/// <summary>The grindable side of a rail.</summary>
public enum EdgeType
{
    Left = 0,
    Right = 1,
    Both = 2,
}
