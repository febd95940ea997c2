using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The game's shell: title screen, pages, the six locations, the settings and their file, the
/// touch controls switched on and off, and two development keys. Settings start at their reset values.
/// </summary>
public partial class Menu : Component
{
    // Page state.
    public int pageNum;
    /// <summary>Stick press time that separates a flick from a hold on a rail (seconds; scene data, never saved).</summary>
    public float joystickSplineTimer = 0.25f;

    // Default places of the pad's buttons (pad units from the screen's bottom-right corner): the pin
    // and the foot stacked at the right edge, the push button left of them, so that even at the
    // largest button size the three stay apart, above the free camera's controls and clear of a
    // 4:3 settings page.
    public static readonly Vector2 DefaultPushButtonPos = new(-540f, 830f);
    public static readonly Vector2 DefaultSMpos = new(-170f, 660f);
    public static readonly Vector2 DefaultWalkPos = new(-170f, 980f);

    // Settings, in declaration order.
    public bool guide = true;
    public float stance;
    public bool gameMode;
    public float turnSensitivity = 0.5f;
    public float swipeSpeedSensitivity = 0.5f;
    public float swipeSizeSensitivity = 0.5f;
    public float uiSize = 1.5f;
    public Vector2 pushButtonPos = DefaultPushButtonPos;
    public Vector2 SMpos = DefaultSMpos;
    public Vector2 walkPos = DefaultWalkPos;
    public float cash;
    public float musicVolume = 0.8f;

    /// <summary>Switches the touch controls, the score display and the guide text off.</summary>
    public void ControlsOff()
    {
        SetShown(joystick_obj, false);
        SetShown(microController_obj, false);
        SetShown(score_obj, false);
        SetShown(guideTextTricks_obj, false);
    }

    /// <summary>Switches the touch controls back on; the guide text only when the guide setting is on.</summary>
    public void ControlsOn()
    {
        SetShown(joystick_obj, true);
        SetShown(microController_obj, true);
        SetShown(score_obj, true);
        if (guide) SetShown(guideTextTricks_obj, true);
    }

    private static void SetShown(SceneObject? o, bool shown)
    {
        if (IsAlive(o)) o!.SetActive(shown);
    }
}
