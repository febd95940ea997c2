/*
 * Plays one randomly drawn metal clang when a collider on the "Player" layer enters the trigger
 * while playerMode is 0, taking the clip list and the draw from SkateboardSound and playing the
 * name through AudioManager.
 */
using Deckline.Platform;

namespace Deckline;

/// <summary>A metal-sheet prop that clangs when the riding skater passes through its trigger.</summary>
public class MetalSheetSound : Component
{
    private Player? player;
    private SkateboardSound? skateboardSound;

    protected override void OnStarted()
    {
        player = World.FindObjectOfType<Player>();
        skateboardSound = World.FindObjectOfType<SkateboardSound>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Layer != World.Layers.IndexOf("Player")) return;
        if (!IsAlive(player) || player!.playerMode != 0f) return;
        var audio = World.FindObjectOfType<AudioManager>();
        if (audio == null || !IsAlive(skateboardSound)) return;
        var clangs = skateboardSound!.landMetalSounds;
        if (clangs.Count == 0) return;
        // One clang at a time.
        for (int i = 0; i < clangs.Count; i++)
            if (audio.IsPlaying(clangs[i].Name)) return;
        // The draw returns null only for an empty list, which the count check above has ruled out.
        audio.Play(skateboardSound.DrawClipName(clangs)!);
    }
}
