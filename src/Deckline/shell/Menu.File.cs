using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The settings file: loaded once at start, saved on close, on the settings page and on reset.</summary>
public partial class Menu
{
    public void SavePlayer() => SaveSystem.SavePlayer(this);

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
