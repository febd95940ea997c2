using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Shell;

/// <summary>
/// What the player sees of the UI at one moment: every visible control's rectangle and every
/// visible label's measured glyphs, in screen pixels, and the faults between them: outside the
/// screen, outside its own box, or overlapping another.
/// </summary>
internal sealed class ScreenLayout
{
    public sealed record Box(string Name, Rect Rect, SceneObject Owner, bool IsLabel);

    public readonly List<Box> Boxes = new();
    public readonly List<string> Faults = new();
    private readonly World _world;

    public ScreenLayout(World world) => _world = world;

    private static bool Visible(Graphic g)
    {
        if (!g.IsActiveAndEnabled) return false;
        float a = g.Color.A * (g.Material?.Color.A ?? 1f);
        return a > 0.05f;
    }

    private static Rect ScreenRect(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetScreenCorners(c);
        Vector2 min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        Vector2 max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static string PathOf(SceneObject o)
    {
        var t = o.Transform;
        string s = o.Name;
        for (var p = t.Parent; p != null && p.Parent != null; p = p.Parent) s = p.Object.Name + "/" + s;
        return s;
    }

    /// <summary>The nearest visible image above the text (below its canvas): the box it is drawn in.</summary>
    private static Image? Holder(SceneObject o)
    {
        for (var p = o.Transform.Parent; p != null && p.Object.GetComponent<Canvas>() == null; p = p.Parent)
            if (p.Object.GetComponent<Image>() is { } img && Visible(img)) return img;
        return null;
    }

    private static bool Inside(Rect inner, Rect outer, float slack = 0.5f)
        => inner.X >= outer.X - slack && inner.Y >= outer.Y - slack && inner.XMax <= outer.XMax + slack && inner.YMax <= outer.YMax + slack;

    private static bool Overlap(Rect a, Rect b, float slack = 0.5f)
        => a.X < b.XMax - slack && b.X < a.XMax - slack && a.Y < b.YMax - slack && b.Y < a.YMax - slack;

    private static bool Related(SceneObject a, SceneObject b)
    {
        for (var t = a.Transform; t != null; t = t.Parent) if (t == b.Transform) return true;
        for (var t = b.Transform; t != null; t = t.Parent) if (t == a.Transform) return true;
        return false;
    }

    /// <summary>Gathers the boxes and checks them; extra names controls that hit-test by hand (the pad's buttons).</summary>
    public ScreenLayout Check(params SceneObject[] extra)
    {
        var ui = _world.GetSystem<UiSystem>();
        ui.Layout();
        var screen = new Rect(0, 0, _world.Input.ScreenWidth, _world.Input.ScreenHeight);

        var controls = new List<Component>();
        var buttons = new List<Button>(); _world.FindObjectsOfType(buttons);
        var sliders = new List<Slider>(); _world.FindObjectsOfType(sliders);
        var bars = new List<Scrollbar>(); _world.FindObjectsOfType(bars);
        var sticks = new List<BasicJoystick>(); _world.FindObjectsOfType(sticks);
        controls.AddRange(buttons); controls.AddRange(sliders); controls.AddRange(bars); controls.AddRange(sticks);
        var owners = new List<SceneObject>();
        foreach (var c in controls) if (c.IsActiveAndEnabled) owners.Add(c.Object);
        foreach (var o in extra) if (o.ActiveInHierarchy) owners.Add(o);
        foreach (var o in owners)
        {
            var g = o.GetComponent<Graphic>();
            if (g == null || !Visible(g)) continue;
            Boxes.Add(new Box(PathOf(o), ScreenRect(o.GetComponent<RectTransform>()!), o, false));
        }

        var texts = new List<Text>(); _world.FindObjectsOfType(texts);
        foreach (var t in texts)
        {
            if (!Visible(t) || string.IsNullOrWhiteSpace(t.Value) || !ui.TryGetTextBounds(t, out var ink)) continue;
            var box = new Box(PathOf(t.Object) + " \"" + t.Value.Replace("\n", " ") + "\"", ink, t.Object, true);
            Boxes.Add(box);
            var own = ScreenRect(t.RectTransform);
            // A glyph's side bearing may reach a pixel or so past its line.
            if (!Inside(ink, own, MathF.Max(1.5f, 0.1f * ink.Height))) Faults.Add($"{box.Name} {Show(ink)} spills out of its own rectangle {Show(own)}");
            if (Holder(t.Object) is { } holder && !Inside(ink, ScreenRect(holder.RectTransform)))
                Faults.Add($"{box.Name} {Show(ink)} spills out of {holder.Object.Name} {Show(ScreenRect(holder.RectTransform))}");
        }

        foreach (var b in Boxes)
            if (!Inside(b.Rect, screen)) Faults.Add($"{b.Name} {Show(b.Rect)} is not inside the screen {Show(screen)}");
        for (int i = 0; i < Boxes.Count; i++)
            for (int j = i + 1; j < Boxes.Count; j++)
            {
                var (a, b) = (Boxes[i], Boxes[j]);
                // A label belongs to the control it sits on, and a control to the panel it sits in.
                if (Related(a.Owner, b.Owner)) continue;
                if (Overlap(a.Rect, b.Rect)) Faults.Add($"{a.Name} {Show(a.Rect)} overlaps {b.Name} {Show(b.Rect)}");
            }
        return this;
    }


    private static string Show(Rect r) => $"[{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}]";
}
