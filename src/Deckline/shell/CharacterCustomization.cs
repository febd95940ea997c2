using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The character page: steps through the outfit's categories, tints a category with the colour
/// sliders and swaps its meshes and textures. Choices live in the materials and objects of the
/// running game only. Some rules are tied to the category's index (0 skin ... 8 shoes).
/// </summary>
public sealed partial class CharacterCustomization : Component
{
    public bool randomize;
    public List<Customization> customization = new();
    public Slider sliderR = null!, sliderG = null!, sliderB = null!;
    public Image redSliderImg = null!;
    public SceneObject leftPanel = null!, rightPanel = null!;
    public float customizationSelector;
    public Text customizationText = null!;
    public Image customizationImg = null!;
    public SceneObject meshButton = null!, textureButton = null!;
    public RawImage nextTextureImage = null!, previousTextureImage = null!;
    public float r, g, b;

    /// <summary>Red-slider tints; the components are 225 on purpose, so they show as white and pure red.</summary>
    public static readonly Color GreyTint = new(225f, 225f, 225f, 1f);
    public static readonly Color RedTint = new(225f, 0f, 0f, 1f);

    /// <summary>The current category's index, or −1 without categories.</summary>
    public int CurrentIndex => customization.Count == 0 ? -1 : Math.Clamp((int)MathF.Floor(customizationSelector), 0, customization.Count - 1);

    private Customization? Current => customization.Count == 0 ? null : customization[CurrentIndex];

    protected override void OnEnabled() => UpdateCustomizationMenu();

    protected override void OnStarted()
    {
        if (randomize) Randomize();
        if (IsAlive(sliderR)) sliderR.ValueChanged += SetRed;
        if (IsAlive(sliderG)) sliderG.ValueChanged += SetGreen;
        if (IsAlive(sliderB)) sliderB.ValueChanged += SetBlue;
    }

    protected override void OnFrame()
    {
        float w = World.Input.ScreenWidth, h = World.Input.ScreenHeight;
        if (IsAlive(leftPanel)) leftPanel.Transform.Position = new Vector3(0.025f * w, 0.05f * h, 0f);
        if (IsAlive(rightPanel)) rightPanel.Transform.Position = new Vector3(0.975f * w, 0.05f * h, 0f);
    }

    private void SetRed(float v) { r = v; UpdateCustomization(); }
    private void SetGreen(float v) { g = v; UpdateCustomization(); }
    private void SetBlue(float v) { b = v; UpdateCustomization(); }

    private void PlaySound(string name) => World.FindObjectOfType<AudioManager>()?.Play(name);

    public void NextClothing()
    {
        PlaySound("menuNext");
        int n = customization.Count;
        if (n == 0) return;
        customizationSelector = (customizationSelector + 1f) % n;
        UpdateCustomizationMenu();
    }

    public void PreviousClothing()
    {
        PlaySound("menuPrevious");
        int n = customization.Count;
        if (n == 0) return;
        customizationSelector = (customizationSelector - 1f + n) % n;
        UpdateCustomizationMenu();
    }

    public void NextMesh() { UpdateMesh(1); PlaySound("menuNext"); }
    public void PreviousMesh() { UpdateMesh(-1); PlaySound("menuPrevious"); }
    public void NextTexture() { UpdateTexture(1); PlaySound("menuNext"); }
    public void PreviousTexture() { UpdateTexture(-1); PlaySound("menuPrevious"); }

    /// <summary>Shows the current category on the page and reads its colour into the sliders.</summary>
    public void UpdateCustomizationMenu()
    {
        var c = Current;
        if (c == null) return;
        if (IsAlive(customizationImg)) customizationImg.Sprite = c.sprite;
        if (IsAlive(customizationText)) customizationText.Value = c.name;

        float s = customizationSelector;
        SetShown(sliderR, s != 5f);
        SetShown(sliderG, s != 0f && s != 5f);
        SetShown(sliderB, s != 0f && s != 5f);
        if (IsAlive(redSliderImg)) redSliderImg.Color = s == 0f ? GreyTint : RedTint;
        if (IsAlive(meshButton)) meshButton.SetActive(c.mesh.Count > 1 && s != 7f && s != 8f);
        if (IsAlive(textureButton)) textureButton.SetActive(s != 0f && s != 4f);

        AssignMaterial(c);
        if (c.texture.Count > 0)
        {
            int i = IndexOf(c.texture, c.material.MainTexture);
            ShowPreviews(c.texture[i < 0 ? 0 : i]);
        }

        var col = c.material.Color;
        r = col.R; g = col.G; b = col.B;
        // Each real change fires its binding, which re-applies the colour.
        if (IsAlive(sliderR)) sliderR.Value = r;
        if (IsAlive(sliderG)) sliderG.Value = g;
        if (IsAlive(sliderB)) sliderB.Value = b;
    }

    /// <summary>
    /// The category's material and each mesh object's renderer (on its own copy of the material)
    /// take the colour. The skin is a grey from the red slider alone, on the material too, so every
    /// renderer showing skin, listed or not, takes the same tint.
    /// </summary>
    public void UpdateCustomization()
    {
        var c = Current;
        if (c == null) return;
        var colour = CurrentIndex == 0 ? new Color(r, r, r, 1f) : new Color(r, g, b, 1f);
        c.material.Color = colour;
        foreach (var o in c.mesh)
        {
            var renderer = RendererOf(o);
            if (renderer != null) renderer.Material.Color = colour;
        }
    }

    /// <summary>Hides the first shown mesh object and shows its neighbour in <paramref name="direction"/>.</summary>
    public void UpdateMesh(int direction)
    {
        if (customizationSelector == 5f || customizationSelector == 6f) return;
        var c = Current;
        if (c == null || c.mesh.Count == 0) return;
        int n = c.mesh.Count, i = -1;
        for (int k = 0; k < n; k++)
        {
            if (IsAlive(c.mesh[k]) && c.mesh[k].ActiveSelf) { i = k; break; }
        }
        if (i >= 0) c.mesh[i].SetActive(false);
        int j = ((i + direction) % n + n) % n;
        if (IsAlive(c.mesh[j])) c.mesh[j].SetActive(true);
    }

    /// <summary>Steps the category's main texture along its list; a texture not in the list stays.</summary>
    public void UpdateTexture(int direction)
    {
        var c = Current;
        if (c == null) return;
        int i = IndexOf(c.texture, c.material.MainTexture);
        if (i < 0) return;
        int n = c.texture.Count;
        int j = ((i + direction) % n + n) % n;
        c.material.MainTexture = c.texture[j];
        AssignMaterial(c);
        ShowPreviews(c.texture[j]);
    }

    private void AssignMaterial(Customization c)
    {
        // Shared assignment: the next recolour gives each renderer its own copy again.
        foreach (var o in c.mesh)
        {
            var renderer = RendererOf(o);
            if (renderer != null) renderer.SharedMaterial = c.material;
        }
    }

    private void ShowPreviews(Texture t)
    {
        if (IsAlive(nextTextureImage)) nextTextureImage.Texture = t;
        if (IsAlive(previousTextureImage)) previousTextureImage.Texture = t;
    }

    private static MeshRenderer? RendererOf(SceneObject o) => IsAlive(o) ? o.GetComponent<MeshRenderer>() : null;

    private static int IndexOf(List<Texture> list, Texture? t)
    {
        if (t == null) return -1;
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], t)) return i;
        return -1;
    }

    private static void SetShown(Component? c, bool shown)
    {
        if (IsAlive(c)) c!.Object.SetActive(shown);
    }
}
