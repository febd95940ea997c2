/*
 * Tests the character page inside the full start-up rig, where it sits on the menu's page4 and
 * works on the real rider. Startup builds the rig with the title still open and hands out the
 * world, the host, the rig and the page. The page is reached through the menu: MenuSwitch leaves
 * page 0, OpenCharacter shows the page, and one host frame lets the start-up outfit be drawn.
 * Choices have to come after that frame, or the draw could replace them.
 */
using Deckline.Platform;

namespace Deckline.Tests.Customisation;

/// <summary>The character page as the start-up rig builds it on the real rider.</summary>
public class RigPageTests
{
    private const float Dt = 1f / 60f;

    private static (World World, HeadlessHost Host, StartupScene.Rig Rig, CharacterCustomization Page) Startup()
    {
        var r = new LevelRig(seed: 9, closeTitle: false);
        return (r.World, r.Host, r.Rig, r.Rig.Menu.page4.GetComponent<CharacterCustomization>()!);
    }

    /// <summary>Opens the character page from the menu, on its first category.</summary>
    private static void OpenCharacterPage(HeadlessHost host, StartupScene.Rig rig, CharacterCustomization page)
    {
        // MenuSwitch toggles, so it is called only from page 0; otherwise it would close a menu
        // that is already open.
        if (rig.Menu.pageNum == 0) rig.Menu.MenuSwitch();
        rig.Menu.OpenCharacter();
        // The first showing starts the page, which draws the start-up outfit in the next frame.
        host.Run(1);
        Assert.True(page.Object.ActiveInHierarchy);
        // Later steps count from the first category, so the starting point is checked here.
        Assert.Equal(CustomizationBuilder.Names.Skin, page.customizationText.Value);
    }

    [Fact]
    public void The_rig_lists_the_nine_categories_on_the_rider_and_board()
    {
        var (_, _, rig, page) = Startup();
        Assert.Same(rig.Menu.page4, page.Object);
        Assert.True(page.randomize);
        // The order matters as much as the names, because the page applies its rules by index: 0
        // is greyed as skin, for example, and 5 has no sliders.
        string[] names = [CustomizationBuilder.Names.Skin, CustomizationBuilder.Names.Hair, CustomizationBuilder.Names.Headwear,
            CustomizationBuilder.Names.Shirt, CustomizationBuilder.Names.Glasses, CustomizationBuilder.Names.Grip,
            CustomizationBuilder.Names.Deck, CustomizationBuilder.Names.Trousers, CustomizationBuilder.Names.Shoes];
        Assert.Equal(names, page.customization.ConvertAll(c => c.name));

        var rider = rig.Skater.Character.Transform;
        foreach (var c in page.customization)
        {
            Assert.NotNull(c.sprite);
            Assert.NotEmpty(c.texture);
            // A current texture missing from its list would leave the texture steps without a
            // starting point.
            Assert.Contains(c.material.MainTexture!, c.texture);
            foreach (var o in c.mesh) Assert.True(o.Transform.IsChildOf(rider), o.Name);
        }
        // What the start-up draw reaches for.
        Assert.True(page.customization[3].mesh.Count >= 2 && page.customization[3].texture.Count >= 2);
        Assert.NotEmpty(page.customization[0].mesh);
        Assert.NotEmpty(page.customization[4].mesh);

        var box = rig.Camera.CharacterCustomizationBox;
        // The box sits under the page, and its X is the drag offset, which rests at 0.
        Assert.True(box.Transform.IsChildOf(rig.Menu.page4.Transform));
        Assert.Equal(0f, box.Transform.LocalPosition.X);
    }

    [Fact]
    public void The_skin_slider_gives_every_renderer_showing_skin_on_the_rider_the_same_grey()
    {
        var (_, host, rig, page) = Startup();
        OpenCharacterPage(host, rig, page);
        var skin = page.customization[0];
        var skinMaterial = skin.material;
        // Taken before the slider moves. An object without a renderer gives a null entry, which
        // matches nothing in the loop below.
        var listed = skin.mesh.ConvertAll(o => o.GetComponent<MeshRenderer>());

        page.sliderR.Value = 0.35f;
        host.Run(1);
        var grey = new Color(0.35f, 0.35f, 0.35f, 1f);
        var renderers = new List<MeshRenderer>();
        rig.Skater.Character.Object.GetComponentsInChildren(renderers, includeInactive: true);
        int showing = 0;
        foreach (var r in renderers)
        {
            // Two tests are needed: listed renderers may hold private copies after the slider
            // change and no longer match by reference, while unlisted ones are known only by the
            // shared skin material.
            if (!listed.Contains(r) && !ReferenceEquals(r.SharedMaterial, skinMaterial)) continue;
            // Counted so that the loop cannot pass by finding next to nothing.
            showing++;
            Assert.Equal(grey, r.SharedMaterial.Color);
        }
        // The head, the neck, the ears and the bare arms and hands, also after the level start's flash.
        Assert.True(showing >= 5, $"{showing} renderers show skin");
    }

