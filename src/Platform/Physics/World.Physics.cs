namespace Deckline.Platform;

public sealed partial class World
{
    /// <summary>The physics of this world, made on first use.</summary>
    public PhysicsWorld Physics => _physics ??= GetSystem<PhysicsWorld>();
    private PhysicsWorld? _physics;
}
