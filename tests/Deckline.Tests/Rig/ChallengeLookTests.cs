/*
 * Checks the look of the challenge spots in every level and the layout of the challenge panel. The
 * first test classifies each gem triangle as bright or dark by its vertex colour, compares its
 * winding with the direction away from the gem's middle, then runs the level to see that the gem
 * still turns. The second compares the screen corners of the panel, its stripe and its text.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Rig;

/// <summary>The challenge spots' indicators and the challenge panel as every level shows them.</summary>
public class ChallengeLookTests
{
    public static TheoryData<string> Levels() => [.. GameScenes.Levels];

    /// <summary>
    /// The weights add up to 1, so white gives 1 and black 0; a warm (1, 0.8, 0.2) gives about 0.80
    /// and counts as bright.
    /// </summary>
    private static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_spot_floats_a_warm_gem_framed_by_a_dark_rim_that_still_spins(string level)
    {
        var r = new LevelRig(level);
        var spots = new List<Challenge>();
        r.World.FindObjectsOfType(spots);
        Assert.NotEmpty(spots);
        var turned = new Dictionary<Challenge, Quaternion>();
        foreach (var spot in spots)
        {
            var gem = spot.Transform.GetChild(0).GetChild(0);
            Assert.Equal("Indicator Gem", gem.Name);
            var renderer = gem.Object.GetComponent<MeshRenderer>()!;
            Assert.False(renderer.CastShadows);
            var mesh = renderer.Mesh!;
            // Colours are looked up by vertex index below, so there must be one per vertex.
            Assert.Equal(mesh.Vertices.Length, mesh.Colors.Length);

            // Bright facets face out; the dark rim around them faces in, so only its far side shows, as an outline.
            var v = mesh.Vertices;
            var t = mesh.Triangles;
            Vector3 middle = v.Aggregate(Vector3.Zero, (s, p) => s + p) / v.Length;
            int bright = 0, rim = 0;
            for (int i = 0; i < t.Length; i += 3)
            {
                Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
                // The face normal dotted with the direction from the middle to the face's centre:
                // positive means it faces out, negative in.
                float outward = Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - middle);
                // The first corner's colour stands for the whole face.
                float luma = Luma(mesh.Colors[t[i]]);
                if (luma > 0.5f) { bright++; Assert.True(outward > 0f, $"{spot.Object.Name}: a facet faces in"); }
                else if (luma < 0.15f) { rim++; Assert.True(outward < 0f, $"{spot.Object.Name}: a rim face faces out and covers the gem"); }
                else Assert.Fail($"{spot.Object.Name}: a face neither bright nor dark ({luma:0.00})");
            }
            // Equal counts mean one rim face for each bright facet.
            Assert.Equal(bright, rim);
            turned[spot] = gem.LocalRotation;
        }

        r.Host.Run(60);
        // Inactive spots are skipped, as their gems are not expected to turn.
        foreach (var (spot, before) in turned)
            if (spot.Object.ActiveInHierarchy)
                Assert.True(Rot.Angle(before, spot.Transform.GetChild(0).GetChild(0).LocalRotation) > 10f, $"{spot.Object.Name}'s gem stopped spinning");
    }

    [Fact]
    public void The_challenge_panel_is_a_rounded_plate_whose_accent_stripe_stays_clear_of_its_text()
    {
        var r = new LevelRig();
        var panel = r.World.FindObjectOfType<Notification>(true)!.challengeBackground!;
        var flag = panel.Transform.Parent!;
        // The panel's parent is switched on before its layout is measured.
        flag.Object.SetActive(true);
        var back = RectTransform.Of(panel);
        var stripe = RectTransform.Of(back.Transform.Find("Accent Stripe")!.Object);
        var info = RectTransform.Of(flag.Find("Challenge Info")!.Object);
        Assert.NotNull(panel.GetComponent<Image>()!.Sprite);

        // Corner 0 is used as the low end and corner 2 as the high end of each rectangle, in
        // pixels.
        Span<Vector2> b = stackalloc Vector2[4], s = stackalloc Vector2[4], t = stackalloc Vector2[4];
        back.GetScreenCorners(b);
        stripe.GetScreenCorners(s);
        info.GetScreenCorners(t);
        Assert.InRange(s[0].X, b[0].X, b[2].X);
        Assert.InRange(s[0].Y, b[0].Y, b[2].Y);
        Assert.InRange(s[2].Y, b[0].Y, b[2].Y);
        Assert.True(s[2].X < t[0].X, $"the stripe (to {s[2].X:0.0} px) runs under the text (from {t[0].X:0.0} px)");
    }
}
