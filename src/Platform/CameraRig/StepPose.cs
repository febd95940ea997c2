using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// A transform's pose after its last two physics steps, so that something moved in the physics
/// steps is seen between them, as dynamic bodies are drawn. A pose written outside the steps (a
/// teleport, frame code) is taken as it is.
/// </summary>
internal struct StepPose
{
    private Transform? _of;
    private Vector3 _prevP, _curP;
    private Quaternion _prevQ, _curQ;

    /// <summary>Notes the pose at the end of a physics step.</summary>
    public void Record()
    {
        if (_of == null) return;
        if (_of.Object.IsDestroyed) { _of = null; return; }
        _prevP = _curP;
        _prevQ = _curQ;
        _curP = _of.Position;
        _curQ = _of.Rotation;
    }

    /// <summary>Starts over from the transform's pose as it is now (no motion to interpolate).</summary>
    public void Reseed(Transform t, bool keepPosition = false)
    {
        if (keepPosition && _of == t)
        {
            _prevQ = _curQ = t.Rotation;
            return;
        }
        _of = t;
        _prevP = _curP = t.Position;
        _prevQ = _curQ = t.Rotation;
    }

    /// <summary>The pose to view t with: a body's drawn pose, else between its last two step poses.</summary>
    public void Sample(World world, Transform t, float alpha, out Vector3 position, out Quaternion rotation)
    {
        if (world.RenderPoses != null && world.RenderPoses.TryGetRenderPose(t, out position, out rotation))
        {
            _of = null;
            return;
        }
        Vector3 p = t.Position;
        Quaternion q = t.Rotation;
        if (_of != t || p != _curP || q != _curQ)
        {
            Reseed(t);
            position = p;
            rotation = q;
            return;
        }
        position = Vector3.Lerp(_prevP, _curP, alpha);
        rotation = Quaternion.Slerp(_prevQ, _curQ, alpha);
    }
}
