namespace Deckline.Platform;

/// <summary>Which way a slider or a scroll bar grows.</summary>
public enum ControlDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

internal static class ControlAxis
{
    public static int Of(ControlDirection d) => d is ControlDirection.LeftToRight or ControlDirection.RightToLeft ? 0 : 1;
    public static bool Reversed(ControlDirection d) => d is ControlDirection.RightToLeft or ControlDirection.TopToBottom;

    /// <summary>Where a screen point falls along the track, 0 at the start and 1 at the end (unclamped); false when it cannot be converted.</summary>
    public static bool Along(RectTransform track, ControlDirection d, System.Numerics.Vector2 screen, out float u)
    {
        u = 0f;
        System.Numerics.Vector2 local = default;
        if (!track.TryScreenToLocal(screen, ref local)) return false;
        var r = track.Rect;
        int axis = Of(d);
        float len = axis == 0 ? r.Width : r.Height;
        if (len == 0f) return false;
        u = axis == 0 ? (local.X - r.X) / len : (local.Y - r.Y) / len;
        if (Reversed(d)) u = 1f - u;
        return true;
    }

    /// <summary>Anchors spanning [from, to] along the axis and the whole other axis.</summary>
    public static void Span(RectTransform rt, ControlDirection d, float from, float to)
    {
        if (Reversed(d)) (from, to) = (1f - to, 1f - from);
        if (Of(d) == 0) rt.SetAnchors(new(from, 0f), new(to, 1f));
        else rt.SetAnchors(new(0f, from), new(1f, to));
    }
}
