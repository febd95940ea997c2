/*
 * Measures, for each level, how much of the deck's top the follow camera can see past the rider.
 * The test lets the level run, turns the rider's meshes into world-space triangles, samples points
 * over the griptape, and casts a segment from the camera to each point. Counting the blocked
 * segments gives the share covered by the shoes and the share still visible.
 */
using System.Numerics;
using Deckline.Platform;
using Tn = Deckline.SkaterRig.Tune;

namespace Deckline.Tests.Rig;

/// <summary>The board as the follow camera sees it at each level's spawn.</summary>
public class BoardViewTests
{
    public static TheoryData<string> Levels() => [.. GameScenes.Levels];

    /// <summary>
    /// Returns one world-space corner triple per mesh triangle. Every renderer must have a mesh, so
    /// callers filter the others out first.
    /// </summary>
    private static List<(Vector3, Vector3, Vector3)> WorldTriangles(IEnumerable<MeshRenderer> renderers)
    {
        var all = new List<(Vector3, Vector3, Vector3)>();
        foreach (var r in renderers)
        {
            var m = r.Mesh!;
            var tr = r.Transform;
            var v = m.Vertices;
            var t = m.Triangles;
            for (int i = 0; i < t.Length; i += 3) all.Add((tr.TransformPoint(v[t[i]]), tr.TransformPoint(v[t[i + 1]]), tr.TransformPoint(v[t[i + 2]])));
        }
        return all;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void At_the_spawn_the_follow_camera_sees_the_decks_top_and_the_shoes_cover_at_most_half_of_it(string level)
    {
        var r = new LevelRig(level);
        r.Host.Run(60);
        var camera = ViewCamera.Main(r.World)!.Transform.Position;
        var tilt = r.Rig.Skater.Board.Transform.Find("Tilt")!;
        var rider = new List<MeshRenderer>();
        r.Rig.Skater.Character.Object.GetComponentsInChildren(rider);
        rider.RemoveAll(m => !m.Enabled || m.Mesh == null);
        var shoes = WorldTriangles(rider.Where(m => m.Object.Name.StartsWith("Shoe", StringComparison.Ordinal) || m.Object.Name.StartsWith("Sole", StringComparison.Ordinal)));
        var body = WorldTriangles(rider);

        // A positive dot product puts the camera on the side the deck's up axis points to.
        Assert.True(Vector3.Dot(tilt.Up, camera - tilt.Position) > 0f, "the camera is under the deck");
        // The deck's outline from above: points on the griptape (the deck mesh's top), kicks included, every centimetre.
        var deck = tilt.Find("Deck Mesh")!;
        var grip = deck.Object.GetComponent<MeshRenderer>()!.Mesh!;
        var gv = grip.Vertices;
        var gt = grip.GetTriangles(0);
        int samples = 0, underShoes = 0, hidden = 0;
        for (float x = -Tn.DeckWidth * 0.5f; x <= Tn.DeckWidth * 0.5f; x += 0.01f)
            for (float z = -Tn.DeckLength * 0.5f; z <= Tn.DeckLength * 0.5f; z += 0.01f)
            {
                // A vertical segment through the deck in its local space; t is the fraction along
                // it where the grip is hit. Points outside the outline hit nothing and are not
                // counted.
                Vector3 above = new(x, 1f, z), below = new(x, -1f, z);
                float? t = null;
                for (int k = 0; k < gt.Length && t == null; k += 3) t = RayTriangle.Along(above, below, gv[gt[k]], gv[gt[k + 1]], gv[gt[k + 2]]);
                if (t == null) continue;
                // Backing off by 0.001 of a 2-unit segment leaves the point 2 mm above the grip.
                var p = deck.TransformPoint(Vector3.Lerp(above, below, t.Value - 1e-3f));
                samples++;
                if (shoes.Any(s => RayTriangle.Along(camera, p, s.Item1, s.Item2, s.Item3) != null)) underShoes++;
                // The body list includes the shoes, so hidden is never below underShoes.
                if (body.Any(s => RayTriangle.Along(camera, p, s.Item1, s.Item2, s.Item3) != null)) hidden++;
            }
        float shoeShare = underShoes / (float)samples, seen = 1f - hidden / (float)samples;
        Assert.True(shoeShare <= 0.5f, $"the shoes cover {shoeShare:P0} of the deck");
        // Seen end-on from behind the legs hide much of it, but never all.
        Assert.True(seen >= 0.15f, $"only {seen:P0} of the deck's top shows past the rider");
    }
}
