using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Replay;

/// <summary>
/// The start-up rig on the first level, past the title page, the skater rolling forward; one
/// physics step per frame.
/// </summary>
internal sealed class ReplayFixture
{
    public const float Dt = 0.02f;
    public readonly World World = new(11);
    public readonly HeadlessHost Host;
    public StartupScene.Rig Rig = null!;

    public ActionReplay Replay => Rig.Skater.Player.actionReplay;
    public Player Player => Rig.Skater.Player;
    public Transform Root => Rig.Skater.Player.Transform;
    public Scrollbar Bar => Replay.playbackScrollbar;

    public ReplayFixture(float speed = 5f)
    {
        Player.Instance = null; Camera.Instance = null; SplineParent.Instance = null;
        AudioManager.Instance = null; SpotMarkerBillboard.Instance = null;
        World.Input.ScreenWidth = 1280;
        World.Input.ScreenHeight = 720;
        GameScenes.Register(World);
        World.Scenes.Register("Rig", w => Rig = StartupScene.Build(w, sounds: false, firstLevel: VeskWarehouse.Name));
        World.Scenes.LoadNow("Rig");
        Host = new HeadlessHost(World, Dt);
        Host.Run(2);
        Rig.Menu.MenuSwitch(); // off the title page
        Host.Run(60);
        Player.rb.Velocity = Root.Forward * speed;
    }

    public void Run(int steps) => Host.Run(steps);

    /// <summary>Opens the editor with a fresh recording of the given number of steps.</summary>
    public void RecordThenOpen(int steps)
    {
        Replay.Clear();
        Run(steps);
        Replay.ToggleReplayEditor();
    }

    /// <summary>A screen point on the scrub bar's track, at fraction u of its length.</summary>
    public Vector2 OnBar(float u)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        RectTransform.Of(Bar.Object).GetScreenCorners(c);
        var left = (c[0] + c[1]) * 0.5f;
        var right = (c[2] + c[3]) * 0.5f;
        return Vector2.Lerp(left, right, u);
    }

    public void Pointer(Vector2 at, bool held) => World.Input.SetPointer(0, at, held);
}

/// <summary>Moves its object one metre along x per physics step, before the recorder reads it.</summary>
internal sealed class StepWalker : Component
{
    public int steps;

    protected override void OnPhysicsStep()
    {
        if (GetComponent<ActionReplay>()!.isInReplayMode) return;
        Transform.Position = new Vector3(steps++, 0f, 0f);
    }
}

/// <summary>A recorder alone on an object that a walker moves: the buffer's own arithmetic.</summary>
internal sealed class LoneRecorder
{
    public readonly World World = new(3);
    public ActionReplay Replay = null!;
    public StepWalker Walker = null!;

    public LoneRecorder()
    {
        World.Scenes.Register("Lone", w =>
        {
            var o = w.CreateObject("Skater");
            Walker = o.AddComponent<StepWalker>();
            Replay = o.AddComponent<ActionReplay>();
        });
        World.Scenes.LoadNow("Lone");
    }

    public void Run(int steps) => World.Run(steps, ReplayFixture.Dt);

    public float X => Replay.Transform.Position.X;
}
