/*
 * Starts the menu and runs its work for each frame. OnStarted picks the level, sets up the page,
 * loads the settings and binds the sliders last; OnFrame then branches on pageNum, where 0 shows
 * the riding controls and any other page slows the player. The fall value of microTricks is shared
 * by the F key, the control tint and the fall overlay.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>Start-up and the per-frame work: development keys, control tint, fall overlay, title animation, page damping.</summary>
public partial class Menu
{
    /// <summary>Space and F act only when set (the launcher's --dev): a desktop player would hit them by accident.</summary>
    public bool developmentKeys;

    private static readonly Color MainShown = new(1f, 1f, 1f, 0.7f);
    private static readonly Color Hidden = new(0f, 0f, 0f, 0f);
    /// <summary>
    /// White at zero alpha, where Hidden is black: the easing back starts from these values, so the
    /// two images fade in through different colours.
    /// </summary>
    private static readonly Color BackgroundHidden = new(1f, 1f, 1f, 0f);

    /// <summary>
    /// Sliders are bound only after LoadPlayer has put the stored or default values in place, and
    /// only if all eleven exist.
    /// </summary>
    protected override void OnStarted()
    {
        // The launcher may already have asked for another level; a world without the level (a test rig) stays as it is.
        if (!World.Scenes.IsLoadPending && World.Scenes.Has(FirstLevel)) World.Scenes.Load(FirstLevel);
        MenuSwitch();
        LoadPlayer();
        if (SlidersSet()) BindSliders();
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        var input = World.Input;

        // The mute and the stance come after the reset, which would overwrite them, and before the
        // save, so the file holds them.
        if (developmentKeys && input.KeyDown(Key.Space))
        {
            ResetSettings();
            musicVolume = 0f;
            Audio?.SetVolume(musicVolume);
            stance = 1f;
            SavePlayer();
        }

        TintControls(dt);

        // F works only once fall is down to -1, so a press cannot restart a fall under way.
        // TintControls has already run, so the controls hide one frame after the overlay can
        // react.
        if (developmentKeys && input.KeyDown(Key.F) && IsAlive(microTricks) && microTricks.fall <= -1f)
            microTricks.fall = 1f;

        FallOverlay();

        if (pageNum == 5) SaveIfChanged();
        if (pageNum == 1) TitleAnimation(dt);

        if (pageNum != 0 && IsAlive(player) && IsAlive(player.rb))
        {
            // Takes off a share of the velocity: at 60 frames a second, one twelfth each frame.
            // The clamp makes a frame longer than 0.2 seconds stop the player instead of reversing
            // the motion.
            var v = player.rb.Velocity;
            player.rb.Velocity = v - v * Mathx.Clamp01(5f * dt);
        }
    }

    /// <summary>
    /// Hides the controls at once on a menu page or during a fall, but eases them back in.
    /// </summary>
    private void TintControls(float dt)
    {
        bool off = pageNum > 0 || (IsAlive(microTricks) && microTricks.fall > 0f);
        if (off)
        {
            if (UImain != null) UImain.Color = Hidden;
            if (UIbackground != null) UIbackground.Color = BackgroundHidden;
            return;
        }
        float k = Mathx.Clamp01(5f * dt);
        float g = 0f;
        // A multiplier above 1 holds g at 0.2, giving (0.2, 0.2, 0.4); otherwise g follows the
        // timer's last second down to black, so a timer of 0.5 gives 0.1.
        if (IsAlive(score)) g = score.multiplyer > 1f ? 0.2f : 0.2f * Mathx.Clamp01(score.timer);
        if (UImain != null) UImain.Color = Toward(UImain.Color, MainShown, k);
        if (UIbackground != null) UIbackground.Color = Toward(UIbackground.Color, new Color(g, g, 2f * g, 0.7f), k);
    }

    /// <summary>
    /// Closes the fraction k of the gap in each channel, alpha included; k = 1 lands on the target.
    /// </summary>
    private static Color Toward(Color c, Color target, float k) => new(
        c.R + (target.R - c.R) * k,
        c.G + (target.G - c.G) * k,
        c.B + (target.B - c.B) * k,
        c.A + (target.A - c.A) * k);

    private void FallOverlay()
    {
        if (!IsAlive(fallFill)) return;
        float h = H;
        fallFill.Transform.Position = new Vector3(W / 2f, h / 2f, 0f);
        // The scale follows the height, so a height of 1080 gives 0.216.
        fallFill.Transform.LocalScale = new Vector3(h * 0.0002f, h * 0.0002f, 0f);
        var img = fallFill.GetComponent<Image>();
        if (img == null) return;
        float fill = 0f;
        if (IsAlive(microTricks) && microTricks.fall > 0f)
        {
            var hipsBody = IsAlive(microTricks.hips) ? microTricks.hips.GetComponent<RigidBody>() : null;
            // The fill stays empty while the hips move at 2.5 or faster; without a hips body the
            // speed counts as 0, so the fill shows.
            float speed = hipsBody != null ? hipsBody.Velocity.Length() : 0f;
            if (speed < 2.5f) fill = microTricks.fall;
        }
        img.FillAmount = fill;
    }

    /// <summary>The scrolling background, the flip-in of the title and its buttons, the pulsing prompt.</summary>
    private void TitleAnimation(float dt)
    {
        if (IsAlive(titleScreenBackground))
        {
            var uv = titleScreenBackground.UvRect;
            titleScreenBackground.UvRect = uv with { Y = uv.Y + 2f * dt };
        }
        FlipIn(title, 0, 20f * dt);
        FlipIn(titleButtons, 0, 10f * dt);
        FlipIn(titleButtons, 1, 7.5f * dt);
        if (IsAlive(pressToStart))
        {
            // A triangle wave: 0 to 0.1 and back each second.
            float p = 0.2f * Mathx.PingPong(Time.TimeF, 0.5f);
            float s = (1f + p) * 0.08f;
            pressToStart.Transform.LocalScale = new Vector3(s, s, 0f);
        }
    }

    /// <summary>
    /// Moves the child's scale towards (1, 1, 0) by a share of what is left, so a higher rate
    /// settles sooner: at 60 frames a second the title closes a third of the gap per frame, the two
    /// buttons a sixth and an eighth.
    /// </summary>
    private static void FlipIn(SceneObject? parent, int child, float rate)
    {
        if (!IsAlive(parent) || parent!.Transform.ChildCount <= child) return;
        var t = parent.Transform.GetChild(child);
        float k = Mathx.Clamp01(rate);
        t.LocalScale += (new Vector3(1f, 1f, 0f) - t.LocalScale) * k;
    }

    private bool SlidersSet() =>
        sliderTurnSensitivity != null && sliderSwipeSpeedSensitivity != null && sliderSwipeSizeSensitivity != null
        && sliderMusicVolume != null && sliderUIsize != null && sliderPushButtonX != null && sliderPushButtonY != null
        && sliderWalkX != null && sliderWalkY != null && sliderSpotMarkerX != null && sliderSpotMarkerY != null;
}
