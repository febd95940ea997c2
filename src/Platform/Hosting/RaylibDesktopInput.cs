using System.Numerics;
using Raylib_cs;

namespace Deckline.Platform;

/// <summary>
/// The desktop as raylib sees it. raylib keeps only the button's state as of its last event poll,
/// so a click that starts and ends between two polls leaves no trace there; where the native
/// library lets us, <see cref="MouseButtonEvents"/> records every press and release as it comes.
/// </summary>
internal sealed class RaylibDesktopInput : IDesktopInput
{
    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    private readonly bool _events;

    public RaylibDesktopInput()
    {
        _events = MouseButtonEvents.TryInstall();
        if (!_events) Log.Info("Mouse clicks are read once a frame here: a click shorter than a frame may be missed");
    }

    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();
    public Vector2 MousePosition => Raylib.GetMousePosition();
    public bool MouseHeld => Raylib.IsMouseButtonDown(MouseButton.Left);

    public void TakeButtonEdges(List<ButtonEdge> into)
    {
        if (_events) MouseButtonEvents.Take(into);
    }

    public bool KeyHeld(Key key)
    {
        var rk = KeyMap[(int)key];
        return rk != KeyboardKey.Null && Raylib.IsKeyDown(rk);
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        (Key, KeyboardKey)[] named =
        [
            (Key.Space, KeyboardKey.Space), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Escape, KeyboardKey.Escape),
            (Key.Enter, KeyboardKey.Enter), (Key.Tab, KeyboardKey.Tab), (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F12, KeyboardKey.F12),
        ];
        foreach (var (k, rk) in named) map[(int)k] = rk;
        foreach (Key k in Enum.GetValues<Key>())
        {
            string n = k.ToString();
            if (n.Length == 1) map[(int)k] = (KeyboardKey)n[0];
            else if (n.Length == 4 && n.StartsWith("Num", StringComparison.Ordinal)) map[(int)k] = (KeyboardKey)n[3];
        }
        return map;
    }
}
