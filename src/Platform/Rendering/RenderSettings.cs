namespace Deckline.Platform;

/// <summary>World look: sky gradient, hemisphere ambient and distance fog. Scenes set these.</summary>
public sealed class RenderSettings
{
    public Color SkyTop = new(0.36f, 0.56f, 0.86f);
    public Color SkyHorizon = new(0.78f, 0.86f, 0.94f);
    /// <summary>The paler band just over the horizon, and its height as a share of the screen's.</summary>
    public Color SkyHaze = new(0.78f, 0.86f, 0.94f);
    public float HazeBand = 0.14f;
    /// <summary>Ambient light from above (sky) and below (bounce from the ground).</summary>
    public Color AmbientSky = new(0.40f, 0.45f, 0.53f);
    public Color AmbientGround = new(0.24f, 0.22f, 0.20f);
    public Color FogColor = new(0.78f, 0.86f, 0.94f);
    /// <summary>Metres where fog starts and where it is total.</summary>
    public float FogStart = 40f;
    public float FogEnd = 220f;
    public bool Fog = true;
    /// <summary>Side of the square shadow map in texels.</summary>
    public int ShadowMapSize = 2048;

    // Baked into static geometry when it is merged (see LightBake): read at that moment only.
    /// <summary>How much of its light a fully enclosed vertex loses (0 turns occlusion off).</summary>
    public float BakedOcclusion = 0.55f;
    /// <summary>Reach of the occlusion (m): geometry farther than this hides nothing.</summary>
    public float OcclusionRadius = 1.1f;
    /// <summary>Light kept at y = 0, its rise per metre up to full light, and the least kept lower down.</summary>
    public float GroundLight = 0.93f;
    public float LightRise = 0.02f;
    public float LowestLight = 0.82f;
}
