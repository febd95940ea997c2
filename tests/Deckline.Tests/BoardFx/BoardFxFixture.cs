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

    public BoardFxFixture(Action<World>? level = null, bool flatGround = true)
    {
        Sound = new BoardSoundFixture(level, flatGround: flatGround);
        Fx = BoardFxBuilder.Build(World, Player, Tricks, Grind, Player.skateboard, Sound.Board, clips: false);
        // The board sounds drive "sliding" on a rail only; keep them off it here.
        Sound.Board.Enabled = false;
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
