using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>Pages, the title screen and the location buttons.</summary>
public partial class Menu
{
    public const string FirstLevel = "Vesk Warehouse";

    public ActionReplay actionReplay = null!;
    public Player player = null!;
    public MicroController microController = null!;
    public MicroTricks microTricks = null!;
    public Score score = null!;
    /// <summary>Main and background materials of the control UI, recoloured every frame.</summary>
    public Material UImain = null!;
    public Material UIbackground = null!;
    /// <summary>Full-screen overlay whose fill shows a fall's recovery.</summary>
    public SceneObject fallFill = null!;
    public RawImage titleScreenBackground = null!;
    /// <summary>Title logos; one is drawn at random each time the title page opens.</summary>
    public List<Sprite> VeskSBlogos = new();
    public Image VeskSBimage = null!;
    /// <summary>Title group; its first child flips in.</summary>
    public SceneObject title = null!;
    /// <summary>Title page buttons; the first two children flip in.</summary>
    public SceneObject titleButtons = null!;
    public SceneObject pressToStart = null!;
    /// <summary>The menu button shown while riding.</summary>
    public SceneObject icon = null!;
    public SceneObject exitButton = null!;
    public SceneObject background = null!;
    public SceneObject joystick_obj = null!;
    public SceneObject microController_obj = null!;
    public SceneObject score_obj = null!;
    public SceneObject guideTextTricks_obj = null!;
    public SceneObject musicPlayer_obj = null!;
    public SceneObject page1 = null!;
    public SceneObject page2 = null!;
    public SceneObject page3 = null!;
    public SceneObject page4 = null!;
    public SceneObject page5 = null!;
    public SceneObject pageTrickTips = null!;
    public SceneObject pageLocations = null!;
    /// <summary>While false, opening the menu from the ride is silent once (the start-up opening).</summary>
    public bool menuOpenSoundDoesntPlayOnStart;

    private float W => World.Input.ScreenWidth;
    private float H => World.Input.ScreenHeight;

    /// <summary>The sound service, looked up at every call.</summary>
    private AudioManager? Audio => World.FindObjectOfType<AudioManager>();

    private void PlaySound(string name) => Audio?.Play(name);

    /// <summary>From the ride: the title page. From the title page: back to the ride. From a page: the title page.</summary>
    public void MenuSwitch()
    {
        if (pageNum == 0)
        {
            if (menuOpenSoundDoesntPlayOnStart) PlaySound("menuOpen");
            else menuOpenSoundDoesntPlayOnStart = true;
        }
        else if (pageNum > 1)
        {
            PlaySound("menuPrevious");
        }
        else
        {
            PlaySound("menuClose");
            MenuClose();
            SetShown(musicPlayer_obj, true);
            return;
        }

        float w = W, h = H;
        Transform.LocalScale = new Vector3(h * 0.01f, h * 0.01f, 0f);
        FitFrame();
        if (IsAlive(exitButton))
        {
            exitButton.Transform.Position = new Vector3(0.03f * w, 0.97f * h, 0f);
            exitButton.Transform.LocalScale = new Vector3(h * 0.0007f, h * 0.0007f, 0f);
        }
        if (IsAlive(score)) score.ScoreReset();
        ControlsOff();
        SetShown(page1, true);
        SetShown(page2, false);
        SetShown(page3, false);
        SetShown(page4, false);
        SetShown(page5, false);
        SetShown(background, true);
        SetShown(icon, false);
        SetShown(musicPlayer_obj, false);
        LeaveReplayEditor();
        if (IsAlive(background))
        {
            background.Transform.Position = new Vector3(w / 2f, h / 2f, 0f);
            background.Transform.LocalScale = new Vector3(w, h, 0f);
        }
        OpenTitleScreen();
    }

    /// <summary>Leaves the replay editor and keeps the recording.</summary>
    private void LeaveReplayEditor()
    {
        if (!IsAlive(actionReplay)) return;
        actionReplay.isInReplayMode = false;
        if (IsAlive(actionReplay.camera)) actionReplay.camera.camMode = 0;
        var body = actionReplay.GetComponent<RigidBody>();
        if (body != null) body.IsKinematic = false;
    }

