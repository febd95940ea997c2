namespace Deckline;

/// <summary>How the air lock treats a rail's edge.</summary>
public enum Air
{
    /// <summary>No air lock over this edge.</summary>
    Off = 0,
    /// <summary>Air lock whenever the skater is airborne over the edge.</summary>
    On = 1,
    /// <summary>Air lock only while the skater falls.</summary>
    OnLand = 2,
}
