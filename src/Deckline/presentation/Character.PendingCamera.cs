using Deckline.Platform;

namespace Deckline;

public partial class Character
{
    /// <summary>The hips bone, root of the ragdoll; the camera follows it on a fall.</summary>
    public Transform hips = null!;
}