    /// <summary>Lays out the title page at the start of its flip-in.</summary>
    public void OpenTitleScreen()
    {
        float w = W, h = H;
        pageNum = 1;
        SetShown(page1, true);
        SetShown(exitButton, false);
        if (IsAlive(titleScreenBackground)) titleScreenBackground.Transform.LocalScale = new Vector3(0.09f, 0.2f, 0f);
        if (IsAlive(title))
        {
            title.Transform.Position = new Vector3(0.05f * w, 0.85f * h, 0f);
            FlipOut(title, 0);
        }
        if (IsAlive(VeskSBimage) && VeskSBlogos.Count > 0)
            VeskSBimage.Sprite = VeskSBlogos[World.Random.Range(0, VeskSBlogos.Count)];
        if (IsAlive(titleButtons))
        {
            titleButtons.Transform.Position = new Vector3(w, 0f, 0f);
            FlipOut(titleButtons, 0);
            FlipOut(titleButtons, 1);
        }
        if (IsAlive(pressToStart)) pressToStart.Transform.Position = new Vector3(0.5f * w, 0.2f * h, 0f);
    }

    private static void FlipOut(SceneObject parent, int child)
    {
        if (parent.Transform.ChildCount > child)
            parent.Transform.GetChild(child).LocalScale = new Vector3(-1f, -1f, 0f);
    }

    public void OpenTrickTips()
    {
        OpenPage();
        pageNum = 2;
        SetShown(page2, true);
        if (IsAlive(pageTrickTips)) pageTrickTips.Transform.LocalPosition = new Vector3(0f, -1000f, 0f);
    }

    public void OpenLocations()
    {
        OpenPage();
        pageNum = 3;
        SetShown(page3, true);
        if (IsAlive(pageLocations)) pageLocations.Transform.LocalPosition = new Vector3(0f, -1000f, 0f);
    }

    /// <summary>The character page: the skater stands on foot and the background goes so that he is seen.</summary>
    public void OpenCharacter()
    {
        OpenPage();
        pageNum = 4;
        if (IsAlive(player)) player.playerMode = 1f;
        SetShown(page4, true);
        SetShown(background, false);
    }

    public void OpenSettings()
    {
        OpenPage();
        pageNum = 5;
        SetShown(page5, true);
        // The pad's buttons stay visible while their sliders move them.
        SetShown(microController_obj, true);
        SetUpSettings();
    }

    /// <summary>
    /// The pages' frame takes the screen's shape (100 units high), so pages anchored to its edges
    /// stay on a 4:3 screen as on a 21:9 one. Set with the menu's scale, when the title page opens.
    /// </summary>
    private void FitFrame()
    {
        if (GetComponent<RectTransform>() is { } frame) frame.SizeDelta = new Vector2(100f * W / H, 100f);
    }

    private void OpenPage()
    {
        PlaySound("menuNext");
        SetShown(page1, false);
        SetShown(exitButton, true);
    }

    /// <summary>Closes the menu from the title page and enters the replay editor.</summary>
    public void OpenReplay()
    {
        MenuSwitch();
        SetShown(icon, false);
        SetShown(exitButton, true);
        if (IsAlive(actionReplay)) actionReplay.ToggleReplayEditor();
    }

    public void SceneVeskWarehouse() => LoadLocation("Vesk Warehouse");
    public void SceneStreet() => LoadLocation("Street");
    public void SceneWilsonPark() => LoadLocation("Wilson Park");
    public void SceneCenturyPark() => LoadLocation("Century Park");
    public void SceneBowl() => LoadLocation("Bowl");
    public void SceneMegaRamp() => LoadLocation("Mega Ramp");

    /// <summary>The music widget stays hidden: it comes back when the menu is next closed from the title page.</summary>
    private void LoadLocation(string level)
    {
        // A level this build does not hold is logged by the loader; the menu stays where it is.
        if (!World.Scenes.Has(level))
        {
            World.Scenes.Load(level);
            return;
        }
        PlaySound("menuTeleport");
        World.Scenes.Load(level);
        if (IsAlive(actionReplay)) actionReplay.Clear();
        MenuClose();
    }

    /// <summary>Saves, returns to the ride and shows the controls and the menu button.</summary>
    public void MenuClose()
    {
        float w = W;
        SavePlayer();
        pageNum = 0;
        ControlsOn();
        SetShown(exitButton, false);
        SetShown(page1, false);
        SetShown(page2, false);
        SetShown(page3, false);
        SetShown(page4, false);
        SetShown(page5, false);
        SetShown(background, false);
        if (IsAlive(icon))
        {
            icon.SetActive(true);
            icon.Transform.Position = new Vector3(0.02f * w, 0.97f * H, 0f);
            icon.Transform.LocalScale = new Vector3(w * 0.00004f, w * 0.00004f, 0f);
        }
        if (IsAlive(score_obj)) score_obj.Transform.LocalScale = new Vector3(w * 0.0005f, w * 0.0005f, 0f);
    }
}
