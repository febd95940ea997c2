/*
 * Builds a small world holding one character page with its controls, and gives tests short ways to
 * drive and read it. The constructor registers two scenes and loads "Page", whose Build callback
 * fills Page, Audio and Bystanders, so these are set once the constructor returns. The canvas, the
 * audio manager and the skater are kept across loads, so loading "Other" leaves the page and its
 * meshes in place. Tests move time on with Frames, start or hide the page with Show, and read the
 * outcome through Playing and ShownMeshes.
 */
using Deckline.Platform;

namespace Deckline.Tests.Customisation;

/// <summary>
/// A character page over nine stand-in categories: each category has its own material, three
/// mesh objects with renderers (the first shown) and three textures, plus one bystander renderer
/// sharing the material outside the list. The menu's sounds are in the sound service.
/// </summary>
internal sealed class PageFixture
{
    public const float Dt = 0.02f;
    public const int Count = 9;
    public static readonly string[] Sounds = ["menuNext", "menuPrevious"];
    public static readonly Color Start = new(0.11f, 0.22f, 0.33f);

    public readonly World World;
    public CharacterCustomization Page = null!;
    public AudioManager Audio = null!;
    public readonly MeshRenderer[] Bystanders = new MeshRenderer[Count];

    /// <param name="shown">The page is active when the scene starts.</param>
    public PageFixture(int seed = 5, bool randomize = false, bool shown = true, float selector = 0f)
    {
        // The instance is static and so outlasts a single fixture; it is cleared before the scene
        // loads so that the manager built there does not meet one from an earlier world.
        AudioManager.Instance = null;
        World = new World(seed);
        World.Input.ScreenWidth = 1600;
        World.Input.ScreenHeight = 900;
        World.Scenes.Register("Page", w => Build(w, randomize, shown, selector));
        World.Scenes.Register("Other", w => w.CreateObject("Other Marker"));
        World.Scenes.LoadNow("Page");
    }

    private void Build(World w, bool randomize, bool shown, float selector)
    {
        Audio = Kept(w, "Audio Manager").AddComponent<AudioManager>();
        // 8000 zero samples at 8000 per second make one silent second, or 50 frames of Dt, so a
        // sound begun by a step is still playing when Playing looks for it.
        Audio.sounds = Array.ConvertAll(Sounds, n => new Sound { name = n, clip = AudioClip.FromSamples(n, new float[8000], 8000) });
        // A constant index takes chance out of the audio manager's picks.
        Audio.drawIndex = _ => 0;

        var canvas = Canvas.Create(w, "Canvas");
        // The page is a child of this canvas, so keeping the canvas keeps the page too.
        canvas.Object.KeepAcrossLoads = true;
        var page = RectTransform.Create("Page", canvas.RectTransform);
        // Set before the component is added: with shown false the page has not started yet, and a
        // test can still change the categories before calling Show.
        page.Object.SetActive(shown);
        var p = Page = page.Object.AddComponent<CharacterCustomization>();
        p.randomize = randomize;
        p.customizationSelector = selector;
        p.sliderR = Slider(page, "R");
        p.sliderG = Slider(page, "G");
        p.sliderB = Slider(page, "B");
        p.redSliderImg = p.sliderR.Object.AddComponent<Image>();
        p.leftPanel = RectTransform.Create("Left", page).Object;
        p.rightPanel = RectTransform.Create("Right", page).Object;
        p.customizationText = RectTransform.Create("Name", page).Object.AddComponent<Text>();
        p.customizationImg = RectTransform.Create("Icon", page).Object.AddComponent<Image>();
        p.meshButton = RectTransform.Create("Mesh Button", page).Object;
        p.textureButton = RectTransform.Create("Texture Button", page).Object;
        p.nextTextureImage = RectTransform.Create("Next", page).Object.AddComponent<RawImage>();
        p.previousTextureImage = RectTransform.Create("Previous", page).Object.AddComponent<RawImage>();

        var skater = Kept(w, "Skater");
        for (int i = 0; i < Count; i++)
        {
            var c = new Customization
            {
                name = "Category " + i,
                sprite = new Sprite(new Texture(2, 2)),
                material = new Material(Start) { Name = "material " + i },
            };
            // The first mesh and the first texture are the current ones, so steps in both
            // categories of choice start from index 0.
            for (int k = 0; k < 3; k++)
            {
                var o = w.CreateObject($"Mesh {i}.{k}", skater.Transform);
                // The renderers begin on the one category material, so a private copy found later
                // must come from the page's recolouring.
                o.AddComponent<MeshRenderer>().SharedMaterial = c.material;
                o.SetActive(k == 0);
                c.mesh.Add(o);
                c.texture.Add(new Texture(2, 2) { Name = $"texture {i}.{k}" });
            }
            c.material.MainTexture = c.texture[0];
            // Left out of c.mesh, so a test can tell a change made to the shared material from one
            // made through the list of meshes.
            var bystander = w.CreateObject($"Bystander {i}", skater.Transform).AddComponent<MeshRenderer>();
            bystander.SharedMaterial = c.material;
            Bystanders[i] = bystander;
            p.customization.Add(c);
        }
    }

    private static Slider Slider(RectTransform parent, string name) => RectTransform.Create(name, parent).Object.AddComponent<Slider>();

    private static SceneObject Kept(World w, string name)
    {
        var o = w.CreateObject(name);
        o.KeepAcrossLoads = true;
        return o;
    }

    public Customization Category(int i) => Page.customization[i];
    public MeshRenderer Renderer(int category, int mesh) => Category(category).mesh[mesh].GetComponent<MeshRenderer>()!;

    public void Frames(int n = 1) => World.Run(n, Dt);

    public void Show(bool shown) => Page.Object.SetActive(shown);

    /// <summary>
    /// Filters Sounds, so names come back in that array's order; silence gives an empty array.
    /// </summary>
    public string[] Playing() => Array.FindAll(Sounds, n => Array.Find(Audio.sounds, s => s.name == n)!.source.IsPlaying);

    public void StopSounds()
    {
        foreach (var s in Audio.sounds) s.source.Stop();
    }

    /// <summary>Indices of the category's shown mesh objects.</summary>
    public int[] ShownMeshes(int category)
    {
        // Goes by each object's own flag, not its parents'. Indices come back in rising order, and
        // a category with no mesh shown gives an empty array.
        var c = Category(category);
        var shown = new List<int>();
        for (int k = 0; k < c.mesh.Count; k++)
            if (c.mesh[k].ActiveSelf) shown.Add(k);
        return shown.ToArray();
    }
}
