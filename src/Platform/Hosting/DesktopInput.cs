using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// Feeds the desktop's mouse and keys into the game's input once a frame. Presses and releases
/// are queued and handed over one per frame, in order, so a click shorter than a frame still
/// reaches the game as a press that lasts one frame followed by its release.
/// </summary>
public sealed class DesktopInput
{
    private const int QueueSize = 32;
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly IDesktopInput _source;
    private readonly List<ButtonEdge> _taken = new(QueueSize);
    private readonly ButtonEdge[] _queue = new ButtonEdge[QueueSize];
    private int _head, _count;
    // The button's state after the last queued edge, and as last handed to the game.
    private bool _queuedHeld, _deliveredHeld;

    public DesktopInput(IDesktopInput source) => _source = source;

    /// <summary>Reads the source and sets the screen size, the mouse pointer, the keys and the thumb.</summary>
    public void ReadInto(InputState input)
    {
        input.ScreenWidth = _source.ScreenWidth;
        input.ScreenHeight = _source.ScreenHeight;
        _taken.Clear();
        _source.TakeButtonEdges(_taken);
        for (int i = 0; i < _taken.Count; i++) Enqueue(_taken[i]);
        // A source that reports no edges (or missed one) still shows as its held state.
        if (_count == 0 && _source.MouseHeld != _queuedHeld) Enqueue(new ButtonEdge(_source.MouseHeld, _source.MousePosition));

        Vector2 at;
        if (_count > 0)
        {
            var e = _queue[_head];
            _head = (_head + 1) % QueueSize;
            _count--;
            _deliveredHeld = e.Down;
            at = e.Position;
        }
        else at = _source.MousePosition;
        input.SetPointer(InputState.MousePointer, new Vector2(at.X, input.ScreenHeight - at.Y), _deliveredHeld);

        for (int i = 0; i < Keys.Length; i++)
            if (Keys[i] != Key.None) input.SetKey(Keys[i], _source.KeyHeld(Keys[i]));
    }

    private void Enqueue(ButtonEdge e)
    {
        // Edges alternate; a repeat carries no news. A full queue drops the newest pair whole.
        if (e.Down == _queuedHeld || _count == QueueSize) return;
        _queue[(_head + _count) % QueueSize] = e;
        _count++;
        _queuedHeld = e.Down;
    }
}
