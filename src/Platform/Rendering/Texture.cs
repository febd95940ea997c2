namespace Deckline.Platform;

/// <summary>
/// An RGBA8 image kept on the CPU and uploaded to the GPU the first time it is drawn (again after
/// <see cref="Apply"/>). Textures are made in code: there are no image files.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; set; } = "texture";
    public int Width { get; }
    public int Height { get; }
    /// <summary>Rows from the top, 4 bytes (RGBA) per pixel.</summary>
    public byte[] Pixels { get; }
    /// <summary>Nearest-pixel sampling (crisp sprites) instead of bilinear.</summary>
    public bool PointFilter { get; set; }
    /// <summary>Bumped by <see cref="Apply"/>; the renderer re-uploads when it changes.</summary>
    public int Version { get; private set; }

    internal uint GpuId;
    internal int GpuVersion = -1;
    internal long LastDrawnFrame;

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R); Pixels[i + 1] = ToByte(c.G); Pixels[i + 2] = ToByte(c.B); Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++) for (int x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    /// <summary>Marks the pixels changed so the next draw uploads them.</summary>
    public void Apply() => Version++;

    private static byte ToByte(float v) => (byte)MathF.Round(Mathx.Clamp01(v) * 255f);

    /// <summary>A single colour.</summary>
    public static Texture Solid(Color c, int size = 4)
    {
        var t = new Texture(size, size) { Name = "solid" };
        t.Fill(c);
        return t;
    }

    /// <summary>Per-pixel value noise between two colours (speckle, griptape).</summary>
    public static Texture Noise(int size, Color a, Color b, int seed)
    {
        var t = new Texture(size, size) { Name = "noise" };
        var rng = new Random(seed);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, Color.Lerp(a, b, (float)rng.NextDouble()));
        return t;
    }

    /// <summary>Squares of two colours, cells pixels across.</summary>
    public static Texture Checker(int size, int cells, Color a, Color b)
    {
        var t = new Texture(size, size) { Name = "checker" };
        int cell = Math.Max(1, size / Math.Max(1, cells));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, ((x / cell + y / cell) & 1) == 0 ? a : b);
        return t;
    }

    /// <summary>Horizontal bands of plank colour with darker seams and grain noise.</summary>
    public static Texture Planks(int size, int planks, Color wood, Color seam, int seed)
    {
        var t = new Texture(size, size) { Name = "planks" };
        var rng = new Random(seed);
        int h = Math.Max(2, size / Math.Max(1, planks));
        for (int y = 0; y < size; y++)
        {
            float band = 0.9f + 0.2f * (float)new Random(seed + y / h).NextDouble();
            for (int x = 0; x < size; x++)
            {
                bool isSeam = y % h == 0;
                float grain = 0.94f + 0.06f * (float)rng.NextDouble();
                t.SetPixel(x, y, isSeam ? seam : (wood * (band * grain)).WithAlpha(1f));
            }
        }
        return t;
    }
}
