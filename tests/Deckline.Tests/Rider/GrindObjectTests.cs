using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Rider;

public class GrindObjectTests
{
    private static Spline Rail(World w, string name, float z, float markerOffset, out SceneObject marker)
    {
        var o = w.CreateObject(name);
        o.Tag = "Grindable";
        o.Transform.Position = new Vector3(0f, 0.5f, z);
        var s = o.AddComponent<Spline>();
        s.SetPoints(new Vector3(-10f, 0.5f, z), new Vector3(10f, 0.5f, z));
        marker = w.CreateObject("Between 1", o.Transform);
        marker.Tag = "Grindable";
        marker.Transform.Position = new Vector3(0f, 0.5f, z + markerOffset);
        return s;
    }

    [Theory]
    [InlineData(-1f, -1f, true)]
    [InlineData(-0.05f, -1f, false)]  // just off a rail: the projector keeps it
    [InlineData(-1f, -0.05f, false)]  // a released air lock still holds the rail
    public void Off_the_rail_the_projector_moves_to_the_nearest_marker_rail(float grind, float airLock, bool retargets)
    {
        Spline near = null!, far = null!;
        SceneObject nearMarker = null!;
        var f = new RiderFixture(Vector3.Zero, w =>
        {
            RiderFixture.FlatGround(w);
            far = Rail(w, "Far", 4f, 2f, out _);              // its own position is nearer than the other rail's
            near = Rail(w, "Near", 5f, -2.5f, out nearMarker); // but this one's in-between marker is nearest
        });
        _ = far;
        var g = f.Rig.Grind;
        g.grind = grind;
        g.airLock = airLock;

        f.Steps(1);

        if (!retargets)
        {
            Assert.Null(g.splineProjector.Spline);
            return;
        }
        Assert.Same(nearMarker.Transform, g.closestSpline);
        Assert.Same(near, g.splineProjector.Spline);
        // Projected under the skater onto the rail.
        Assert.True(Vector3.Distance(new Vector3(0f, 0.5f, 5f), g.Transform.Position) < 0.05f, $"{g.Transform.Position}");
    }

    [Theory]
    // skater yaw, velocity, solid
    [InlineData(90f, 6f, 0f, 0f, true)]    // along the rail
    [InlineData(0f, 0f, 0f, 4f, true)]     // slow across it
    [InlineData(0f, 0f, 0f, 6f, false)]    // fast across it
    [InlineData(90f, 3f, 2f, 0f, false)]   // rising
    public void Collider_is_solid_only_for_a_skater_coming_to_land_on_the_rail(float yaw, float vx, float vy, float vz, bool solid)
    {
        var f = new RiderFixture(Vector3.Zero, w =>
        {
            RiderFixture.FlatGround(w);
            Rail(w, "Rail", 8f, 0f, out _);
        });
        var p = f.Player;
        p.Transform.Rotation = Rot.Euler(0f, yaw, 0f);
        p.rb.Velocity = new Vector3(vx, vy, vz);
        var g = f.Rig.Grind;
        g.grind = -1f;
        g.airLock = -1f;

        f.Steps(2);

        Assert.Equal(!solid, g.splineCol.IsTrigger);
    }
}
