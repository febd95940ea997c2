using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The benchmark's ride, played through the player's input on game time so that it rides the same
/// at any frame rate: the title page is closed by its start button, then, every cycle, a push, a
/// turn one way, a push, a turn the other way and a pop swiped up the pad, while the camera follows.
/// The pad and buttons take the mouse's pointer, the stick a second finger, as on a touch screen.
/// </summary>
public sealed class BenchmarkRide
{
    /// <summary>Seconds of one cycle of the ride.</summary>
    public const float Cycle = 8f;
    private static readonly Vector2 PadOpen = new(-1100f, 300f);

    private readonly World _world;
    private Menu? _menu;
    private MicroController? _pad;
    private bool _steering;
    private const int StickPointer = 2;

    public BenchmarkRide(World world) { _world = world; }

    /// <summary>Sets this frame's pointer and keys; call before the world's frame, after the host read its own input.</summary>
    public void Apply(InputState input)
    {
        _menu ??= _world.FindObjectOfType<Menu>(true);
        _pad ??= _world.FindObjectOfType<MicroController>(true);
        if (_menu == null || _pad == null) return;
        if (_menu.pageNum != 0) { CloseTitle(input); return; }

        float t = _world.Time.TimeF % Cycle;
        float steer = Within(t, 1.0f, 3.0f) ? 1f : Within(t, 4.0f, 6.0f) ? -1f : 0f;
        Steer(input, steer);

        if (Within(t, 0.2f, 0.45f) || Within(t, 3.2f, 3.45f)) Touch(input, _menu.pushButtonPos, true);
        else if (Within(t, 6.5f, 6.6f)) Touch(input, PadOpen + new Vector2(0f, (t - 6.5f) / 0.1f * 400f), true);
        else Touch(input, Vector2.Zero, false);
    }

    // The start button's centre, tapped as a finger would: a tenth of a second down, then up, again until the page closes.
    private void CloseTitle(InputState input)
    {
        if (_menu!.pageNum != 1 || !Component.IsAlive(_menu.pressToStart)) return;
        var p = _menu.pressToStart.Transform.Position;
        bool down = _world.Time.TimeF % 0.3f < 0.1f;
        input.SetPointer(InputState.MousePointer, new Vector2(p.X, p.Y), down);
    }

    // A second finger on the stick: down at its rest point, then dragged sideways.
    private void Steer(InputState input, float side)
    {
        var rest = input.ThumbRest;
        bool held = side != 0f;
        var at = held && _steering ? rest + new Vector2(side * input.ThumbReach, 0f) : rest;
        input.SetPointer(StickPointer, at, held);
        _steering = held;
    }

    private void Touch(InputState input, Vector2 pad, bool held)
    {
        var current = input.Pointer(InputState.MousePointer).Position;
        Vector2 screen = current;
        if (held && Component.IsAlive(_pad!.bgImg))
        {
            var p = _pad.bgImg.Transform.TransformPoint(new Vector3(pad, 0f));
            screen = new Vector2(p.X, p.Y);
        }
        input.SetPointer(InputState.MousePointer, screen, held);
    }

    private static bool Within(float t, float from, float to) => t >= from && t < to;
}
