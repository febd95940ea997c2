using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The settings page: eleven sliders, the stance and game-mode buttons, the reset.</summary>
public partial class Menu
{
    public Text gameModeTxt = null!;
    public Text stanceTxt = null!;
    public Slider sliderTurnSensitivity = null!;
    public Slider sliderSwipeSpeedSensitivity = null!;
    public Slider sliderSwipeSizeSensitivity = null!;
    public Slider sliderMusicVolume = null!;
    public Slider sliderUIsize = null!;
    public Slider sliderPushButtonX = null!;
    public Slider sliderPushButtonY = null!;
    public Slider sliderWalkX = null!;
    public Slider sliderWalkY = null!;
    public Slider sliderSpotMarkerX = null!;
    public Slider sliderSpotMarkerY = null!;

    /// <summary>Restores every setting but cash to its default, shows and applies them, saves.</summary>
    public void ResetSettings()
    {
        PlaySound("menuClick");
        stance = 0f;
        gameMode = false;
        guide = true;
        turnSensitivity = swipeSpeedSensitivity = swipeSizeSensitivity = 0.5f;
        uiSize = 1.5f;
        pushButtonPos = DefaultPushButtonPos;
        SMpos = DefaultSMpos;
        walkPos = DefaultWalkPos;
        musicVolume = 0.8f;
        SetUpSettings();
        SavePlayer();
    }

    /// <summary>
    /// Shows the settings on the page and applies the music volume and the button sizes. Showing
    /// never writes a setting back: a position beyond the current window's span shows on the
    /// span's edge and stays stored as it is, until the player moves that slider.
    /// </summary>
    public void SetUpSettings()
    {
        float w = W, h = H;
        Show(sliderMusicVolume, musicVolume);
        Audio?.SetVolume(musicVolume);

        Show(sliderUIsize, uiSize - 1f);
        ApplyButtonSizes();

        Show(sliderPushButtonX, Mathx.InverseLerp(-w / 2f, 0f, pushButtonPos.X));
        Show(sliderPushButtonY, Mathx.InverseLerp(0f, h, pushButtonPos.Y));
        Show(sliderWalkX, Mathx.InverseLerp(-w / 2f, 0f, walkPos.X));
        Show(sliderWalkY, Mathx.InverseLerp(0f, h, walkPos.Y));
        Show(sliderSpotMarkerX, Mathx.InverseLerp(-w / 2f, 0f, SMpos.X));
        Show(sliderSpotMarkerY, Mathx.InverseLerp(0f, h, SMpos.Y));

        Show(sliderTurnSensitivity, 1f - turnSensitivity);
        Show(sliderSwipeSpeedSensitivity, swipeSpeedSensitivity);
        Show(sliderSwipeSizeSensitivity, swipeSizeSensitivity);

        StanceTextUpdate();
        GameModeTextUpdate();
    }

    private static void Show(Slider? slider, float value)
    {
        if (IsAlive(slider)) slider!.SetValueWithoutNotify(value);
    }

    /// <summary>Stance steps 0, 1, 2, then back to 0.</summary>
    public void StanceButton()
    {
        PlaySound("menuNext");
        stance = stance < 2f ? stance + 1f : 0f;
        StanceTextUpdate();
    }

    public void GameModeButton()
    {
        PlaySound("menuNext");
        gameMode = !gameMode;
        GameModeTextUpdate();
    }

    public void StanceTextUpdate()
    {
        if (!IsAlive(stanceTxt)) return;
        stanceTxt.Value = stance == 1f ? "Goofy" : stance == 2f ? "Regular" : "Switch";
    }

    public void GameModeTextUpdate()
    {
        if (!IsAlive(gameModeTxt)) return;
        gameModeTxt.Value = gameMode ? "Normal" : "Auto Catch";
    }

    /// <summary>The pad's button sizes follow the UI size: the push button one step larger, all capped.</summary>
    private void ApplyButtonSizes()
    {
        if (!IsAlive(microController)) return;
        microController.pushButtonSize = Mathx.Clamp(uiSize + 1f, 1f, 4f);
        microController.SMsize = Mathx.Clamp(uiSize, 1f, 3f);
        microController.walkSize = Mathx.Clamp(uiSize, 1f, 3f);
    }

    /// <summary>Binds the sliders' handlers, after the saved settings were shown on them.</summary>
    private void BindSliders()
    {
        sliderMusicVolume.ValueChanged += v => { musicVolume = v; Audio?.SetVolume(musicVolume); };
        sliderUIsize.ValueChanged += v => { uiSize = v + 1f; ApplyButtonSizes(); };
        sliderPushButtonX.ValueChanged += v => pushButtonPos.X = ScreenX(v);
        sliderPushButtonY.ValueChanged += v => pushButtonPos.Y = ScreenY(v);
        sliderWalkX.ValueChanged += v => walkPos.X = ScreenX(v);
        sliderWalkY.ValueChanged += v => walkPos.Y = ScreenY(v);
        sliderSpotMarkerX.ValueChanged += v => SMpos.X = ScreenX(v);
        sliderSpotMarkerY.ValueChanged += v => SMpos.Y = ScreenY(v);
        sliderTurnSensitivity.ValueChanged += v => turnSensitivity = 1f - v;
        sliderSwipeSpeedSensitivity.ValueChanged += v => swipeSpeedSensitivity = v;
        sliderSwipeSizeSensitivity.ValueChanged += v => swipeSizeSensitivity = v;
    }

    /// <summary>Button x from its slider: the right half of the screen, -W/2 at 0 to 0 at 1.</summary>
    private float ScreenX(float v) => -W / 2f + Mathx.Clamp01(v) * W / 2f;

    private float ScreenY(float v) => Mathx.Clamp01(v) * H;
}
