using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The benchmark's ride, played through the player's input on game time so that it rides the same
/// at any frame rate: the title page is closed by its start button, then the rider keeps to open
/// flat ground near where it first found some, as a player looking at the screen would: a push
/// whenever it has slowed, turns one way and then the other every cycle, a pop swiped up the pad
/// when the way ahead is clear, steering back toward its patch when it strays and away from what
/// is in its way. After a fall it taps the board button to get back on. The pad and buttons take
/// the mouse's pointer, the stick a second finger, as on a touch screen.
/// </summary>
public sealed class BenchmarkRide
{
    /// <summary>Seconds of one cycle of the ride.</summary>
    public const float Cycle = 8f;
    private static readonly Vector2 PadOpen = new(-1100f, 300f);
    private const int StickPointer = 2;
    /// <summary>m from the patch's centre before the rider turns back to it.</summary>
    private const float Patch = 6f;
    private const float PushBelow = 3.5f, PopAbove = 2.5f, PushGap = 1.2f, Tap = 0.1f, PushHold = 0.25f;

    private readonly World _world;
    private Menu? _menu;
    private MicroController? _pad;
    private Player? _player;
    private bool _steering;
    private bool _homeSet;
    private Vector3 _home;
    // The touch under way on the pad: where, until when, and whether it is a swipe up.
    private Vector2 _touchAt;
    private float _touchFrom, _touchUntil = -1f, _lastPush = -10f, _lastPop = -10f;
    private bool _swipe;
    // What the last look ahead chose.
    private float _nextLook, _steer;
    private bool _popClear;
    private const float LookEvery = 0.05f;
    private static readonly float[] Whiskers = { -60f, -30f, 0f, 30f, 60f };
    private static readonly float[] Heights = { 0.12f, 0.3f, 0.55f };
    // Rails are thin: a ball from the board's top to above the knees finds a bar the rays pass.
    private const float BarLookHeight = 0.55f, BarLookRadius = 0.35f;
    private int _barMask = -1;

    public BenchmarkRide(World world) { _world = world; }

    /// <summary>Whether the rider is on its board and not falling (the title closed).</summary>
    public bool Riding
    {
        get
        {
            var p = _player;
            if (p == null || _menu == null || _menu.pageNum != 0) return false;
            return p.playerMode == 0f && p.microTricks.fall <= 0f && p.skateboard.Transform.Parent == p.microTricks.Transform;
        }
    }

