using System.Numerics;

namespace Deckline.Platform;

/// <summary>Gives the pose to draw for a transform when it differs from the simulated one.</summary>
public interface IRenderPoseSource
{
    /// <summary>True with the drawn world pose when the transform's object is an interpolated body.</summary>
    bool TryGetRenderPose(Transform t, out Vector3 position, out Quaternion rotation);
}