    [Fact]
    public void Choices_made_on_the_menu_page_outlast_a_level_load()
    {
        var (world, host, rig, page) = Startup();
        var menu = rig.Menu;
        OpenCharacterPage(host, rig, page);

        // Two steps lead from index 0 to 2, the headwear.
        page.NextClothing();
        page.NextClothing();
        Assert.Equal(CustomizationBuilder.Names.Headwear, page.customizationText.Value);
        var headwear = page.customization[2];
        page.NextMesh();
        // The draw picks the headwear at random, so the index is read after the step and not
        // assumed.
        var shown = headwear.mesh.FindIndex(o => o.ActiveSelf);
        page.NextTexture();
        var texture = headwear.material.MainTexture;
        page.sliderB.Value = 0.95f;
        // Lets the choices settle into running frames before the load.
        host.Run(3);

        world.Scenes.LoadNow(VeskWarehouse.Name);
        host.Run(3);
        Assert.True(page.IsAlive());
        Assert.Same(headwear, page.customization[2]);
        Assert.Equal(shown, headwear.mesh.FindIndex(o => o.ActiveSelf));
        // The list could survive while its objects were destroyed, so the shown mesh itself is
        // checked as well.
        Assert.True(headwear.mesh[shown].IsAlive());
        Assert.Same(texture, headwear.material.MainTexture);
        Assert.Equal(0.95f, headwear.material.Color.B);
        var renderer = headwear.mesh[shown].GetComponent<MeshRenderer>();
        // A headwear entry may have no renderer; then there is no copy to check, and the
        // material's colour above has to do.
        if (renderer != null) Assert.Equal(0.95f, renderer.Material.Color.B);

        // Shown again after the load: the page reads the same outfit back.
        menu.MenuSwitch();
        // If the switch above landed on page 0, this one leaves it again, so the menu is open
        // whatever state the load left it in.
        if (menu.pageNum == 0) menu.MenuSwitch();
        menu.OpenCharacter();
        Assert.Equal(0.95f, page.sliderB.Value);
    }

    [Fact]
    public void Dragging_across_the_page_turns_the_view_until_let_go()
    {
        var (world, host, rig, _) = Startup();
        // The height sets the scale of the drag: 100 menu units span the 720 pixels, so 144 * 100
        // / 720 = 20.
        world.Input.ScreenWidth = 1280;
        world.Input.ScreenHeight = 720;
        var menu = rig.Menu;
        if (menu.pageNum == 0) menu.MenuSwitch();
        menu.OpenCharacter();
        host.Run(2);
        var box = rig.Camera.CharacterCustomizationBox.Transform;
        var centre = new System.Numerics.Vector2(640f, 360f);

        // The press gets a frame of its own, so that the drag is measured from this point.
        world.Input.SetPointer(0, centre, true);
        host.Run(1);
        world.Input.SetPointer(0, centre + new System.Numerics.Vector2(144f, 30f), true);
        host.Run(1);
        // 144 pixels on a 720-pixel screen are 20 menu units.
        Assert.Equal(20f, box.LocalPosition.X, 3);
        // The pointer now stays still: holding the offset of 20 units is enough to lower the
        // rotation by 4 in the next frame.
        float turned = rig.Camera.characterCustomizationRotation;
        host.Run(1);
        Assert.Equal(turned - 4f, rig.Camera.characterCustomizationRotation, 3);

        // Let go at the same spot, so the return to 0 comes from the release and not from moving
        // back.
        world.Input.SetPointer(0, centre + new System.Numerics.Vector2(144f, 30f), false);
        host.Run(1);
        Assert.Equal(0f, box.LocalPosition.X);
    }
}
