using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Monkey;

/// <summary>
/// Random play through the real input: pointer swipes and drags anywhere, taps on every visible
/// button, slider drags, the pad's push, spot-marker and walk buttons (taps and holds), stick keys
/// and forced falls through the development keys. Biased to ride: after a few seconds off the
/// board, in the menu or in the replay editor it taps its way back to riding.
/// </summary>
internal sealed class Monkey(LevelRig level, int seed)
{
    // Seconds not riding before it heads back to the ride; sooner while riding lags behind half the play.
    private const float RecoverAfter = 2f, RecoverSoonAfter = 0.5f;

    private readonly Random _random = new(seed);
    private readonly List<Button> _buttons = new();
    private readonly List<Slider> _sliders = new();
    private readonly List<Scrollbar> _bars = new();
    private readonly List<SceneObject> _tracks = new();
    private readonly Queue<(Vector2 At, bool Held)> _stroke = new();
    /// <summary>Taps still to come, each chosen when its turn comes (the page it is on may not be open yet).</summary>
    private readonly Queue<Func<SceneObject?>> _plan = new();
    private int _idle, _stickFrames;
    private float _offRide;
    private int _frames, _ridden;

    private InputState Input => level.World.Input;
    private Menu Menu => level.Rig.Menu;
    private Player Player => level.Player;

    /// <summary>Riding: on the board, not falling, the menu and the replay editor closed.</summary>
    public bool Riding => Player.playerMode == 0f && level.Rig.Skater.MicroTricks.fall <= 0f && Menu.pageNum == 0
        && !Player.actionReplay.isInReplayMode;

    /// <summary>Sets the input for the next frame.</summary>
    public void Act(float dt)
    {
        bool riding = Riding;
        _offRide = riding ? 0f : _offRide + dt;
        _frames++;
        if (riding) _ridden++;
        float recoverAfter = _ridden * 2 < _frames ? RecoverSoonAfter : RecoverAfter;
        Stick();
        if (_stroke.Count > 0)
        {
            var (at, held) = _stroke.Dequeue();
            Input.SetPointer(0, at, held);
            return;
        }
        if (_idle-- > 0) return;
        if (_plan.Count > 0)
        {
            var target = _plan.Dequeue()();
            TapObject(target);
            _idle = 20; // the page flips in
            return;
        }
        if (_offRide > recoverAfter && Recover()) return;

        double r = _random.NextDouble();
        var hands = new RigHands(level);
        // In the menu or the replay editor a player mostly taps what is there.
        if ((Menu.pageNum > 0 || Player.actionReplay.isInReplayMode) && r < 0.5) { TapButton(); return; }
        if (r < 0.40) PadSwipe(hands);
        else if (r < 0.50) Drag(RandomPoint(), RandomPoint(), _random.Next(2, 15));
        else if (r < 0.60) Hold(hands.Screen(Menu.pushButtonPos), _random.Next(3) == 0 ? 40 : 2);
        else if (r < 0.64) Hold(hands.Screen(Menu.SMpos), _random.Next(3) == 0 ? 30 : 2);
        else if (r < 0.66) Hold(hands.Screen(Menu.walkPos), 2);
        else if (r < 0.70) TapButton();
        else if (r < 0.73) DragSlider();
        else if (r < 0.74) PressKey(Key.F);
        else if (r < 0.742) PressKey(Key.Space);
        else if (r < 0.76) TravelToALocation();
        else _idle = _random.Next(5, 60);
    }

    private void Stick()
    {
        if (--_stickFrames > 0) return;
        _stickFrames = _random.Next(10, 120);
        int keys = _random.Next(16);
        Input.SetKey(Key.Up, (keys & 1) != 0 && (keys & 2) == 0);
        Input.SetKey(Key.Down, (keys & 2) != 0 && (keys & 1) == 0 && _random.Next(3) == 0);
        Input.SetKey(Key.Left, (keys & 4) != 0 && (keys & 8) == 0);
        Input.SetKey(Key.Right, (keys & 8) != 0 && (keys & 4) == 0);
    }

