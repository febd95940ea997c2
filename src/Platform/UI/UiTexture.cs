namespace Deckline.Platform;

/// <summary>
/// A texture for the UI: RGBA pixels drawn in code (row 0 at the top), uploaded to the GPU on the
/// first draw. Headless it never leaves managed memory.
/// </summary>
public sealed class UiTexture
{
    public UiTexture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    internal UiTexture(int width, int height, uint gpuId)
    {
        Width = width;
        Height = height;
        Pixels = [];
        GpuId = gpuId;
        Uploaded = true;
    }

    public string Name { get; set; } = "";
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA, 4 bytes per pixel, rows from the top.</summary>
    public byte[] Pixels { get; }
    /// <summary>Bilinear filtering (off for pixel art).</summary>
    public bool Smooth { get; set; } = true;

    internal uint GpuId;
    internal bool Uploaded;
    internal bool Dirty;

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Pixels were changed after the first draw: upload them again.</summary>
    public void MarkChanged() => Dirty = true;

    private static byte ToByte(float v) => (byte)(Mathx.Clamp01(v) * 255f + 0.5f);

    public override string ToString() => $"{Name} {Width}x{Height}";
}
