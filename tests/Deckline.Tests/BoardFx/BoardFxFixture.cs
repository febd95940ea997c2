using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.BoardSound;

namespace Deckline.Tests.BoardFx;

/// <summary>The frozen rider with its sound service and both board effects as the start-up rig builds them.</summary>
public sealed class BoardFxFixture
{
    public BoardSoundFixture Sound { get; }
    public BoardFxBuilder.Parts Fx { get; }
    public World World => Sound.World;
    public Player Player => Sound.Player;
    public MicroTricks Tricks => Sound.Tricks;
    public SplineParent Grind => Sound.Grind;
    public Sound Sliding => Sound.Entry("sliding");

    /// <summary>The board sounds that own "sliding" here: the rig's, or one created after the effects.</summary>
    public SkateboardSound Board { get; }

    /// <param name="effectsFirst">Create the board sounds after the two effects (the rig creates them before).</param>
    public BoardFxFixture(Action<World>? level = null, bool flatGround = true, bool effectsFirst = false)
    {
        Sound = new BoardSoundFixture(level, flatGround: flatGround);
        Fx = BoardFxBuilder.Build(World, Player, Tricks, Grind, Player.skateboard, Sound.Board, clips: false);
        Board = Sound.Board;
        if (effectsFirst)
        {
            Sound.Board.Enabled = false;
            Board = World.CreateObject("Board Sounds After The Effects").AddComponent<SkateboardSound>();
            Board.player = Player;
            Board.microTricks = Tricks;
            Board.splineParent = Grind;
            Board.skateboardEffects = [Fx.Left, Fx.Right];
            World.Frame(0f);
        }
        Player.onGround = 1f;
        Player.spinRecoil = 0f;
        Grind.grind = -1f;
    }

    /// <summary>The skater moving at speed (m/s), heading degrees off the board's facing (+z).</summary>
    public void Travel(float speed, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        Player.rb.Velocity = new Vector3(MathF.Sin(r), 0f, MathF.Cos(r)) * speed;
    }

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            // The skater stays over the test ground; only its velocity matters to the effects.
            var v = Player.rb.Velocity;
            Player.Transform.Position = Vector3.Zero;
            Player.rb.Velocity = v;
            World.Frame(BoardSoundFixture.Step);
        }
    }

    public void Both(Action<SkateboardEffects> check) { check(Fx.Left); check(Fx.Right); }
}
