/*
 * Checks which objects survive a scene load after being moved about in the hierarchy. The test
 * loads a start scene, marks its rig as kept, loads a level, rearranges or creates objects as the
 * case says, then loads an empty scene and looks at what is left. The cases show that an object
 * takes its mark from the parent it is created under, and that later reparenting neither gives nor
 * removes it.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests;

public class KeepAcrossLoadsTests
{
    /// <summary>A kept rig (root → deck → board) and a level object, moved about as play moves them, then a load.</summary>
    [Theory]
    // what happens before the load,                    does "subject" survive the load
    [InlineData("board detached to the root", true)]
    [InlineData("board detached, then under the level object", true)]
    [InlineData("made at run time under the deck", true)]
    [InlineData("made at run time under the board after it was detached", true)]
    [InlineData("level object hung under the deck", false)]
    [InlineData("made at run time under the level object", false)]
    [InlineData("made at the root, then hung under the deck", false)]
    public void Each_object_keeps_its_own_mark_wherever_it_moves(string moves, bool kept)
    {
        var w = new World();
        // Filled in by the scene builders below, so they are null until LoadNow has run the
        // matching one.
        SceneObject rig = null!, deck = null!, board = null!, level = null!;
        w.Scenes.Register("Start", world =>
        {
            rig = world.CreateObject("rig");
            deck = world.CreateObject("deck", rig.Transform);
            board = world.CreateObject("board", deck.Transform);
        });
        w.Scenes.Register("Level", world => level = world.CreateObject("level"));
        // Builds nothing, so whatever exists after this load was carried over.
        w.Scenes.Register("Next", _ => { });
        w.Scenes.LoadNow("Start");
        // Set once deck and board already hang below the rig; they must receive the mark too, as
        // the board survives even when detached.
        rig.KeepAcrossLoads = true;
        w.Scenes.LoadNow("Level");
        // Away from the origin, so local and world positions differ for an object hung under the
        // level.
        level.Transform.Position = new Vector3(5f, 0f, 0f);

        SceneObject subject = moves switch
        {
            "board detached to the root" => Detach(board),
            "board detached, then under the level object" => Under(Detach(board), level),
            "made at run time under the deck" => w.CreateObject("spark", deck.Transform),
            "made at run time under the board after it was detached" => w.CreateObject("spark", Detach(board).Transform),
            "level object hung under the deck" => Under(level, deck),
            "made at run time under the level object" => w.CreateObject("spark", level.Transform),
            _ => Under(w.CreateObject("spark"), deck),
        };
        // Read after the move, so the later comparison covers the load alone. A board under the
        // level must keep this world position although its parent is destroyed.
        Vector3 at = subject.Transform.Position;
        w.Scenes.LoadNow("Next");

        Assert.Equal(kept, subject.IsAlive());
        Assert.True(rig.IsAlive() && deck.IsAlive() && board.IsAlive());
        // Rig, deck and board make 3. A kept spark is the fourth; a kept board is already counted.
        Assert.Equal(kept && subject != board ? 4 : 3, w.ObjectCount);
        if (kept) Assert.Equal(at, subject.Transform.Position);
        Assert.False(level.IsAlive());
    }

    private static SceneObject Detach(SceneObject o) { o.Transform.SetParent(null, true); return o; }

    private static SceneObject Under(SceneObject o, SceneObject parent) { o.Transform.SetParent(parent.Transform, true); return o; }
}
