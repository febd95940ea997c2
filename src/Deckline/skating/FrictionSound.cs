namespace Deckline;

/// <summary>A rail's sound material; its number picks the grind, slide and lock-in sounds.</summary>
public enum FrictionSound
{
    /// <summary>The rail cannot be ground.</summary>
    None = 0,
    Plastic = 1,
    Steel = 2,
    Aluminium = 3,
    Concrete = 4,
    Coping = 5,
    PoolCoping = 6,
}
