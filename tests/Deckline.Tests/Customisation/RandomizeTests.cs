/*
 * Checks the outfit that a page with randomize set draws in its first frame. Randomized prepares a
 * hidden page, gives each category a texture and a mesh state that the draw must visibly replace
 * or leave, then shows the page and runs the frame. The tests compare the result with each
 * category's rule, repeat it for equal and differing seeds, and follow when the sliders catch up.
 * The draw comes after the page's first refresh, so the controls lag behind the materials until
 * the next showing.
 */
using Deckline.Platform;

namespace Deckline.Tests.Customisation;

/// <summary>The start-up outfit drawn with the world's random numbers.</summary>
public class RandomizeTests
{
    /// <summary>
    /// Headwear holds the colours allowed for category 2, Shirt those for 3 and Shoes those for 8.
    /// The length of Shoes is also the number of colours the seed sweep must find.
    /// </summary>
    private static readonly Color[] Headwear = [new(0.3f, 0.3f, 0.3f), new(0.2f, 0.2f, 0.2f)];
    private static readonly Color[] Shirt = [new(0.6f, 0.8f, 1f), new(0.5f, 0.4f, 0.3f), new(0.4f, 0.45f, 0.3f), new(0.2f, 0.2f, 0.2f)];
    private static readonly Color[] Shoes = [new(0.9f, 0.9f, 0.9f), new(0f, 0f, 0.5f), new(0f, 0.8f, 0f), new(0.5f, 0f, 0f), new(0.2f, 0.2f, 0.2f)];

    /// <summary>A page whose categories all start on a texture outside their lists, with mesh 2 shown as well.</summary>
    private static PageFixture Randomized(int seed)
    {
        // Hidden at first, because showing the page starts it and the changes below have to be in
        // place before the draw.
        var f = new PageFixture(seed, randomize: true, shown: false);
        for (int i = 0; i < PageFixture.Count; i++)
        {
            // A texture outside the list has index -1, so a category that the draw passed over
            // cannot be mistaken for one that drew texture 0.
            f.Category(i).material.MainTexture = new Texture(2, 2);
            // With mesh 0 already shown, the pair [0, 2] afterwards marks a category whose meshes
            // the draw left alone, while a single index marks one where it chose.
            f.Category(i).mesh[2].SetActive(true);
        }
        f.Show(true);
        f.Frames(1);
        return f;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_category_lands_inside_its_rule(int seed)
    {
        var f = Randomized(seed);
        Color Colour(int i) => f.Category(i).material.Color;
        int Texture(int i) => f.Category(i).texture.IndexOf(f.Category(i).material.MainTexture!);

        float grey = Colour(0).R;
        // The margin allows for float rounding at both ends of the range.
        Assert.InRange(grey, 0.2f - 1e-6f, 1f + 1e-6f);
        Assert.Equal(new Color(grey, grey, grey, 1f), Colour(0));
        Assert.Equal([0, 2], f.ShownMeshes(0));
        Assert.Equal(0, Texture(0));

        Assert.Single(f.ShownMeshes(1));
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f, 1f), Colour(1));
        Assert.Single(f.ShownMeshes(2));
        Assert.Contains(Colour(2), Headwear);
        Assert.Equal(0, Texture(1));
        Assert.Equal(0, Texture(2));

        // Mesh 1 has joined the prepared 0 and 2: the draw turns it on here without hiding the
        // others.
        Assert.Equal([0, 1, 2], f.ShownMeshes(3));
        Assert.Equal(1, Texture(3));
        Assert.Contains(Colour(3), Shirt);

        Assert.Equal(Color.White, Colour(4));
        Assert.Equal(0, Texture(4));
        foreach (int i in new[] { 5, 6 })
        {
            Assert.Equal(Color.White, Colour(i));
            // Any listed texture will do; -1 would mean that the stray one is still worn.
            Assert.InRange(Texture(i), 0, 2);
            Assert.Equal([0, 2], f.ShownMeshes(i));
        }
        Assert.Equal(new Color(0.85f, 0.85f, 0.85f, 1f), Colour(7));
        Assert.Equal(0, Texture(7));
        Assert.Contains(Colour(8), Shoes);
        Assert.Equal(0, Texture(8));
        Assert.Equal([0, 2], f.ShownMeshes(8));
    }

    [Fact]
    public void The_world_seed_decides_the_outfit_and_the_draws_cover_the_choices()
    {
        // Joins colour, texture name and shown meshes of each category into one string, so two
        // outfits from separate worlds can be compared by value.
        static string Outfit(PageFixture f)
        {
            var parts = new List<string>();
            for (int i = 0; i < PageFixture.Count; i++)
                parts.Add($"{f.Category(i).material.Color}|{f.Category(i).material.MainTexture!.Name}|{string.Join(",", f.ShownMeshes(i))}");
            return string.Join(";", parts);
        }
        Assert.Equal(Outfit(Randomized(11)), Outfit(Randomized(11)));

        var hair = new HashSet<int>();
        var shoes = new HashSet<Color>();
        var grip = new HashSet<string>();
        for (int seed = 0; seed < 40; seed++)
        {
            // Spread out: nearby seeds start the generator on nearly the same numbers.
            var f = Randomized(seed * 104729 + 17);
            // A single mesh is shown in category 1 after the draw, so the first index is the
            // choice.
            hair.Add(f.ShownMeshes(1)[0]);
            shoes.Add(f.Category(8).material.Color);
            grip.Add(f.Category(5).material.MainTexture!.Name);
        }
        // All three meshes, all the shoe colours and all three grip textures must turn up within
        // 40 outfits. The seeds are fixed, so the sweep does not vary from run to run.
        Assert.Equal(3, hair.Count);
        Assert.Equal(Shoes.Length, shoes.Count);
        Assert.Equal(3, grip.Count);
    }

    [Fact]
    public void Only_the_category_material_takes_the_colour_and_the_sliders_show_the_old_one_until_the_next_showing()
    {
        var f = Randomized(3);
        var bystander = f.Bystanders[3];
        // The first refresh ran before the draw: the page still shows the scene's colours.
        Assert.Equal(PageFixture.Start.R, f.Page.sliderR.Value);
        // The bystander still shares the category material, so it takes the drawn colour without
        // being touched itself.
        Assert.Same(f.Category(3).material, bystander.SharedMaterial);

        // Hiding and showing again makes the page refresh, this time after the draw.
        f.Show(false);
        f.Show(true);
        float grey = f.Category(0).material.Color.R;
        Assert.Equal(grey, f.Page.sliderR.Value);
        Assert.Equal(new Color(grey, grey, grey, 1f), f.Renderer(0, 0).Material.Color);
    }

    [Fact]
    public void Without_randomize_the_start_keeps_the_scene_outfit()
    {
        // The page is shown from the load on, and two frames go past the point where a draw would
        // have happened.
        var f = new PageFixture(4, randomize: false);
        f.Frames(2);
        for (int i = 0; i < PageFixture.Count; i++)
        {
            Assert.Equal(PageFixture.Start, f.Category(i).material.Color);
            Assert.Same(f.Category(i).texture[0], f.Category(i).material.MainTexture);
            Assert.Equal([0], f.ShownMeshes(i));
        }
        Assert.Equal(PageFixture.Start.R, f.Page.sliderR.Value);
    }
}
