/*
 * Scans the texts of a built level for light ones with no image behind them and requires the same
 * drop shadow as the control guide's text. Light decides by colour and Backed by walking up the
 * hierarchy; texts under the menu canvas are left out.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Shell;

[RestoreDataFolder]
public class HudLookTests
{
    /// <summary>
    /// Luminance weights: white gives 1 and pure green 0.7152, both light, while pure red gives
    /// only 0.2126.
    /// </summary>
    private static bool Light(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B > 0.6f;

    /// <summary>
    /// An image drawn before the text under its centre: on an ancestor below the canvas, or on an
    /// earlier sibling of one.
    /// </summary>
    private static bool Backed(Text t)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        t.RectTransform.GetScreenCorners(c);
        // Corners 0 and 2 are diagonal, so their midpoint is the centre even for a rotated text.
        var centre = (c[0] + c[2]) / 2f;
        bool Under(Transform x) => x.Object.GetComponent<Image>() is { } img && img.Color.A > 0.3f
            && img.RectTransform.ContainsScreenPoint(centre);
        for (var node = t.Transform; node.Parent != null && node.Object.GetComponent<Canvas>() == null; node = node.Parent)
        {
            var parent = node.Parent;
            if (parent.Object.GetComponent<Canvas>() == null && Under(parent)) return true;
            for (int i = 0; i < parent.ChildCount && parent.GetChild(i) != node; i++)
                if (Under(parent.GetChild(i))) return true;
        }
        return false;
    }

    [Fact]
    public void Every_light_text_drawn_straight_over_the_ride_has_the_dark_drop_copy_of_the_control_guide()
    {
        var rig = new LevelRig();
        var texts = new List<Text>();
        rig.World.FindObjectsOfType(texts, includeInactive: true);
        var guide = texts.First(t => t.Object.Name == "Guide Text");
        var score = rig.Rig.Skater.MicroTricks.score;
        Text[] named = [score.nameTxt!, score.scoreTxt!, score.totalTxt!];

        var bare = texts.Where(t => Light(t.Color) && !Backed(t) && t.Transform.Root.Object.Name != "Menu Canvas").ToList();
        // The three score texts must be among those found, so a faulty filter cannot pass the test
        // with an empty list.
        Assert.Superset(named.ToHashSet(), bare.ToHashSet());
        foreach (var t in bare)
        {
            Assert.True(t.ShadowColor.A > 0f, $"\"{t.Object.Name}\" has no drop copy");
            Assert.Equal(guide.ShadowColor, t.ShadowColor);
            // Offsets are compared per unit of font size, so larger text needs a proportionally
            // larger offset.
            Assert.True(Vector2.Distance(guide.ShadowOffset / guide.FontSize, t.ShadowOffset / t.FontSize) < 1e-5f, $"\"{t.Object.Name}\" has another offset");
        }
    }
}
