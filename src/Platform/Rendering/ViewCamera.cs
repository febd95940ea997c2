using System.Numerics;

namespace Deckline.Platform;

/// <summary>A view into the world from its transform (looking along +z). The first active one is the main camera.</summary>
public sealed class ViewCamera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float Near = 0.1f;
    public float Far = 500f;

    /// <summary>The first active, enabled camera of the world, or null.</summary>
    public static ViewCamera? Main(World world) => world.FindSystem<RenderSystem>()?.MainCamera;

    /// <summary>
    /// Screen position (pixels, origin bottom left) of a world point and its depth in front of
    /// the camera; depth is negative behind it.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float w = World.Input.ScreenWidth, h = World.Input.ScreenHeight;
        float f = 1f / MathF.Tan(FieldOfView * Mathx.Deg2Rad * 0.5f);
        if (MathF.Abs(local.Z) < 1e-6f) return new Vector3(w * 0.5f, h * 0.5f, local.Z);
        float x = local.X / local.Z * f * (h / w);
        float y = local.Y / local.Z * f;
        return new Vector3((x * 0.5f + 0.5f) * w, (y * 0.5f + 0.5f) * h, local.Z);
    }

    protected internal override void OnCreated() => RenderSystem.Of(World).Add(this);
    protected internal override void OnDestroyed() => RenderSystem.Of(World).Remove(this);
}
