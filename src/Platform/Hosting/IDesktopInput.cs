using System.Numerics;

namespace Deckline.Platform;

/// <summary>A press or release of the left mouse button, where the cursor was (window pixels, origin top left).</summary>
public readonly record struct ButtonEdge(bool Down, Vector2 Position);

/// <summary>
/// What a host reads from the desktop before each frame. The window host reads raylib; tests give
/// their own, so the host's handling of presses and releases can be checked without a window.
/// </summary>
public interface IDesktopInput
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>The cursor now, in window pixels with the origin at the top left.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Whether the left button is held now.</summary>
    bool MouseHeld { get; }

    /// <summary>Appends the presses and releases since the last call, oldest first.</summary>
    void TakeButtonEdges(List<ButtonEdge> into);

    bool KeyHeld(Key key);
}
