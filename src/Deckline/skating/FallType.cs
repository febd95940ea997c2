namespace Deckline;

/// <summary>Which contact sensor a <see cref="FallCollider"/> is.</summary>
public enum FallType
{
    /// <summary>The capsule around the rider's body: a contact starts a fall.</summary>
    bodyCollision = 0,
    /// <summary>The box on the board, shaped to follow flips and rails.</summary>
    boardCollision = 1,
}
