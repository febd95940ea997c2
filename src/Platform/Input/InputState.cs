using System.Numerics;

namespace Deckline.Platform;

/// <summary>Keys the game and the desktop stand-ins read.</summary>
public enum Key
{
    None, Space, F, W, A, S, D, Up, Down, Left, Right, Escape, Enter, Tab,
    Q, E, R, Z, X, C, LeftShift, P, M, N, B, G, H, J, K, L, T, Y, U, I, O, V,
    Num0, Num1, Num2, Num3, Num4, Num5, Num6, Num7, Num8, Num9, F1, F2, F3, F12,
}

/// <summary>One pointer this frame, in screen pixels with the origin at the bottom left.</summary>
public struct PointerState
{
    public int Id;
    public Vector2 Position;
    public bool Held;
    /// <summary>Went down this frame.</summary>
    public bool Pressed;
    /// <summary>Went up this frame.</summary>
    public bool Released;
}

/// <summary>
/// Pointers and keys as the game sees them. Pointer 0 is the mouse (or a touch); pointer 1 is the
/// keyboard thumb, pressed by the arrow keys or WASD and dragged around a rest point the game sets.
/// Hosts and tests feed it before each frame.
/// </summary>
public sealed class InputState
{
    public const int MousePointer = 0;
    public const int ThumbPointer = 1;
    public const int MaxPointers = 4;

    private readonly bool[] _held = new bool[64];
    private readonly bool[] _pressed = new bool[64];
    private readonly PointerState[] _pointers = new PointerState[MaxPointers];

    public InputState()
    {
        for (int i = 0; i < MaxPointers; i++) _pointers[i].Id = i;
    }

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Where the keyboard thumb rests, in screen pixels (the stick's home).</summary>
    public Vector2 ThumbRest { get; set; } = new(200, 200);
    /// <summary>How far the thumb reaches from its rest point, in pixels.</summary>
    public float ThumbReach { get; set; } = 80f;
    /// <summary>Whether the keys drive the thumb (off when a text field or menu owns them).</summary>
    public bool ThumbEnabled { get; set; } = true;

    /// <summary>True in exactly one frame per press.</summary>
    public bool KeyDown(Key k) => _pressed[(int)k];
    public bool KeyHeld(Key k) => _held[(int)k];

    public ref readonly PointerState Pointer(int id) => ref _pointers[id];
    public int PointerCount => MaxPointers;

    /// <summary>Host or test: the key's state now. A rising edge counts as a press for this frame.</summary>
    public void SetKey(Key k, bool held)
    {
        int i = (int)k;
        if (held && !_held[i]) _pressed[i] = true;
        _held[i] = held;
    }

    /// <summary>Host or test: a pointer's state now (bottom-left pixels).</summary>
    public void SetPointer(int id, Vector2 position, bool held)
    {
        ref var p = ref _pointers[id];
        if (held && !p.Held) p.Pressed = true;
        if (!held && p.Held) p.Released = true;
        p.Held = held;
        p.Position = position;
    }

    /// <summary>Moves the keyboard thumb from the held direction keys.</summary>
    public void UpdateThumb()
    {
        if (!ThumbEnabled) return;
        Vector2 dir = Vector2.Zero;
        if (_held[(int)Key.W] || _held[(int)Key.Up]) dir.Y += 1;
        if (_held[(int)Key.S] || _held[(int)Key.Down]) dir.Y -= 1;
        if (_held[(int)Key.D] || _held[(int)Key.Right]) dir.X += 1;
        if (_held[(int)Key.A] || _held[(int)Key.Left]) dir.X -= 1;
        bool held = dir != Vector2.Zero;
        Vector2 pos = held ? ThumbRest + Vector2.Normalize(dir) * ThumbReach : ThumbRest;
        // The press lands on the rest point in its own frame; the drag moves it from the next.
        if (held && !_pointers[ThumbPointer].Held) SetPointer(ThumbPointer, ThumbRest, true);
        else SetPointer(ThumbPointer, held ? pos : _pointers[ThumbPointer].Position, held);
    }

    internal void EndFrame()
    {
        Array.Clear(_pressed);
        for (int i = 0; i < MaxPointers; i++) { _pointers[i].Pressed = false; _pointers[i].Released = false; }
    }
}
