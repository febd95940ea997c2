/*
 * Drives a started PageFixture through the page's step methods, sliders and refresh, and checks
 * the materials, meshes, previews and sounds that result. Most tests begin with Started, which
 * picks the category by its index and leaves the sounds silent. Page methods and slider changes
 * take effect within the call, so their results are checked without running a frame; only the side
 * panels need one. The fixture's categories are alike in size, so differences between them come
 * from the page's rules for each index.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Customisation;

/// <summary>Stepping, colouring and the per-index rules of the character page.</summary>
public class PageTests
{
    private static PageFixture Started(float selector = 0f)
    {
        // The frame lets the page start. Sounds are stopped afterwards so that Playing reports
        // only what the step under test began.
        var f = new PageFixture(selector: selector);
        f.Frames(1);
        f.StopSounds();
        return f;
    }

    [Theory]
    [InlineData(8f, true, 0f, "menuNext")]
    [InlineData(3f, true, 4f, "menuNext")]
    [InlineData(0f, false, 8f, "menuPrevious")]
    [InlineData(5f, false, 4f, "menuPrevious")]
    public void Category_steps_wrap_and_refresh_the_page(float from, bool next, float expected, string sound)
    {
        // Indices run from 0 to 8, so next from 8 gives 0 and previous from 0 gives 8. The
        // selector is a float and is cast to find the category.
        var f = Started(from);
        if (next) f.Page.NextClothing(); else f.Page.PreviousClothing();
        Assert.Equal(expected, f.Page.customizationSelector);
        Assert.Equal("Category " + (int)expected, f.Page.customizationText.Value);
        Assert.Same(f.Category((int)expected).sprite, f.Page.customizationImg.Sprite);
        Assert.Equal([sound], f.Playing());
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(2, 1, 0)]
    [InlineData(0, -1, 2)]
    [InlineData(-1, 1, 0)]
    [InlineData(-1, -1, 1)]
    public void Mesh_steps_hide_the_first_shown_and_show_its_neighbour(int shown, int direction, int expected)
    {
        // The neighbour wraps over three meshes: 2 + 1 gives 0, and 0 - 1 gives 2. The rows with
        // -1 hide all three, since no k matches; next then shows 0, and previous shows 1, as -2
        // wrapped by 3 is 1.
        var f = Started(1f);
        for (int k = 0; k < 3; k++) f.Category(1).mesh[k].SetActive(k == shown);
        if (direction > 0) f.Page.NextMesh(); else f.Page.PreviousMesh();
        Assert.Equal([expected], f.ShownMeshes(1));
        Assert.Equal([direction > 0 ? "menuNext" : "menuPrevious"], f.Playing());
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(6f)]
    public void Categories_five_and_six_never_step_their_meshes(float selector)
    {
        var f = Started(selector);
        f.Page.NextMesh();
        f.Page.PreviousMesh();
        Assert.Equal([0], f.ShownMeshes((int)selector));
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(2, 1, 0)]
    [InlineData(0, -1, 2)]
    public void Texture_steps_wrap_and_give_the_renderers_the_material(int from, int direction, int expected)
    {
        var f = Started(3f);
        var c = f.Category(3);
        // The step finds its place by looking up the material's current texture in the list, so
        // setting that texture sets the starting point. From 2, next gives 0; from 0, previous
        // gives 2.
        c.material.MainTexture = c.texture[from];
        f.Page.sliderR.Value = 0.9f; // a private, recoloured copy on each renderer
        if (direction > 0) f.Page.NextTexture(); else f.Page.PreviousTexture();

        Assert.Same(c.texture[expected], c.material.MainTexture);
        Assert.Same(c.texture[expected], f.Page.nextTextureImage.Texture);
        // Both previews show the texture now worn, not the neighbours that their names suggest.
        Assert.Same(c.texture[expected], f.Page.previousTextureImage.Texture);
        // The step hands the category material back to each listed renderer, which replaces the
        // copies made by the slider above.
        for (int k = 0; k < 3; k++) Assert.Same(c.material, f.Renderer(3, k).SharedMaterial);
    }

    [Fact]
    public void A_texture_outside_the_list_stays_and_the_sound_still_plays()
    {
        var f = Started(3f);
        var c = f.Category(3);
        // This texture has no index in the list, so the step has no place to start from and leaves
        // both the material and the preview alone.
        var stray = new Texture(2, 2);
        c.material.MainTexture = stray;
        var preview = f.Page.nextTextureImage.Texture;
        f.Page.NextTexture();
        Assert.Same(stray, c.material.MainTexture);
        Assert.Same(preview, f.Page.nextTextureImage.Texture);
        Assert.Equal(["menuNext"], f.Playing());

        // The refresh previews the first entry instead.
        f.Page.UpdateCustomizationMenu();
        Assert.Same(c.texture[0], f.Page.nextTextureImage.Texture);
    }

    [Fact]
    public void Sliders_recolour_the_listed_renderers_on_their_own_copies()
    {
        var f = Started(2f);
        var c = f.Category(2);
        // Three different values, so that a mix-up of channels would show.
        f.Page.sliderR.Value = 0.8f;
        f.Page.sliderG.Value = 0.6f;
        f.Page.sliderB.Value = 0.4f;

        var colour = new Color(0.8f, 0.6f, 0.4f, 1f);
        // The colour must reach the category material as well as the copies, because the page
        // reads its sliders back from that material at the next refresh.
        Assert.Equal(colour, c.material.Color);
        for (int k = 0; k < 3; k++)
        {
            var own = f.Renderer(2, k).Material;
            Assert.NotSame(c.material, own);
            Assert.Equal(colour, own.Color);
        }
        // Outside the list: the bystander draws the category material, other categories keep theirs.
        Assert.Same(c.material, f.Bystanders[2].SharedMaterial);
        Assert.Equal(PageFixture.Start, f.Category(3).material.Color);
        Assert.Equal(PageFixture.Start, f.Renderer(3, 0).SharedMaterial.Color);
    }

    [Fact]
    public void Skin_greys_its_material_and_every_renderer_showing_it_from_the_red_slider()
    {
        // Category 0 takes all three channels from the red slider: 0.7 gives (0.7, 0.7, 0.7).
        // Unlike in the other categories, renderers outside the list must follow.
        var f = Started(0f);
        f.Page.sliderR.Value = 0.7f;
        var grey = new Color(0.7f, 0.7f, 0.7f, 1f);
        Assert.Equal(grey, f.Category(0).material.Color);
        Assert.Equal(grey, f.Renderer(0, 0).Material.Color);
        // A renderer showing the skin material without being listed takes the same grey.
        Assert.Equal(grey, f.Bystanders[0].SharedMaterial.Color);
        // Shown again, the page reads the grey back into all three sliders.
        f.Page.UpdateCustomizationMenu();
        Assert.Equal([0.7f, 0.7f, 0.7f], new[] { f.Page.sliderR.Value, f.Page.sliderG.Value, f.Page.sliderB.Value });
    }

    /// <summary>
    /// Each fixture category has three meshes and three textures, so a hidden button here comes
    /// from the index and not from a short list. Index 0 keeps only the red slider, with an even
    /// tint because it sets a grey; 5 has no sliders; 0 and 4 lose the texture button, 7 and 8 the
    /// mesh button. Index 2 stands for the plain case with everything shown.
    /// </summary>
    [Theory]
    [InlineData(0f, true, false, 225f, true, false)]
    [InlineData(4f, true, true, 0f, true, false)]
    [InlineData(5f, false, false, 0f, true, true)]
    [InlineData(6f, true, true, 0f, true, true)]
    [InlineData(7f, true, true, 0f, false, true)]
    [InlineData(8f, true, true, 0f, false, true)]
    [InlineData(2f, true, true, 0f, true, true)]
    public void The_refresh_sets_sliders_tint_and_buttons_by_index(float selector, bool red, bool greenBlue, float tintGreen, bool meshButton, bool textureButton)
    {
        var f = Started(selector);
        Assert.Equal(red, f.Page.sliderR.Object.ActiveSelf);
        Assert.Equal(greenBlue, f.Page.sliderG.Object.ActiveSelf);
        Assert.Equal(greenBlue, f.Page.sliderB.Object.ActiveSelf);
        Assert.Equal(new Color(225f, tintGreen, tintGreen, 1f), f.Page.redSliderImg.Color);
        Assert.Equal(meshButton, f.Page.meshButton.ActiveSelf);
        Assert.Equal(textureButton, f.Page.textureButton.ActiveSelf);
    }

    [Fact]
    public void The_mesh_button_hides_with_a_single_mesh_object()
    {
        var f = Started(3f);
        // Leaves only mesh 0, so there is no neighbour to step to; the refresh below then decides
        // the button anew.
        f.Category(3).mesh.RemoveRange(1, 2);
        f.Page.UpdateCustomizationMenu();
        Assert.False(f.Page.meshButton.ActiveSelf);
    }

    [Fact]
    public void Each_showing_reads_the_current_colours_and_texture_back()
    {
        var f = new PageFixture(shown: false, selector: 6f);
        // Frames pass while the page is hidden, so the showing that follows is its first and must
        // fill the sliders by itself, before another frame runs.
        f.Frames(2);
        var c = f.Category(6);
        f.Show(true);
        Assert.Equal(PageFixture.Start.R, f.Page.sliderR.Value);
        f.Frames(1);

        f.Show(false);
        // Changed while the page is hidden and behind its back: the sliders and the preview can
        // learn of it only by reading the material when shown.
        c.material.Color = new Color(0.5f, 0.25f, 0.75f);
        c.material.MainTexture = c.texture[2];
        f.Show(true);
        Assert.Equal((0.5f, 0.25f, 0.75f), (f.Page.sliderR.Value, f.Page.sliderG.Value, f.Page.sliderB.Value));
        Assert.Equal((0.5f, 0.25f, 0.75f), (f.Page.r, f.Page.g, f.Page.b));
        Assert.Same(c.texture[2], f.Page.nextTextureImage.Texture);
        Assert.Equal("Category 6", f.Page.customizationText.Value);
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(800, 1280)]
    public void The_side_panels_follow_the_screen_every_frame(int w, int h)
    {
        var f = Started();
        f.World.Input.ScreenWidth = w;
        f.World.Input.ScreenHeight = h;
        f.Frames(1);
        // At 1600 by 900 the panels stand at (40, 45) and (1560, 45); at 800 by 1280 they stand at
        // (20, 64) and (780, 64). The first size is the fixture's own, so the second row is the
        // one that proves they move.
        Assert.Equal(new Vector3(0.025f * w, 0.05f * h, 0f), f.Page.leftPanel.Transform.Position);
        Assert.Equal(new Vector3(0.975f * w, 0.05f * h, 0f), f.Page.rightPanel.Transform.Position);
    }

    [Fact]
    public void Choices_survive_a_level_load()
    {
        var f = Started(1f);
        f.Page.NextMesh();
        f.Page.sliderG.Value = 0.9f;
        var c = f.Category(1);
        // Mesh 1 is the one NextMesh has just shown. Its material is taken before the load so that
        // the same instance can be looked for afterwards.
        var own = f.Renderer(1, 1).Material;

        // The "Other" scene creates nothing but a marker, so whatever is still alive below was
        // carried over and not rebuilt.
        f.World.Scenes.LoadNow("Other");
        f.Frames(2);
        Assert.True(f.Page.IsAlive());
        Assert.Same(c, f.Page.customization[1]);
        Assert.Equal(1f, f.Page.customizationSelector);
        Assert.Equal([1], f.ShownMeshes(1));
        Assert.Equal(0.9f, c.material.Color.G);
        Assert.Same(own, f.Renderer(1, 1).Material);
        Assert.Equal(0.9f, own.Color.G);
    }
}
