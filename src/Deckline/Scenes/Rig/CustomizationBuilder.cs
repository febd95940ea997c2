/*
 * Builds the character page's outfit data and its controls. Build puts a CharacterCustomization on
 * the menu's page4, has AddCategories fill its list from the rider's and board's meshes, then lays
 * out the two side panels and wires their buttons straight to the page's methods. The page, its
 * sliders and images, and the rider's materials are the shared state: each category holds a live
 * material, not a copy made here. The rig's menu, skater and board must exist before Build runs,
 * while the camera may be null. A drag area in the middle moves an otherwise empty box, which is
 * handed to the camera.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The character page's outfit categories and controls. The categories are the rider's own
/// materials and mesh objects plus the alternative shapes added here; their order is the one the
/// page's per-index rules expect. The two side panels are laid out in menu units (H / 100 pixels).
/// </summary>
public static class CustomizationBuilder
{
    /// <summary>
    /// Labels for the categories that AddCategories creates. They are separate from the scene
    /// object names looked up there: "Trousers", for instance, is built from "Pelvis" and the leg
    /// parts.
    /// </summary>
    public static class Names
    {
        public const string Skin = "Skin", Hair = "Hair", Headwear = "Headwear", Shirt = "Shirt", Glasses = "Glasses";
        public const string Grip = "Grip Tape", Deck = "Deck Graphic", Trousers = "Trousers", Shoes = "Shoes";
    }

    private static readonly Color Panel = new(0.07f, 0.08f, 0.12f, 0.86f);
    private static readonly Color Slate = new(0.2f, 0.23f, 0.31f, 0.95f);
    private static readonly Color Light = new(0.94f, 0.95f, 0.97f);
    /// <summary>
    /// Same values as ChallengePanelLook.Accent but declared separately, so a change of accent has
    /// to be made in both places.
    /// </summary>
    private static readonly Color Accent = new(0.98f, 0.62f, 0.16f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.18f);
    /// <summary>
    /// Children are placed from their panel's pivot. The left panel's is its bottom-left corner, so
    /// its centre line is x = 46 / 2 = 23; the right panel's is its bottom-right corner, so its
    /// centre line is x = -23. Changing a width means moving the children too.
    /// </summary>
    private static readonly Vector2 LeftSize = new(46f, 58f), RightSize = new(46f, 42f);

    /// <summary>
    /// Handles to the finished controls. The fields are null until Build assigns them, and the
    /// buttons are already wired to the page by then.
    /// </summary>
    public sealed class Parts
    {
        public CharacterCustomization Page = null!;
        public Button PreviousClothing = null!, NextClothing = null!, PreviousMesh = null!, NextMesh = null!, PreviousTexture = null!, NextTexture = null!;
        /// <summary>Dragging across the page's middle moves this sideways; the camera turns the view by its offset.</summary>
        public SceneObject TurnBox = null!;
        public PointerTrigger TurnArea = null!;
    }

    /// <summary>Adds the categories to the rider and the controls to the menu's character page.</summary>
    public static Parts Build(World world, StartupScene.Rig rig)
    {
        var parts = new Parts();
        var pageRect = RectTransform.Of(rig.Menu.page4);
        var page = parts.Page = rig.Menu.page4.AddComponent<CharacterCustomization>();
        page.randomize = true;
        // Runs before any panel is made, so a rider that lacks an expected part throws here.
        AddCategories(world, page, rig.Skater.Character, rig.Skater.Board);

        var button = SpriteArt.RoundedRect(256, 96, 40);
        var plate = SpriteArt.RoundedRect(256, 256, 36);
        var knob = SpriteArt.Knob(64);
        var arrow = SpriteArt.Arrow(96);

        // Left: the category and its colour.
        var left = Element("Left Panel", pageRect, LeftSize, new(0f, 0f));
        Fill(left, plate, Panel);
        page.leftPanel = left.Object;
        Label("Caption", left, new(40f, 4f), new(23f, 54f), 3f, Accent).Value = "Outfit";
        var icon = Element("Category Icon", left, new(13f, 13f), new(0.5f, 0.5f));
        icon.Transform.LocalPosition = new Vector3(23f, 43f, 0f);
        page.customizationImg = icon.Object.AddComponent<Image>();
        page.customizationImg.RaycastTarget = false;
        // The arrows sit 16 units either side of the centre line at 23. Being 8 wide, they cover 3
        // to 11 and 35 to 43, clear of the icon's 16.5 to 29.5.
        parts.PreviousClothing = ArrowButton("Previous Clothing", left, new(7f, 43f), arrow, plate, pointsRight: false, page.PreviousClothing);
        parts.NextClothing = ArrowButton("Next Clothing", left, new(39f, 43f), arrow, plate, pointsRight: true, page.NextClothing);
        page.customizationText = Label("Category Name", left, new(42f, 6f), new(23f, 32f), 4.4f, Light);

        // Only the red slider's fill image is kept for the page; green and blue discard theirs.
        // Each track is 36 wide around 23, so it runs from 5 to 41 inside the 46-unit panel.
        page.sliderR = ColourSlider("Red", left, new(23f, 22f), knob, Color.Red, out page.redSliderImg);
        page.sliderG = ColourSlider("Green", left, new(23f, 14f), knob, new Color(0.1f, 0.85f, 0.25f), out _);
        page.sliderB = ColourSlider("Blue", left, new(23f, 6f), knob, new Color(0.2f, 0.45f, 1f), out _);

        // Right: the shape and the pattern.
        var right = Element("Right Panel", pageRect, RightSize, new(1f, 0f));
        Fill(right, plate, Panel);
        page.rightPanel = right.Object;
        var meshRow = Element("Mesh Button", right, new(44f, 16f), new(0.5f, 0.5f));
        meshRow.Transform.LocalPosition = new Vector3(-23f, 30f, 0f);
        // The page receives the whole row, caption and both arrows included. The row itself has no
        // Button component, despite its name.
        page.meshButton = meshRow.Object;
        Label("Caption", meshRow, new(24f, 6f), Vector2.Zero, 3.6f, Light).Value = "Style";
        parts.PreviousMesh = ArrowButton("Previous Mesh", meshRow, new(-16f, 0f), arrow, plate, pointsRight: false, page.PreviousMesh);
        parts.NextMesh = ArrowButton("Next Mesh", meshRow, new(16f, 0f), arrow, plate, pointsRight: true, page.NextMesh);

        var texRow = Element("Texture Button", right, new(44f, 18f), new(0.5f, 0.5f));
        texRow.Transform.LocalPosition = new Vector3(-23f, 11f, 0f);
        page.textureButton = texRow.Object;
        Label("Caption", texRow, new(24f, 6f), Vector2.Zero, 3.6f, Light).Value = "Pattern";
        // The swatch images go to the page through the out arguments, without a texture; nothing
        // here gives them one.
        parts.PreviousTexture = PreviewButton("Previous Texture", texRow, new(-15.5f, 0f), plate, page.PreviousTexture, out page.previousTextureImage);
        parts.NextTexture = PreviewButton("Next Texture", texRow, new(15.5f, 0f), plate, page.NextTexture, out page.nextTextureImage);

        // The middle of the page turns the view while dragged; letting go stops it.
        var area = Element("Turn Area", pageRect, new(80f, 70f), new(0.5f, 0.5f));
        area.Transform.LocalPosition = new Vector3(0f, -5f, 0f);
        // An invisible image that gives the drag area a surface for the pointer; its RaycastTarget
        // is not switched off as it is on the decorative images.
        area.Object.AddComponent<Image>().Color = Color.Clear;
        var box = parts.TurnBox = Element("Character Customization Box", area, Vector2.Zero, new(0.5f, 0.5f)).Object;
        var trigger = parts.TurnArea = area.Object.AddComponent<PointerTrigger>();
        trigger.Dragged += e =>
        {
            // Pixels per menu unit, read at each drag event so that a changed screen height is
            // followed. The floor of 1 avoids dividing by zero or by a tiny number on screens
            // under 100 pixels high.
            float unit = MathF.Max(1f, world.Input.ScreenHeight * 0.01f);
            // The offset is measured from the press point, not added up per event. At a height of
            // 1080 the unit is 10.8, so dragging 216 pixels to the right puts the box at x = 20.
            // Vertical movement is ignored.
            box.Transform.LocalPosition = new Vector3((e.Position.X - e.PressPosition.X) / unit, 0f, 0f);
        };
        trigger.PointerUp += _ => box.Transform.LocalPosition = Vector3.Zero;
        if (rig.Camera != null) rig.Camera.CharacterCustomizationBox = box;
        return parts;
    }

    /// <summary>The nine categories in the page's index order, on the rider's materials; the new shapes start hidden.</summary>
    public static void AddCategories(World world, CharacterCustomization page, Character rider, SceneObject board)
    {
        // Indexes the rider's mesh objects by name, hidden ones included. It is filled before the
        // new shapes are added, so Part finds only what the rider already had; if two objects
        // share a name, the first one found wins.
        var shown = new Dictionary<string, SceneObject>();
        var renderers = new List<MeshRenderer>();
        rider.Object.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers) shown.TryAdd(r.Object.Name, r.Object);
        SceneObject Part(string name) => shown.TryGetValue(name, out var o) ? o : throw new InvalidOperationException("The rider has no " + name);
        // Part only returns objects found through a MeshRenderer, so the component is present. The
        // shared material is returned, so a change to it shows on all meshes that use it.
        Material MaterialOf(string name) => Part(name).GetComponent<MeshRenderer>()!.SharedMaterial;

        var head = rider.headTrans;
        // The hoodie hangs from the torso's parent, not from the torso, so hiding the torso mesh
        // does not hide the hoodie with it.
        var chest = Part("Torso").Transform.Parent!;
        var cap = MaterialOf("Cap");
        var hair = MaterialOf("Hair");
        var shirt = MaterialOf("Torso");
        var glasses = new Material(new Color(0.15f, 0.15f, 0.17f)) { Name = "glasses" };

        // The one-piece cap replaces the crown and brim, so the style step swaps the whole cap.
        Part("Cap").SetActive(false);
        Part("Cap Brim").SetActive(false);
        // The one added mesh that starts shown, because it stands in for the crown and brim just
        // hidden. It and the beanie use the old cap's material, so colour and pattern carry over
        // between styles.
        var capMesh = Shape(world, head, "Cap Style", OutfitMeshes.Cap(), cap, true);
        var beanie = Shape(world, head, "Beanie", OutfitMeshes.Beanie(), cap, false);
        // An empty object serves as the "nothing worn" choice, so the list holds a real entry for
        // it and no null.
        var bare = world.CreateObject("No Headwear", head);
        bare.SetActive(false);
        var longHair = Shape(world, head, "Long Hair", OutfitMeshes.LongHair(), hair, false);
        var mohawk = Shape(world, head, "Mohawk", OutfitMeshes.Mohawk(), hair, false);
        var hoodie = Shape(world, chest, "Hoodie", OutfitMeshes.Hoodie(), shirt, false);
        // Not hidden like the other empty choice, because it is the first glasses entry and
        // therefore the starting one.
        var noGlasses = world.CreateObject("No Glasses", head);
        var shades = Shape(world, head, "Shades", OutfitMeshes.Shades(), glasses, false);
        var round = Shape(world, head, "Round Glasses", OutfitMeshes.RoundGlasses(), glasses, false);

        // Slot 0 is the grip and slot 1 the graphic. Without a deck mesh, two unattached materials
        // take their place, so both categories still get a material of their own. A deck mesh must
        // have at least one material.
        var deckMaterials = FindDeck(board)?.SharedMaterials ?? [new Material(), new Material()];

        var list = page.customization;
        // The list is replaced, not extended, because the page goes by index. Adding or moving a
        // category shifts the index of those after it.
        list.Clear();
        list.Add(Category(Names.Skin, OutfitIcons.Skin(), MaterialOf("Head Mesh"), [Part("Head Mesh")],
            [OutfitTextures.SkinSmooth(), OutfitTextures.Freckles()]));
        list.Add(Category(Names.Hair, OutfitIcons.Hair(), hair, [Part("Hair"), longHair, mohawk],
            [OutfitTextures.HairStrands(), OutfitTextures.HairFlat()]));
        list.Add(Category(Names.Headwear, OutfitIcons.Headwear(), cap, [capMesh, beanie, bare],
            [OutfitTextures.Plain("headwear plain"), OutfitTextures.Stripes("headwear stripes", 8, new Color(0.6f, 0.6f, 0.62f))]));
        list.Add(Category(Names.Shirt, OutfitIcons.Shirt(), shirt, [Part("Torso"), hoodie],
            [OutfitTextures.Plain("shirt plain"), OutfitTextures.Stripes("shirt stripes", 6, new Color(0.55f, 0.55f, 0.58f)), OutfitTextures.Chevron("shirt chevron")]));
        list.Add(Category(Names.Glasses, OutfitIcons.Glasses(), glasses, [noGlasses, shades, round],
            [OutfitTextures.Lens()]));
        // No shapes to choose from, so the mesh list is empty here and for the deck graphic; only
        // the pattern and colour can vary.
        list.Add(Category(Names.Grip, OutfitIcons.Grip(), deckMaterials[0], [],
            [OutfitTextures.Grit(), OutfitTextures.GritSpeckled(), OutfitTextures.GripChecker()]));
        // With two materials the index is Min(1, 1) = 1. With one it is Min(1, 0) = 0, so grip and
        // graphic then share a material and a change to either shows on both.
        list.Add(Category(Names.Deck, OutfitIcons.Deck(), deckMaterials[Math.Min(1, deckMaterials.Length - 1)], [],
            [OutfitTextures.Sunset(), OutfitTextures.Dots(), OutfitTextures.Bolt()]));
        // Here, as for the shoes, the mesh list holds pieces worn together, not alternatives as
        // for hair or headwear. The category's material is taken from the pelvis alone, so the
        // legs follow a change only if they share it.
        list.Add(Category(Names.Trousers, OutfitIcons.Trousers(), MaterialOf("Pelvis"),
            [Part("Pelvis"), Part("Trouser Leg.L"), Part("Trouser Leg.R"), Part("Trouser Shin.L"), Part("Trouser Shin.R")],
            [OutfitTextures.Denim(), OutfitTextures.Charcoal(), OutfitTextures.Camo()]));
        list.Add(Category(Names.Shoes, OutfitIcons.Shoes(), MaterialOf("Shoe.L"), [Part("Shoe.L"), Part("Shoe.R")],
            [OutfitTextures.Plain("shoes plain"), OutfitTextures.Canvas("shoes canvas")]));

        // Patterns repeat a few times over each garment; each starts on its first pattern.
        foreach (var c in list)
        {
            c.material.TextureScale = new Vector2(4f, 4f);
            // A texture already on the material is kept. Otherwise the first pattern is used, so
            // each category needs at least one texture.
            c.material.MainTexture ??= c.texture[0];
        }
    }

    /// <summary>
    /// Returns the first renderer named "Deck Mesh", hidden or not, or null, which AddCategories
    /// answers with substitute materials.
    /// </summary>
    private static MeshRenderer? FindDeck(SceneObject board)
    {
        var all = new List<MeshRenderer>();
        board.GetComponentsInChildren(all, includeInactive: true);
        foreach (var r in all)
            if (r.Object.Name == "Deck Mesh") return r;
        return null;
    }

    private static Customization Category(string name, Sprite sprite, Material material, List<SceneObject> mesh, List<Texture> texture) =>
        new() { name = name, sprite = sprite, material = material, mesh = mesh, texture = texture };

    /// <summary>
    /// Hangs a mesh on a bone, on the bone's layer. No local offset is set, so the mesh has to be
    /// modelled around the bone's origin. The material is shared, which lets one category recolour
    /// all its shapes.
    /// </summary>
    private static SceneObject Shape(World world, Transform bone, string name, Mesh mesh, Material material, bool active)
    {
        var o = world.CreateObject(name, bone);
        o.Layer = bone.Object.Layer;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        o.SetActive(active);
        return o;
    }

    // ---- UI helpers (menu units) ----

    private static RectTransform Element(string name, RectTransform parent, Vector2 size, Vector2 pivot)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        // Callers that want another place set LocalPosition afterwards, measured from the parent's
        // pivot to this element's own.
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// Leaves RaycastTarget as created, so on a button this plate is the surface that takes the
    /// press.
    /// </summary>
    private static void Fill(RectTransform rt, Sprite sprite, Color colour)
    {
        var img = rt.Object.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = colour;
    }

    /// <summary>
    /// The text's centre goes to "at". The value is left unset: captions get theirs from the
    /// caller, the category name does not get one in this class.
    /// </summary>
    private static Text Label(string name, RectTransform parent, Vector2 size, Vector2 at, float fontSize, Color colour)
    {
        var rt = Element(name, parent, size, new(0.5f, 0.5f));
        rt.Transform.LocalPosition = new Vector3(at, 0f);
        var t = rt.Object.AddComponent<Text>();
        t.FontSize = fontSize;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Color = colour;
        return t;
    }

    private static Button ArrowButton(string name, RectTransform parent, Vector2 at, Sprite arrow, Sprite plate, bool pointsRight, Action click)
    {
        var rt = Element(name, parent, new(8f, 8f), new(0.5f, 0.5f));
        rt.Transform.LocalPosition = new Vector3(at, 0f);
        Fill(rt, plate, Slate);
        var head = Element("Arrow", rt, new(5f, 5f), new(0.5f, 0.5f));
        // The arrow sprite points up when unturned, and positive z turns it counter-clockwise, so
        // -90 points it right and 90 left.
        head.Transform.LocalEulerAngles = new Vector3(0f, 0f, pointsRight ? -90f : 90f);
        var img = head.Object.AddComponent<Image>();
        img.Sprite = arrow;
        img.Color = Light;
        // Lets a press on the arrow reach the button's plate behind it.
        img.RaycastTarget = false;
        var b = rt.Object.AddComponent<Button>();
        b.Clicked += click;
        return b;
    }

    /// <summary>A pattern swatch framed as a button.</summary>
    private static Button PreviewButton(string name, RectTransform parent, Vector2 at, Sprite plate, Action click, out RawImage preview)
    {
        var rt = Element(name, parent, new(10f, 10f), new(0.5f, 0.5f));
        rt.Transform.LocalPosition = new Vector3(at, 0f);
        Fill(rt, plate, Slate);
        // The swatch is 7.5 units in a 10-unit plate, which leaves a 1.25-unit rim as the frame.
        var swatch = Element("Preview", rt, new(7.5f, 7.5f), new(0.5f, 0.5f));
        preview = swatch.Object.AddComponent<RawImage>();
        preview.RaycastTarget = false;
        var b = rt.Object.AddComponent<Button>();
        b.Clicked += click;
        return b;
    }

    /// <summary>A colour channel: a track with a fill in the channel's colour and a knob, 36 units wide, centred at "at".</summary>
    private static Slider ColourSlider(string name, RectTransform parent, Vector2 at, Sprite knob, Color colour, out Image fillImage)
    {
        var track = Element(name + " Slider", parent, new(36f, 1.6f), new(0.5f, 0.5f));
        track.Transform.LocalPosition = new Vector3(at, 0f);
        track.Object.AddComponent<Image>().Color = Track;
        var fill = RectTransform.Create("Fill", track);
        fill.SetAnchors(Vector2.Zero, Vector2.One);
        // With anchors at the track's corners, a zero size delta makes the fill exactly as large
        // as the track.
        fill.SizeDelta = Vector2.Zero;
        fillImage = fill.Object.AddComponent<Image>();
        fillImage.Color = colour;
        fillImage.RaycastTarget = false;
        var handle = RectTransform.Create("Handle", track);
        handle.SetAnchors(Vector2.Zero, Vector2.One);
        // Added to the span between the anchors: the height is 1.6 + 3.4 = 5 units, and the width
        // is 4 once the left and right anchors meet at one point.
        handle.SizeDelta = new Vector2(4f, 3.4f);
        var handleImg = handle.Object.AddComponent<Image>();
        handleImg.Sprite = knob;
        handleImg.Color = Light;
        // Added to the track once both rectangles exist. Range and starting value are left at the
        // component's defaults.
        var slider = track.Object.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }
}
