using System.Numerics;

namespace Deckline.Platform;

/// <summary>The sun: shines along its transform's forward axis. The first active one lights the world.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color = new(1f, 0.97f, 0.9f);
    public float Intensity = 0.8f;
    public bool Shadows = true;
    /// <summary>Metres around the view covered by the shadow map.</summary>
    public float ShadowDistance = 60f;

    public Vector3 Direction => Transform.Forward;

    protected internal override void OnCreated() => RenderSystem.Of(World).Add(this);
    protected internal override void OnDestroyed() => RenderSystem.Of(World).Remove(this);
}
