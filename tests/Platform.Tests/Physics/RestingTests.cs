/*
 * Drops a 0.5 m box from a height of 2 onto a static mesh and requires its centre to settle about
 * half its height up, almost without speed.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.Physics;

public class RestingTests
{
    [Fact]
    public void Box_dropped_on_a_static_mesh_comes_to_rest_on_it()
    {
        var w = PhysicsFixture.NewWorld();
        w.StaticMesh("ground", PhysicsFixture.Grid(10, 1f));
        var box = w.DynamicBox("box", new Vector3(0.3f, 2f, 0.2f), new Vector3(0.5f, 0.5f, 0.5f));
        w.Steps(150);
        Assert.InRange(box.Position.Y, 0.2f, 0.27f);
        Assert.True(box.Velocity.Length() < 0.05f, $"velocity {box.Velocity}");
    }
}
