using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.UI;

/// <summary>A world with one canvas over a 1280 × 720 screen, and helpers to place elements and press pointers.</summary>
internal sealed class UiFixture
{
    public const int W = 1280, H = 720;

    public UiFixture()
    {
        World = new World();
        World.Input.ScreenWidth = W;
        World.Input.ScreenHeight = H;
        Canvas = Canvas.Create(World, "Canvas");
        World.Frame(1f / 60f);
    }

    public World World { get; }
    public Canvas Canvas { get; }
    public UiSystem Ui => World.GetSystem<UiSystem>();

    /// <summary>An image whose pivot (the centre) sits at a screen point under parent (the canvas by default).</summary>
    public Image Box(string name, Vector2 centre, Vector2 size, RectTransform? parent = null)
    {
        var rt = RectTransform.Create(name, parent ?? Canvas.RectTransform);
        rt.SizeDelta = size;
        var img = rt.Object.AddComponent<Image>();
        img.Transform.Position = new Vector3(centre, 0f);
        return img;
    }

    public T Handler<T>(Graphic g) where T : Component, new() => g.Object.AddComponent<T>();

    public void Pointer(int id, Vector2 at, bool held)
    {
        World.Input.SetPointer(id, at, held);
        World.Frame(1f / 60f);
    }
}

/// <summary>Records the events its object receives, in order, as "down@id", "drag@id", "up@id".</summary>
internal sealed class Recorder : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public readonly List<string> Events = new();
    public Vector2 LastPosition;

    public void OnPointerDown(PointerEventData e) { Events.Add("down@" + e.PointerId); LastPosition = e.Position; }
    public void OnDrag(PointerEventData e) { Events.Add("drag@" + e.PointerId); LastPosition = e.Position; }
    public void OnPointerUp(PointerEventData e) { Events.Add("up@" + e.PointerId); LastPosition = e.Position; }
}

/// <summary>Keeps the triangles a draw submits, per texture.</summary>
internal sealed class RecordingPainter : UiPainter
{
    public readonly List<(Texture? Texture, UiVertex[] Vertices)> Batches = new();
    public bool Keep = true;
    public int Submits;

    public override void Submit(Texture? texture, int count)
    {
        Submits++;
        if (!Keep) return;
        var copy = new UiVertex[count];
        Array.Copy(Buffer(count), copy, count);
        Batches.Add((texture, copy));
    }

    public override void SubmitGlyphs(UiFont font, int count) => Submit(null, count);

    /// <summary>Summed triangle area of every batch, in screen pixels².</summary>
    public float Area()
    {
        float sum = 0f;
        foreach (var (_, v) in Batches)
            for (int i = 0; i + 2 < v.Length; i += 3)
            {
                Vector2 a = v[i].Position, b = v[i + 1].Position, c = v[i + 2].Position;
                sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
            }
        return sum;
    }

    /// <summary>Area-weighted centre of the triangles.</summary>
    public Vector2 Centroid()
    {
        Vector2 s = Vector2.Zero; float total = 0f;
        foreach (var (_, v) in Batches)
            for (int i = 0; i + 2 < v.Length; i += 3)
            {
                Vector2 a = v[i].Position, b = v[i + 1].Position, c = v[i + 2].Position;
                float area = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
                s += (a + b + c) / 3f * area;
                total += area;
            }
        return total > 0f ? s / total : Vector2.Zero;
    }
}
