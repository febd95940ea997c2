using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The settings file: loaded once at start, saved on close, on reset and when the settings page changes a setting.</summary>
public partial class Menu
{
    public void SavePlayer()
    {
        SaveSystem.SavePlayer(this);
        _saved = Stored();
    }

    // What the file holds, as last saved or loaded: the settings page writes only when it differs.
    private StoredSettings _saved;

    private readonly record struct StoredSettings(bool Guide, float Stance, bool GameMode, float Turn, float SwipeSpeed, float SwipeSize,
        float UiSize, Vector2 Push, Vector2 SpotMarker, Vector2 Walk, float Music, float Cash);

    private StoredSettings Stored() => new(guide, stance, gameMode, turnSensitivity, swipeSpeedSensitivity, swipeSizeSensitivity,
        uiSize, pushButtonPos, SMpos, walkPos, musicVolume, cash);

    /// <summary>Saves when a setting differs from the file; a page left open costs no write per frame.</summary>
    private void SaveIfChanged()
    {
        if (Stored() != _saved) SavePlayer();
    }

    /// <summary>The saved settings, or the defaults (saved at once) when there is no usable file.</summary>
    public void LoadPlayer()
    {
        var data = SaveSystem.LoadPlayer();
        if (data == null)
        {
            ResetSettings();
            return;
        }
        // Values a slider sets are held to its range; stance and cash keep any finite value.
        guide = data.guide;
        stance = data.stance;
        gameMode = data.gameMode;
        var (lo, hi) = Range(sliderTurnSensitivity, 1f);
        turnSensitivity = Mathx.Clamp(data.turnSensitivity, 1f - hi, 1f - lo); // the slider shows 1 - value
        (lo, hi) = Range(sliderSwipeSpeedSensitivity, 1f);
        swipeSpeedSensitivity = Mathx.Clamp(data.swipeSpeedSensitivity, lo, hi);
        (lo, hi) = Range(sliderSwipeSizeSensitivity, 1f);
        swipeSizeSensitivity = Mathx.Clamp(data.swipeSizeSensitivity, lo, hi);
        (lo, hi) = Range(sliderUIsize, 2f);
        uiSize = Mathx.Clamp(data.uiSize, lo + 1f, hi + 1f); // the slider shows value - 1
        pushButtonPos = Position(data.pushButtonPos);
        SMpos = Position(data.SMpos);
        walkPos = Position(data.walkPos);
        cash = data.cash;
        (lo, hi) = Range(sliderMusicVolume, 1f);
        musicVolume = Mathx.Clamp(data.musicVolume, lo, hi);
        SetUpSettings();
        _saved = Stored();
    }

    /// <summary>
    /// How far from the screen's corner a stored button may sit, in pixels, whatever the window:
    /// the window may be larger next time, so the current one's span is no limit.
    /// </summary>
    public const float ButtonPosBound = 10000f;

    private static Vector2 Position(float[] xy) => new(
        Mathx.Clamp(xy[0], -ButtonPosBound, ButtonPosBound),
        Mathx.Clamp(xy[1], -ButtonPosBound, ButtonPosBound));

    /// <summary>A slider's range; 0 to <paramref name="max"/> when the page has no such slider.</summary>
    private static (float Lo, float Hi) Range(Slider? slider, float max) =>
        IsAlive(slider)
            ? (MathF.Min(slider!.MinValue, slider.MaxValue), MathF.Max(slider.MinValue, slider.MaxValue))
            : (0f, max);
}
