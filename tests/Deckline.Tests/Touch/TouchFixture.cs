using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Rider;

namespace Deckline.Tests.Touch;

/// <summary>
/// The rider rig with the start-up scene's touch controls on a canvas, on flat ground. Every rig
/// component but the pad and the spot-marker sprite is switched off, so a test sets the ride
/// state it needs; pointer events go through the input and the UI routing like a real touch.
/// </summary>
public sealed class TouchFixture
{
    public const float Dt = 1f / 60f;

    public World World { get; }
    public RiderRig Rig { get; private set; } = null!;
    public TouchControlsBuilder.Parts Touch { get; private set; } = null!;

    public MicroController Pad => Rig.Pad;
    public Player Player => Rig.Player;
    public MicroTricks Tricks => Rig.Tricks;
    public Menu Menu => Rig.Menu;
    public SplineParent Grind => Rig.Grind;

    public TouchFixture(Vector3? start = null, Action<RiderRig>? configure = null)
    {
        Player.Instance = null;
        SplineParent.Instance = null;
        Camera.Instance = null;
        SpotMarkerBillboard.Instance = null;
        World = new World(seed: 1);
        World.Scenes.Register("Touch", w =>
        {
            RiderFixture.FlatGround(w);
            Rig = RiderRig.Build(w, start ?? new Vector3(0f, 0.3f, 0f));
            // Only the pad and the sprite run: the test sets the ride state they read.
            Rig.Tricks.Enabled = false;
            Rig.Menu.Enabled = false;
            Rig.Camera.Enabled = false;
            Rig.Character.Enabled = false;
            configure?.Invoke(Rig);
            var canvas = Canvas.Create(w, "Touch Controls");
            Touch = TouchControlsBuilder.Build(w, canvas.RectTransform, Rig.Pad, Rig.Camera);
        });
        World.Scenes.LoadNow("Touch");
        World.Frame(0f);
        Rig.Player.Enabled = false;
        Rig.Grind.Enabled = false;
        // The trick engine rewrites the ride state every frame (stance, manual, catch); frozen too.
        Rig.Tricks.Enabled = false;
        Grind.grind = -1f;
        Player.onGround = 1f;
        Frames(40);
    }

    public void Frames(int n) { for (int i = 0; i < n; i++) World.Frame(Dt); }

    /// <summary>A pad point in screen pixels.</summary>
    public Vector2 Screen(Vector2 pad)
    {
        var p = Pad.bgImg.Transform.TransformPoint(new Vector3(pad, 0f));
        return new Vector2(p.X, p.Y);
    }

    public void Down(Vector2 pad) { World.Input.SetPointer(0, Screen(pad), true); Frames(1); }
    public void Move(Vector2 pad) { World.Input.SetPointer(0, Screen(pad), true); Frames(1); }
    public void Up() { World.Input.SetPointer(0, World.Input.Pointer(0).Position, false); Frames(1); }

    /// <summary>Touch at from, move to to in steps frames, release.</summary>
    public void Stroke(Vector2 from, Vector2 to, int steps = 4)
    {
        Down(from);
        for (int i = 1; i <= steps; i++) Move(Vector2.Lerp(from, to, i / (float)steps));
        Up();
    }

    /// <summary>A point on the pad away from every button.</summary>
    public static readonly Vector2 Open = new(-1100f, 300f);
}
