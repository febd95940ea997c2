/*
 * Drives the continuous board loops each frame while playerMode is 0, and stops or pauses them
 * otherwise. OnFrame reads the rail body's speed and hands it on: WheelStep runs the loop of the
 * ground, BearingStep the "inAir" loop, RailStep the grind or slide loop while grind is above 0.
 * They share speedRem, which WheelStep refreshes and BearingStep fades.
 */
using Deckline.Platform;

namespace Deckline;

// The per-frame loops: wheels, bearings, rail.
public partial class SkateboardSound
{
    private readonly Dictionary<string, string> _rollingNames = new();

    protected override void OnFrame()
    {
        if (player.playerMode != 0f)
        {
            StopAllRollingSounds();
            return;
        }
        var audio = Audio;
        if (audio == null) return;
        float railSpeed = splineParent.splineParentRB.Velocity.Length();
        // Goes before BearingStep: a restart in here pauses "inAir", which the bearing step can
        // then resume in the same frame.
        WheelStep(audio, railSpeed);
        BearingStep(audio, railSpeed);
        if (splineParent.grind > 0f) RailStep(audio, railSpeed);
    }

    private void WheelStep(AudioManager audio, float railSpeed)
    {
        string rolling = RollingName(player.terrainType);
        float forward = MathF.Abs(player.localVelocity.Z);
        if (player.onGround > 0f && forward > 1f && splineParent.grind <= 0f)
        {
            speedRem = forward;
            if (!audio.IsPlaying(rolling))
            {
                // Each return to rolling starts the loop afresh, with a clang on metal.
                StopAllRollingSounds();
                audio.Play(rolling);
                if (player.terrainType == "Metal")
                {
                    string? clang = DrawClipName(landMetalSounds);
                    if (clang != null) audio.Play(clang);
                }
            }
            // Play leaves isPaused as it was, so a loop paused earlier still carries the flag
            // after its restart; UnPause clears it.
            if (audio.IsPaused(rolling)) audio.UnPause(rolling);
            // At 3 m/s volume and pitch both come to 0.2; volume stops growing at 4.5 m/s, pitch
            // at 15.
            audio.Volume(rolling, Mathx.Clamp(speedRem / 15f, 0f, 0.3f));
            audio.Pitch(rolling, Mathx.Clamp(speedRem / 15f, 0f, 1f));
            return;
        }

        audio.Pause(rolling);
        // Another ground's loop still playing: the tag changed in the frame the rolling stopped.
        for (int i = 0; i < RollingLoops.Length; i++)
            if (RollingLoops[i] != rolling && audio.IsPlaying(RollingLoops[i])) audio.Pause(RollingLoops[i]);
    }

    private void BearingStep(AudioManager audio, float railSpeed)
    {
        float g = player.onGround;
        float r = BoardRoll;
        bool wanted = (g < 0f && speedRem > 0f)
            || (g > 0f && microTricks.manual != 0f && speedRem > 0f)
            || (r > 45f && r < 315f)
            || (splineParent.grind > 0f && railSpeed > 1f);
        if (wanted)
        {
            // Takes off about 5% of the remembered speed per second: 10 m/s is near 9.5 after one
            // second.
            speedRem += (0f - speedRem) * Mathx.Clamp(0.05f * Time.DeltaTime, 0f, 1f);
            if (audio.IsPaused("inAir")) audio.UnPause("inAir");
            audio.Volume("inAir", Mathx.Clamp(speedRem / 15f, 0f, 0.1f));
            audio.Pitch("inAir", Mathx.Clamp(speedRem / 15f, 0.1f, 1f));
        }
        else if (!audio.IsPaused("inAir")) audio.Pause("inAir");
    }

    private void RailStep(AudioManager audio, float railSpeed)
    {
        var sp = splineParent;
        // A slide uses the half step above the obstacle's number: 2 stays 2 for a grind and
        // becomes 2.5 for a slide, giving "grinding2.5".
        float n = sp.obstacleSound + (sp.grindType == 3f || SlideWindow ? 0.5f : 0f);
        string loop = SoundName.Of("grinding", n);
        if (!audio.IsPlaying(loop))
        {
            // A lock-in only when arriving; a grind-slide swap on the rail comes later than 0.2 s.
            if (player.onGround < 0.2f) audio.Play(SoundName.Of("lockin", n));
            // Keeps the old loop from sounding under the new one after a swap; the length check
            // spares IsPlaying's "not found" warning before the first grind.
            if (grindSoundRem.Length > 0 && audio.IsPlaying(grindSoundRem)) audio.Stop(grindSoundRem);
            audio.Play(loop);
            grindSoundRem = loop;
        }
        audio.Volume(loop, MathF.Min(railSpeed / 3f, 0.8f));
        audio.Pitch(loop, MathF.Min(railSpeed / 3f, 1f));
        if (railSpeed > 0.1f) audio.UnPause(loop);
        else audio.Pause(loop);
    }

    private bool SlideWindow => splineParent.InSlideWindow(splineParent.angle);

    // "rolling" + the ground's tag, made once per tag.
    private string RollingName(string terrain)
    {
        if (!_rollingNames.TryGetValue(terrain, out var name)) _rollingNames[terrain] = name = "rolling" + terrain;
        return name;
    }
}
