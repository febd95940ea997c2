/*
 * Checks that the metal sheet's trigger makes one clang per pass, for a skater on the board only.
 * WithSheet adds the sheet to the sound fixture's level, PassThrough moves the skater in and out
 * of it, and Clanging lists the metal sounds playing at that moment.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.BoardSound;

public class MetalSheetTests
{
    /// <summary>
    /// With a box 0.5 high and 2 deep this centre makes the trigger span y 0 to 0.5 and z 9 to 11,
    /// well away from the skater's start at the origin.
    /// </summary>
    private static readonly Vector3 Sheet = new(0f, 0.25f, 10f);

    private static BoardSoundFixture WithSheet()
        => new(w =>
        {
            var o = w.CreateObject("Metal Sheet");
            o.Transform.Position = Sheet;
            var box = o.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(2f, 0.5f, 2f);
            o.AddComponent<MetalSheetSound>();
        });

    private static string[] Clanging(BoardSoundFixture f) => Array.FindAll(BoardSoundFixture.Metal, f.Playing);

    private static void PassThrough(BoardSoundFixture f)
    {
        // The skater is moved there directly, with two frames inside and two outside, so that the
        // trigger sees both an entry and an exit.
        f.Player.Transform.Position = Sheet with { Y = 0f };
        f.Frames(2);
        f.Player.Transform.Position = Vector3.Zero;
        f.Frames(2);
    }

    [Fact]
    public void Riding_through_the_sheet_clangs_once_and_a_second_pass_during_the_clang_adds_nothing()
    {
        var f = WithSheet();
        Assert.Empty(Clanging(f));
        PassThrough(f);
        var first = Clanging(f);
        Assert.Single(first);
        float at = f.Entry(first[0]).source.Position;

        PassThrough(f);
        Assert.Equal(first, Clanging(f));
        // A restarted clang would have gone back towards 0, so a later position shows the first
        // one simply played on.
        Assert.True(f.Entry(first[0]).source.Position > at);

        // Once it has rung out, the next pass clangs again.
        f.Frames(60);
        Assert.Empty(Clanging(f));
        PassThrough(f);
        Assert.Single(Clanging(f));
    }

    [Fact]
    public void On_foot_or_with_no_clangs_the_sheet_stays_silent()
    {
        var f = WithSheet();
        f.Player.playerMode = 1f;
        PassThrough(f);
        Assert.Empty(Clanging(f));

        // Back on the board, so the emptied list is the only reason left for silence.
        f.Player.playerMode = 0f;
        f.Board.landMetalSounds.Clear();
        PassThrough(f);
        Assert.Empty(Clanging(f));
    }

    [Fact]
    public void Something_other_than_the_skater_passing_through_is_ignored()
    {
        var f = WithSheet();
        var crate = f.World.CreateObject("Crate");
        crate.Transform.Position = Sheet + new Vector3(0f, 3f, 0f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        var body = crate.AddComponent<RigidBody>();
        body.Mass = 5f;
        f.Frames(60);
        // The crate starts 3 m above the sheet's centre; ending below that centre proves that it
        // did enter the trigger.
        Assert.True(crate.Transform.Position.Y < Sheet.Y);
        Assert.Empty(Clanging(f));
    }
}
