using Deckline.Platform;

namespace Deckline;

// The "sliding" loop has one owner: on a rail the slide rule below decides, skidding on the ground
// the board effects' skid, otherwise it is paused. Decided late in the frame, after every effect
// has judged its skid, so the order in which the components run does not matter.
public partial class SkateboardSound
{
    /// <summary>The two board effects (one per side) whose skid on the ground sounds the loop.</summary>
    public SkateboardEffects[] skateboardEffects = [];

    protected override void OnLateFrame()
    {
        var audio = Audio;
        if (audio == null) return;
        var sp = splineParent;
        if (player.playerMode != 0f)
        {
            audio.Pause("sliding");
            return;
        }
        if (sp.grind > 0f)
        {
            float railSpeed = sp.splineParentRB.Velocity.Length();
            bool hum = railSpeed > 2f && sp.edgeSide != 0f
                && (sp.grindType == 3f || (sp.grindType <= 2f && SlideWindow && MathF.Abs(microTricks.manual) > 20f));
            if (hum) Slide(audio, 0.2f, Mathx.Clamp(railSpeed / 6f, 0.5f, 1f));
            else audio.Pause("sliding");
            return;
        }
        for (int i = 0; i < skateboardEffects.Length; i++)
        {
            var fx = skateboardEffects[i];
            if (!fx.IsActiveAndEnabled || !fx.skids) continue;
            Slide(audio, fx.skidVolume, fx.skidPitch);
            return;
        }
        if (!audio.IsPaused("sliding")) audio.Pause("sliding");
    }

    private static void Slide(AudioManager audio, float volume, float pitch)
    {
        if (audio.IsPaused("sliding")) audio.UnPause("sliding");
        audio.Volume("sliding", volume);
        audio.Pitch("sliding", pitch);
    }
}
