/*
 * Follows a rail's set-up frame by frame, from the markers laid under it to the tag that makes it
 * findable. Each test builds a scene through RailFixture, then steps the world by sixtieths of a
 * second and reads the rail's children, tag and set-up object. The waits follow one rule: set-up
 * lasts about a tenth of a second per metre, and needs a grind object in the scene.
 */
using System.Numerics;
using Deckline;
using Deckline.Platform;

namespace Deckline.Tests.Rails;

public class RailSetUpTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_ten_metre_rail_marks_itself_over_one_second_then_tags_everything_grindable()
    {
        var start = new Vector3(2, 1, 5);
        SplineProperties rail = null!;
        SceneObject hidden = null!;
        var f = new RailFixture((w, _) =>
        {
            rail = RailFixture.Rail(w, "Rail", start, start + new Vector3(10, 0, 0));
            hidden = w.CreateObject("Rail Mesh", rail.Transform);
            hidden.SetActive(false);
        });

        f.World.Frame(Frame);
        var points = RailFixture.Children(rail, "Spline Point ");
        Assert.Equal(["Spline Point 0", "Spline Point 1"], points.Select(p => p.Name));
        Assert.Equal(start, points[0].Position);
        Assert.Equal(start + new Vector3(10, 0, 0), points[1].Position);
        Assert.NotNull(f.World.Find("Spline Setup Object"));

        // Stays -1 if the tag is not seen by frame 70, which falls outside the range below; a tag
        // at frame 60 gives 60 / 60 = 1 s, the expected length / 10.
        int taggedAt = -1;
        for (int frame = 2; frame <= 70 && taggedAt < 0; frame++)
        {
            f.World.Frame(Frame);
            if (rail.Tag == "Grindable") taggedAt = frame;
        }
        Assert.InRange(taggedAt * Frame, 0.98f, 1.05f);

        var between = RailFixture.Children(rail, "Between ");
        Assert.Equal(["Between 1", "Between 2"], between.Select(b => b.Name));
        // Not even thirds: about 3.17 m lies between the markers, but 10 - 6.33 = 3.67 m is left
        // after the second.
        Assert.Equal(3.17f, Vector3.Distance(start, between[0].Position), 2);
        Assert.Equal(6.33f, Vector3.Distance(start, between[1].Position), 2);
        Assert.Equal(3, rail.counter);

        var all = new List<Transform>();
        // The hidden mesh is inactive, so it would be missed without includeInactive.
        rail.Transform.GetDescendants(all, includeInactive: true);
        Assert.Equal(6, all.Count); // the rail, its mesh, two point and two in-between markers
        Assert.All(all, t => Assert.Equal("Grindable", t.Object.Tag));

        f.World.Frame(Frame);
        Assert.Null(f.World.Find("Spline Setup Object"));
        Assert.Null(rail.setupObject);
    }

    [Fact]
    public void The_rail_search_cannot_see_a_rail_before_its_set_up_ends()
    {
        SplineProperties rail = null!;
        var f = new RailFixture((w, _) => rail = RailFixture.Rail(w, "Rail", new(0, 0, 0), new(0, 0, 5)));
        var found = new List<SceneObject>();
        f.World.Run(28, Frame); // under length / 10 seconds
        f.World.FindWithTag("Grindable", found);
        Assert.Empty(found);
        // 33 frames in all, 0.55 s, are past the 0.5 s a 5 m rail takes.
        f.World.Run(5, Frame);
        f.World.FindWithTag("Grindable", found);
        Assert.Equal(3, found.Count); // the rail and its two point markers
    }

    [Theory]
    [InlineData(6.0f, 0)]
    [InlineData(6.5f, 1)]
    public void Short_rails_get_in_between_markers_only_past_about_six_metres(float length, int expected)
    {
        SplineProperties rail = null!;
        var f = new RailFixture((w, _) => rail = RailFixture.Rail(w, "Rail", new(-3, 0.5f, 1), new(-3, 0.5f, 1 + length)));
        // One second outlasts the 0.65 s that the longer, 6.5 m rail needs.
        f.World.Run(60, Frame);
        Assert.Equal("Grindable", rail.Tag);
        Assert.Equal(expected, RailFixture.Children(rail, "Between ").Count);
    }

    [Fact]
    public void Without_a_grind_object_a_rail_lays_nothing_and_is_never_tagged()
    {
        SplineProperties rail = null!;
        var f = new RailFixture((w, _) => rail = RailFixture.Rail(w, "Rail", new(0, 0, 0), new(10, 0, 0)), withGrindObject: false);
        // 1.5 s, well past the 1 s after which a 10 m rail is tagged when a grind object is there.
        f.World.Run(90, Frame);
        Assert.Equal(0, rail.Transform.ChildCount);
        Assert.Equal("Untagged", rail.Tag);
        Assert.Null(f.World.Find("Spline Setup Object"));
    }
}
