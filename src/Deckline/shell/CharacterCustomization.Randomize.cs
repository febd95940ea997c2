/*
 * Dresses the skater at start-up: OnStarted calls Randomize when the randomize flag is set, and
 * each of the first nine categories is handled by its index, so reordering the customization list
 * changes which rule a category gets. The helpers skip missing meshes, a missing material and
 * indexes past a list's end, so a sparse category is dressed as far as it can be.
 */
using Deckline.Platform;

namespace Deckline;

// The start-up outfit: each category index has its own rule; the colour goes to the category's material only.
public sealed partial class CharacterCustomization
{
    private static readonly Color[] HeadwearColours = [new(0.3f, 0.3f, 0.3f), new(0.2f, 0.2f, 0.2f)];
    private static readonly Color[] ShirtColours = [new(0.6f, 0.8f, 1f), new(0.5f, 0.4f, 0.3f), new(0.4f, 0.45f, 0.3f), new(0.2f, 0.2f, 0.2f)];
    private static readonly Color[] ShoeColours = [new(0.9f, 0.9f, 0.9f), new(0f, 0f, 0.5f), new(0f, 0.8f, 0f), new(0.5f, 0f, 0f), new(0.2f, 0.2f, 0.2f)];

    /// <summary>Draws a new outfit with the world's random numbers; the page shows it at its next refresh.</summary>
    public void Randomize()
    {
        var rng = World.Random;
        // Categories past index 8 have no rule and keep their look; a shorter list just ends the
        // loop early.
        for (int i = 0; i < customization.Count && i <= 8; i++)
        {
            var c = customization[i];
            switch (i)
            {
                case 0:
                    Show(c, 0);
                    Texture(c, 0);
                    // Subtracting a draw from -0.5 to 0.3 gives a grey from 0.2 to 1: a draw of
                    // 0.1 gives 0.4.
                    float grey = 0.5f - rng.Range(-0.5f, 0.3f);
                    Tint(c, new Color(grey, grey, grey, 1f));
                    break;
                case 1:
                    ShowOnly(c, rng.Range(0, c.mesh.Count));
                    Texture(c, 0);
                    Tint(c, new Color(0.3f, 0.3f, 0.3f, 1f));
                    break;
                case 2:
                    ShowOnly(c, rng.Range(0, c.mesh.Count));
                    Texture(c, 0);
                    // The draw is used directly as an index, so it relies on Range leaving out its
                    // upper bound.
                    Tint(c, HeadwearColours[rng.Range(0, HeadwearColours.Length)]);
                    break;
                case 3:
                    Show(c, 1);
                    Texture(c, 1);
                    Tint(c, ShirtColours[rng.Range(0, ShirtColours.Length)]);
                    break;
                case 4:
                    Show(c, 0);
                    Texture(c, 0);
                    Tint(c, Color.White);
                    break;
                case 5:
                case 6:
                    Texture(c, rng.Range(0, c.texture.Count));
                    Tint(c, Color.White);
                    break;
                case 7:
                    Texture(c, 0);
                    Tint(c, new Color(0.85f, 0.85f, 0.85f, 1f));
                    break;
                case 8:
                    Texture(c, 0);
                    Tint(c, ShoeColours[rng.Range(0, ShoeColours.Length)]);
                    break;
            }
        }
    }

    /// <summary>
    /// Turns one mesh on and leaves the others as they are, unlike ShowOnly.
    /// </summary>
    private static void Show(Customization c, int i)
    {
        if (i < c.mesh.Count && IsAlive(c.mesh[i])) c.mesh[i].SetActive(true);
    }

    /// <summary>
    /// Visits the whole list, so meshes that were already on are switched off unless picked.
    /// </summary>
    private static void ShowOnly(Customization c, int pick)
    {
        for (int k = 0; k < c.mesh.Count; k++)
            if (IsAlive(c.mesh[k])) c.mesh[k].SetActive(k == pick);
    }

    private static void Texture(Customization c, int i)
    {
        if (i < c.texture.Count && c.material != null) c.material.MainTexture = c.texture[i];
    }

    /// <summary>
    /// Renderers with their own material copy keep their old colour until AssignMaterial shares
    /// this material with them again.
    /// </summary>
    private static void Tint(Customization c, Color colour)
    {
        if (c.material != null) c.material.Color = colour;
    }
}
