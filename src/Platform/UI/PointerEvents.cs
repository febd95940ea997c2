using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// One pointer event, in screen pixels with the origin at the bottom left. Each pointer has one
/// event object that is reused for all its events: copy what you need to keep.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the pointer's previous event.</summary>
    public Vector2 Delta { get; internal set; }
}

/// <summary>Gets a press when its object (or a child graphic without a handler of its own) is the top-most hit.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
/// <summary>Gets the release of a press it took, wherever the pointer is then.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
/// <summary>Gets the moves of a press it took, wherever the pointer goes.</summary>
public interface IDragHandler { void OnDrag(PointerEventData e); }
