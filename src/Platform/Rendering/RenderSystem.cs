using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// Keeps the cameras, lights and mesh renderers of a world and draws them in the window host's 3D
/// pass. Headless worlds keep the lists but never draw.
/// </summary>
public sealed partial class RenderSystem : WorldSystem
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<ViewCamera> _cameras = new();
    private readonly List<DirectionalLight> _lights = new();

    public static RenderSystem Of(World world) => world.GetSystem<RenderSystem>();

    public RenderSettings Settings { get; } = new();

    /// <summary>Per-pass cost of the last drawn frame.</summary>
    public PassTimings Timings { get; } = new();

    public int RendererCount => _renderers.Count;

    /// <summary>Renderers drawn in the last frame (after view culling) and draw calls issued.</summary>
    public int LastDrawnRenderers { get; private set; }
    public int LastDrawCalls { get; private set; }

    public ViewCamera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++) if (_cameras[i].IsActiveAndEnabled) return _cameras[i];
            return null;
        }
    }

    public DirectionalLight? Sun
    {
        get
        {
            for (int i = 0; i < _lights.Count; i++) if (_lights[i].IsActiveAndEnabled) return _lights[i];
            return null;
        }
    }

    /// <summary>A PNG of the next drawn frame is written here (window host only).</summary>
    public string? PendingScreenshot { get; set; }

    internal void Add(MeshRenderer r) { if (!_renderers.Contains(r)) _renderers.Add(r); }
    internal void Remove(MeshRenderer r) => _renderers.Remove(r);
    internal void Add(ViewCamera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }
    internal void Remove(ViewCamera c) => _cameras.Remove(c);
    internal void Add(DirectionalLight l) { if (!_lights.Contains(l)) _lights.Add(l); }
    internal void Remove(DirectionalLight l) => _lights.Remove(l);

    /// <summary>
    /// World matrix to draw a transform with (System.Numerics layout). When a render pose source
    /// is set, the nearest ancestor it knows (or the transform itself) is placed at its drawn
    /// pose and the rest of the chain follows it.
    /// </summary>
    public Matrix4x4 DrawnMatrix(Transform t)
    {
        var poses = World.RenderPoses;
        if (poses != null)
        {
            for (var a = t; a != null; a = a.Parent)
            {
                if (!poses.TryGetRenderPose(a, out var p, out var q)) continue;
                var drawnA = Matrix4x4.CreateScale(a.LossyScale) * Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(p);
                if (a == t) return drawnA;
                Matrix4x4.Invert(a.LocalToWorld, out var inv);
                return t.LocalToWorld * inv * drawnA;
            }
        }
        return t.LocalToWorld;
    }

    /// <summary>
    /// View matrix of a pose looking along its +z. The z axis is negated for GL's look-along-minus-z,
    /// which mirrors the view so that +x lands on the right; front faces then wind clockwise.
    /// </summary>
    public static Matrix4x4 ViewMatrix(Vector3 position, Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var inv);
        return inv * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    /// <summary>GL perspective (clip z in [-w, w]), row-vector layout.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * Mathx.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>GL orthographic projection, row-vector layout.</summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far)
    {
        return new Matrix4x4(
            1f / halfWidth, 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, -2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }

    protected internal override void Shutdown() => ReleaseGpu();
}