    /// <summary>Sets this frame's pointer and keys; call before the world's frame, after the host read its own input.</summary>
    public void Apply(InputState input)
    {
        _menu ??= _world.FindObjectOfType<Menu>(true);
        _pad ??= _world.FindObjectOfType<MicroController>(true);
        _player ??= _world.FindObjectOfType<Player>(true);
        if (_menu == null || _pad == null || _player == null) return;
        if (_menu.pageNum != 0) { CloseTitle(input); return; }

        float now = _world.Time.TimeF;
        var p = _player;
        if (p.microTricks.fall > 0f) { Steer(input, 0f); Release(input); return; }
        if (p.playerMode != 0f)
        {
            // On foot: the board button, tapped until the rider stands on the board again.
            Steer(input, 0f);
            if (!Touching(now) && now - _touchFrom > 0.5f) StartTouch(now, _menu.walkPos, Tap, false);
            Touch(input, now);
            return;
        }

        bool grounded = p.onGround > 0.3f;
        Vector3 at = p.Transform.Position;

        Vector3 travel = Flat(p.rb.Velocity);
        float speed = travel.Length();
        Vector3 heading = speed > 0.5f ? travel / speed : Flat(p.Transform.Forward);
        if (heading.LengthSquared() < 1e-6f) heading = Vector3.UnitZ;
        heading = Vector3.Normalize(heading);

        float t = now % Cycle;
        if (now >= _nextLook)
        {
            // Looking ahead twenty times a second is enough at riding speed and costs the frame nothing.
            _nextLook = now + LookEvery;
            if (!_homeSet && grounded && p.onGroundHit.Normal.Y > 0.98f && OpenAround(at)) { _home = at; _homeSet = true; }
            float steer = Within(t, 1.0f, 3.0f) ? 0.5f : Within(t, 4.0f, 6.0f) ? -0.5f : 0f;
            if (_homeSet)
            {
                Vector3 back = Flat(_home - at);
                if (back.Length() > Patch) steer = Toward(heading, back);
            }
            _steer = FreeSteer(at, heading, speed, steer);
            _popClear = Clearance(at, heading, speed + 2f) >= 1f;
        }
        Steer(input, _steer);

        if (!Touching(now) && grounded)
        {
            if (Within(t, 6.5f, 6.6f) && now - _lastPop > 2f && speed > PopAbove && _popClear)
            {
                _lastPop = now;
                StartTouch(now, PadOpen, 0.1f, true);
            }
            else if (speed < PushBelow && now - _lastPush > PushGap && !Within(t, 6.2f, 7.5f))
            {
                _lastPush = now;
                StartTouch(now, _menu.pushButtonPos, PushHold, false);
            }
        }
        Touch(input, now);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    // Stick deflection that turns the heading toward a direction: full at 45 degrees off.
    private static float Toward(Vector3 heading, Vector3 to)
    {
        float error = MathF.Atan2(to.X, to.Z) - MathF.Atan2(heading.X, heading.Z);
        error = MathF.IEEERemainder(error, 2f * MathF.PI);
        return Mathx.Clamp(error / (MathF.PI / 4f), -1f, 1f);
    }

    // The wanted deflection if its way is free, else the deflection toward the freest of five
    // directions around the heading, leaning to the wanted one.
    private float FreeSteer(Vector3 at, Vector3 heading, float speed, float wanted)
    {
        float wantedAngle = wanted * 45f;
        if (Clearance(at, heading, speed) >= 1f && Clearance(at, Turned(heading, wantedAngle), speed) >= 1f) return wanted;
        float best = float.NegativeInfinity, bestAngle = 0f;
        for (int i = 0; i < Whiskers.Length; i++)
        {
            float a = Whiskers[i];
            float score = 2f * Clearance(at, Turned(heading, a), speed) - MathF.Abs(a - wantedAngle) / 90f;
            if (score > best) { best = score; bestAngle = a; }
        }
        return Mathx.Clamp(bestAngle / 45f, -1f, 1f);
    }

    // The patch: level ground free for the turning distance at a push's speed all around.
    private bool OpenAround(Vector3 at)
    {
        for (float a = 0f; a < 360f; a += 45f)
            if (Clearance(at, Turned(Vector3.UnitZ, a), PushBelow) < 1f) return false;
        return true;
    }

    // A positive angle turns toward +x of the heading, as a positive deflection does.
    private static Vector3 Turned(Vector3 heading, float degrees) =>
        Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Mathx.Deg2Rad));

    // How free a way is, as a fraction of the distance the rider needs to turn away (1: free): a
    // wall, a bench, a rail or a ramp's face in it at shin, knee or hip height, or ground ahead
    // that is not level with the wheels (a kerb, a drop, a slope) shortens it.
    private float Clearance(Vector3 at, Vector3 dir, float speed)
    {
        float look = 1.5f + 0.6f * speed;
        int mask = _player!.ground;
        var physics = _world.Physics;
        float free = 1f;
        for (int i = 0; i < Heights.Length; i++)
        {
            if (physics.Raycast(at + new Vector3(0f, Heights[i], 0f), dir, out var hit, look, mask))
                free = MathF.Min(free, hit.Distance / look);
        }
        if (_barMask < 0) _barMask = _world.Layers.Mask(SkaterRig.RailLayer);
        if (_barMask != 0 && physics.SphereCast(at + new Vector3(0f, BarLookHeight, 0f), BarLookRadius, dir, out var bar, look, _barMask))
            free = MathF.Min(free, bar.Distance / look);
        for (float f = 0.25f; f <= 1f && f < free; f += 0.25f)
        {
            Vector3 above = at + dir * (look * f) + new Vector3(0f, 0.6f, 0f);
            bool level = physics.Raycast(above, -Vector3.UnitY, out var below, 1.2f, mask)
                && below.Normal.Y > 0.95f && MathF.Abs(below.Point.Y - at.Y) < 0.12f;
            if (!level) free = MathF.Min(free, f - 0.125f);
        }
        return free;
    }

    // The start button's centre, tapped as a finger would: a tenth of a second down, then up, again until the page closes.
    private void CloseTitle(InputState input)
    {
        if (_menu!.pageNum != 1 || !Component.IsAlive(_menu.pressToStart)) return;
        var p = _menu.pressToStart.Transform.Position;
        bool down = _world.Time.TimeF % 0.3f < 0.1f;
        input.SetPointer(InputState.MousePointer, new Vector2(p.X, p.Y), down);
    }

    // A second finger on the stick: down at its rest point, then dragged sideways by the deflection.
    private void Steer(InputState input, float side)
    {
        var rest = input.ThumbRest;
        bool held = MathF.Abs(side) > 0.05f;
        var at = held && _steering ? rest + new Vector2(side * input.ThumbReach, 0f) : rest;
        input.SetPointer(StickPointer, at, held);
        _steering = held;
    }

    private bool Touching(float now) => now < _touchUntil;

    private void StartTouch(float now, Vector2 pad, float hold, bool swipe)
    {
        _touchAt = pad;
        _touchFrom = now;
        _touchUntil = now + hold;
        _swipe = swipe;
    }

    private void Release(InputState input)
    {
        _touchUntil = -1f;
        input.SetPointer(InputState.MousePointer, input.Pointer(InputState.MousePointer).Position, false);
    }

    // The finger on the pad: held on its point (a swipe moves 400 pad units up over its time), else lifted.
    private void Touch(InputState input, float now)
    {
        if (!Touching(now)) { Release(input); return; }
        Vector2 pad = _touchAt;
        if (_swipe) pad += new Vector2(0f, (now - _touchFrom) / (_touchUntil - _touchFrom) * 400f);
        if (!Component.IsAlive(_pad!.bgImg)) return;
        var p = _pad.bgImg.Transform.TransformPoint(new Vector3(pad, 0f));
        input.SetPointer(InputState.MousePointer, new Vector2(p.X, p.Y), true);
    }

    private static bool Within(float t, float from, float to) => t >= from && t < to;
}
