using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Scoring;

/// <summary>
/// The scorer and the challenge panel, built by the HUD builder, over a still ride: the skater,
/// trick engine, grind object, stick and pad exist only as fields that a test writes.
/// </summary>
public sealed class ScoreFixture
{
    public const float Dt = 0.02f;

    public World World { get; }
    public Score Score { get; private set; } = null!;
    public Notification Panel { get; private set; } = null!;
    public Player Player { get; private set; } = null!;
    public MicroTricks Tricks { get; private set; } = null!;
    public SplineParent Grind { get; private set; } = null!;
    public Joystick Stick { get; private set; } = null!;
    public MicroController Pad { get; private set; } = null!;
    public Menu Menu { get; private set; } = null!;
    public ActionReplay Replay { get; private set; } = null!;

    /// <summary>Builds the rig (and the spots that <paramref name="level"/> adds), airborne and off any rail.</summary>
    public ScoreFixture(Action<World>? level = null)
    {
        Deckline.Player.Instance = null;
        SplineParent.Instance = null;
        World = new World(seed: 1) { HasDisplay = false };
        World.Scenes.Register("Score", w =>
        {
            Build(w);
            level?.Invoke(w);
        });
        World.Scenes.LoadNow("Score");
        // No physics steps: velocities and placements stay as a test writes them.
        World.Time.FixedDeltaTime = 1e6f;
        // Mid-air over nothing: no combo has started yet.
        Player.onGround = -1f;
        Grind.grind = -1f;
    }

    private void Build(World w)
    {
        var root = w.CreateObject("Player");
        Player = Still<Player>(root);
        var body = root.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Drag = 0f;
        body.Mass = 1f;
        Player.rb = body;
        Player.spinTrans = w.CreateObject("Spin", root.Transform).Transform;
        Tricks = Still<MicroTricks>(w.CreateObject("Trick", Player.spinTrans));

        var grind = w.CreateObject("SplineParent");
        grind.Transform.Position = new Vector3(0f, -30f, 0f);
        Grind = Still<SplineParent>(grind);
        var grindBody = grind.AddComponent<RigidBody>();
        grindBody.UseGravity = false;
        grindBody.Drag = 0f;
        grindBody.Mass = 1f;
        Grind.splineParentRB = grindBody;
        Grind.slideBounds = 20f;

        Stick = Still<Joystick>(w.CreateObject("Joystick"));
        Pad = Still<MicroController>(w.CreateObject("Micro Controller"));
        Menu = Still<Menu>(w.CreateObject("Menu"));
        Replay = Still<ActionReplay>(w.CreateObject("Action Replay"));
        Player.actionReplay = Replay;

        Score = w.CreateObject("Score").AddComponent<Score>();
        Panel = HudBuilder.Build(w, Score, Player, Menu, Grind, Stick, Pad, Tricks);
    }

    // The ride's own components stay off: their fields are the test's input.
    private static T Still<T>(SceneObject o) where T : Component, new()
    {
        var c = o.AddComponent<T>();
        c.Enabled = false;
        return c;
    }

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) World.Frame(Dt);
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    /// <summary>The board's roll and yaw (the trick transform's local Euler z and y).</summary>
    public void Board(float roll = 0f, float yaw = 0f) => Tricks.Transform.LocalEulerAngles = new Vector3(0f, yaw, roll);

    /// <summary>In the air with a pop under way.</summary>
    public void Airborne()
    {
        Player.onGround = -0.5f;
        Grind.grind = -1f;
    }

    /// <summary>Rolling plainly: on the ground, off the rail, no manual, shifty or pop.</summary>
    public void RollPlainly()
    {
        Player.onGround = 1f;
        Grind.grind = -1f;
        Tricks.manual = Tricks.shifty = Tricks.pop1 = Tricks.pop = 0f;
        Tricks.trickFlip = Tricks.trickSpin = 0f;
        Pad.grabType = 0f;
        Board();
    }

    /// <summary>A combo of exactly <paramref name="points"/> points banked by rolling plainly.</summary>
    public void BankCombo(float points)
    {
        Airborne();
        Frames();
        Score.score = points;
        RollPlainly();
        Frames();
    }

    public static SceneObject Spot(World w, string name, Vector3 at, params ChallengeNum[] challenges)
    {
        var o = w.CreateObject(name);
        o.Transform.Position = at;
        var c = o.AddComponent<Challenge>();
        c.challengeNum.AddRange(challenges);
        var indicator = w.CreateObject("Indicator", o.Transform);
        var gem = w.CreateObject("Gem", indicator.Transform);
        gem.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(Vector3.One);
        return o;
    }
}
