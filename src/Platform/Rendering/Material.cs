namespace Deckline.Platform;

/// <summary>Surface look of a sub-mesh: colour, main texture and shader variant.</summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    public Material() { }

    public Material(Color color, ShaderVariant shader = ShaderVariant.Regular)
    {
        Color = color;
        Shader = shader;
    }

    /// <summary>A copy with the same values (the texture is shared, not copied).</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        Shader = source.Shader;
        TextureScale = source.TextureScale;
    }

    public string Name { get; set; } = "material";
    public Color Color { get; set; } = Color.White;
    public Texture? MainTexture { get; set; }
    public ShaderVariant Shader { get; set; }
    /// <summary>UV multiplier for the main texture (tiling).</summary>
    public System.Numerics.Vector2 TextureScale { get; set; } = System.Numerics.Vector2.One;

    /// <summary>The tiling batches are grouped by: without a texture it changes nothing.</summary>
    internal System.Numerics.Vector2 BatchUv => MainTexture != null ? TextureScale : System.Numerics.Vector2.One;

    public bool HasProperty(string name) => name == ColorProperty || name == MainTextureProperty;

    /// <summary>A colour property by name; "_Color" is <see cref="Color"/>.</summary>
    public Color GetColor(string name)
    {
        if (name != ColorProperty) throw new ArgumentException("Material has no colour property " + name, nameof(name));
        return Color;
    }

    public void SetColor(string name, Color value)
    {
        if (name != ColorProperty) throw new ArgumentException("Material has no colour property " + name, nameof(name));
        Color = value;
    }

    public override string ToString() => Name;
}
