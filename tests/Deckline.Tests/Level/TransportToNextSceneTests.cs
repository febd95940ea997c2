/*
 * Checks that an object carrying TransportToNextScene detaches from its parent and outlives a
 * scene change together with its child. Scene A builds the marked object under a parent beside an
 * unmarked one, and loading scene B then shows which of them remain.
 */
using System.Numerics;
using Deckline;
using Deckline.Platform;

namespace Deckline.Tests.Level;

public class TransportToNextSceneTests
{
    [Fact]
    public void Marked_objects_leave_their_parent_keeping_local_as_world_and_survive_loads()
    {
        var w = new World();
        TransportToNextScene? kept = null;
        SceneObject? child = null;
        w.Scenes.Register("A", world =>
        {
            // The parent is both moved and turned, so a detach that preserved the world pose would
            // fail the position and rotation checks below.
            var parent = world.CreateObject("rig parent");
            parent.Transform.LocalPosition = new Vector3(5, 0, 0);
            parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            var o = world.CreateObject("kept", parent.Transform);
            o.Transform.LocalPosition = new Vector3(1, 2, 3);
            kept = o.AddComponent<TransportToNextScene>();
            child = world.CreateObject("kept child", o.Transform);
            world.CreateObject("level only");
        });
        w.Scenes.Register("B", world => world.CreateObject("next level"));
        w.Scenes.LoadNow("A");
        w.Frame(1f / 60f);

        Assert.Null(kept!.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), kept.Transform.Position);
        Assert.Equal(Quaternion.Identity, kept.Transform.Rotation);

        w.Scenes.Load("B");
        w.Frame(1f / 60f);
        w.Frame(1f / 60f);

        Assert.True(kept.IsAlive());
        // The child carries no mark itself, so it survives through its parent.
        Assert.True(child!.IsAlive());
        Assert.Same(child.Transform.Parent, kept.Transform);
        Assert.Null(w.Find("level only"));
        Assert.Null(w.Find("rig parent"));
        Assert.NotNull(w.Find("next level"));
    }
}
