using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// A screen-space canvas: its rectangle is the screen in pixels, origin at the bottom left, and
/// follows the screen size live. Everything below it is drawn in hierarchy order after the 3D pass.
/// </summary>
public sealed class Canvas : Component
{
    private RectTransform? _rect;

    /// <summary>Canvases draw in ascending order (ties: the order they were enabled); hits go the other way.</summary>
    public int SortOrder { get; set; }

    public RectTransform RectTransform
    {
        get
        {
            if (_rect == null || !_rect.IsAlive()) _rect = RectTransform.Of(Object);
            return _rect;
        }
    }

    /// <summary>Creates a root object carrying a canvas sized to the world's screen.</summary>
    public static Canvas Create(World world, string name)
    {
        var c = world.CreateObject(name).AddComponent<Canvas>();
        c.FitScreen(world.Input.ScreenWidth, world.Input.ScreenHeight);
        return c;
    }

    protected internal override void OnCreated() => FitScreen(World.Input.ScreenWidth, World.Input.ScreenHeight);
    protected internal override void OnEnabled() => World.GetSystem<UiSystem>().AddCanvas(this);
    protected internal override void OnDisabled() => World.GetSystem<UiSystem>().RemoveCanvas(this);

    /// <summary>Places the canvas's rectangle over the screen (pivot and origin at the bottom left).</summary>
    internal void FitScreen(int width, int height)
    {
        var rt = RectTransform;
        var size = new Vector2(width, height);
        if (rt.Pivot != Vector2.Zero) rt.Pivot = Vector2.Zero;
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        var t = Transform;
        if (t.Position != Vector3.Zero) t.Position = Vector3.Zero;
        if (t.LocalRotation != Quaternion.Identity) t.LocalRotation = Quaternion.Identity;
        if (t.LocalScale != Vector3.One) t.LocalScale = Vector3.One;
    }
}
