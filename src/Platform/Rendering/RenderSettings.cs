namespace Deckline.Platform;

/// <summary>World look: sky gradient, hemisphere ambient and distance fog. Scenes set these.</summary>
public sealed class RenderSettings
{
    public Color SkyTop = new(0.36f, 0.56f, 0.86f);
    public Color SkyHorizon = new(0.78f, 0.86f, 0.94f);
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
}
