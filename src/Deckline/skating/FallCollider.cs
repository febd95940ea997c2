using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// A contact sensor of the rider: the body capsule starts a fall on touching something solid; the
/// board box follows flips and rails and has no effect of its own.
/// </summary>
public class FallCollider : Component
{
    // Scene references.
    public Player player = null!;
    public SplineParent splineParent = null!;
    public MicroTricks microTricks = null!;
    public FallType fallType;

    private static readonly Vector3 FlipSize = new(0.45f, 0.2f, 1.45f);
    private static readonly Vector3 TinySize = new(0.01f, 0.01f, 0.01f);
    private static readonly Vector3 EndSize = new(0.25f, 0.1f, 0.5f);
    private static readonly Vector3 DeckSize = new(0.25f, 0.1f, 1.45f);

    protected override void OnFrame()
    {
        if (fallType == FallType.bodyCollision) BodySensor();
        else BoardSensor();
    }

    private void BodySensor()
    {
        float mode = player.playerMode;
        if (mode != 0f && mode != 1f) return;
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.IsTrigger = mode == 0f;
    }

    private void BoardSensor()
    {
        var box = GetComponent<BoxCollider>();
        if (box == null) return;
        var sp = splineParent;
        var mt = microTricks;
        Vector3 centre, size;
        if (sp.grind <= 0f)
        {
            bool turning = mt.trickFlip != 0f || mt.trickSpin != 0f;
            centre = turning ? Vector3.Zero : new Vector3(0f, 0.1f, 0f);
            size = turning ? FlipSize : TinySize;
        }
        else
        {
            float type = sp.grindType, dir = mt.microTricksDir;
            if ((type == 1f && dir > 0f) || (type == 2f && dir < 0f))
            {
                centre = new Vector3(0f, 0.1f, 0.5f);
                size = EndSize;
            }
            else if ((type == 1f && dir < 0f) || (type == 2f && dir > 0f))
            {
                centre = new Vector3(0f, 0.1f, -0.5f);
                size = EndSize;
            }
            else
            {
                float roll = mt.Transform.LocalEulerAngles.Z;
                centre = new Vector3(0f, roll > 90f && roll < 270f ? -0.05f : 0.1f, 0f);
                size = DeckSize;
            }
        }
        box.Center = centre;
        box.Size = size;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var mt = microTricks;
        if (mt.fall > 0f || fallType != FallType.bodyCollision) return;
        // Playback carries the body along a recorded ride: what it passes through is not the live ride's.
        if (player.actionReplay.isInReplayMode) return;
        if (other.Object.Layer == World.Layers.IndexOf("SplineParent")) return;
        // On a rail the tube under the board is the grind object's to hold: the body brushing it
        // while the height settles is the grind, not a fall.
        if (splineParent.grind > 0f && other.Object.Layer == World.Layers.IndexOf(SkaterRig.RailLayer)) return;
        // Only something solid knocks the rider over: a level's triggers (a sound, a door) are walked
        // and ridden through.
        if (other.IsTrigger) return;
        if (mt.fall <= -1f) mt.fall = 1f;
    }
}