    /// <summary>Back towards the ride through the controls a player would use.</summary>
    private bool Recover()
    {
        _offRide = 0f;
        if (Player.actionReplay.isInReplayMode || Menu.pageNum > 1) return TapObject(Menu.exitButton);
        if (Menu.pageNum == 1) return TapObject(Menu.pressToStart);
        if (level.Rig.Skater.MicroTricks.fall > 0f) return false;
        if (Player.playerMode != 0f) { Hold(new RigHands(level).Screen(Menu.walkPos), 2); return true; }
        return false;
    }

    /// <summary>The menu button, the locations page, then one of the location buttons.</summary>
    private void TravelToALocation()
    {
        _plan.Enqueue(() => Menu.icon);
        _plan.Enqueue(() => ButtonUnder(Menu.page1, "Locations"));
        _plan.Enqueue(() => ButtonUnder(Menu.page3, null));
    }

    /// <summary>A shown button below the page: the one named so, or any.</summary>
    private SceneObject? ButtonUnder(SceneObject? page, string? name)
    {
        if (page == null || !page.ActiveInHierarchy) return null;
        _buttons.Clear();
        page.GetComponentsInChildren(_buttons);
        _buttons.RemoveAll(b => name != null && b.Object.Name != name);
        return _buttons.Count == 0 ? null : _buttons[_random.Next(_buttons.Count)].Object;
    }

    private void PadSwipe(RigHands hands)
    {
        // Pad units: the left part of the pad takes the trick swipes.
        var from = new Vector2(_random.Next(-1700, -200), _random.Next(100, 800));
        float angle = (float)(_random.NextDouble() * Math.Tau);
        var to = from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * _random.Next(60, 700);
        Drag(hands.Screen(from), hands.Screen(to), _random.Next(3, 12), hold: _random.Next(4) == 0 ? 20 : 0);
    }

    private void Drag(Vector2 from, Vector2 to, int steps, int hold = 0)
    {
        for (int i = 0; i <= steps; i++) _stroke.Enqueue((Vector2.Lerp(from, to, i / (float)steps), true));
        for (int i = 0; i < hold; i++) _stroke.Enqueue((to, true));
        _stroke.Enqueue((to, false));
    }

    private void Hold(Vector2 at, int frames) => Drag(at, at, Math.Max(1, frames - 1));

    private void TapButton()
    {
        level.World.FindObjectsOfType(_buttons);
        if (_buttons.Count == 0) return;
        TapObject(_buttons[_random.Next(_buttons.Count)].Object);
    }

    private bool TapObject(SceneObject? o)
    {
        if (o == null || !o.IsAlive() || !o.ActiveInHierarchy) return false;
        Hold(Centre(o), 2);
        return true;
    }

    /// <summary>Along a shown slider or scroll bar (the replay editor's scrub bar), sometimes past its ends.</summary>
    private void DragSlider()
    {
        level.World.FindObjectsOfType(_sliders);
        level.World.FindObjectsOfType(_bars);
        _tracks.Clear();
        foreach (var s in _sliders) _tracks.Add(s.Object);
        foreach (var b in _bars) _tracks.Add(b.Object);
        if (_tracks.Count == 0) return;
        Span<Vector2> c = stackalloc Vector2[4];
        RectTransform.Of(_tracks[_random.Next(_tracks.Count)]).GetScreenCorners(c);
        Vector2 left = (c[0] + c[1]) * 0.5f, right = (c[2] + c[3]) * 0.5f;
        Drag(Vector2.Lerp(left, right, (float)_random.NextDouble()), Vector2.Lerp(left, right, (float)_random.NextDouble() * 1.4f - 0.2f), _random.Next(2, 10));
    }

    private void PressKey(Key key)
    {
        Input.SetKey(key, true);
        _stroke.Enqueue((Input.Pointer(0).Position, false));
        _releaseKey = key;
    }

    private Key _releaseKey = Key.None;

    /// <summary>Keys pressed for one frame let go after it.</summary>
    public void AfterFrame()
    {
        if (_releaseKey == Key.None) return;
        Input.SetKey(_releaseKey, false);
        _releaseKey = Key.None;
    }

    private Vector2 RandomPoint() => new(_random.Next(0, Input.ScreenWidth), _random.Next(0, Input.ScreenHeight));

    private static Vector2 Centre(SceneObject o)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        RectTransform.Of(o).GetScreenCorners(c);
        return (c[0] + c[2]) * 0.5f;
    }
}
