/*
 * Turns a short tap in the air into a choice of grab, with grabMode as the state: 0 closed, 0.5
 * open and waiting, 1 picked. OnPointerUp opens the pad around the tap point pG, and the next
 * OnPointerDown picks by its offset from pG. OnFrame closes a pad left waiting.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// The grab pad: a short tap in the air opens it, the next touch picks one of six grabs.
public partial class MicroController
{
    private void GrabPadOpen()
    {
        // OnPointerUp overwrites pressTimer only after this call, so here it still tells how long
        // the tap lasted.
        if (player.onGround < 0f && pressTimer < 0.5f && grabMode <= 0f && player.playerMode == 0f)
        {
            float roll = BoardRoll;
            if ((roll < 45f || roll > 315f) && !character.pushing && splineParent.grind <= 0f
                && pushAmount <= 0f && smAmount <= 0f && walkAmount <= 0f)
            {
                grabMode = 0.5f;
                pG = new Vector3(pos, 0f);
                if (IsAlive(grabController))
                {
                    float w = World.Input.ScreenWidth;
                    SetShown(grabController, true);
                    grabController.Transform.LocalPosition = pG;
                    grabController.Transform.LocalScale = new Vector3(0.0013f * w, 0.0013f * w, 0f);
                }
            }
        }
    }

    private void GrabPadPick()
    {
        grabMode = 1f;
        SetShown(grabControllerKnob, true);
        microTricks.catchRot = Vector3.Zero;
        float dx = pos.X - pG.X, dy = pos.Y - pG.Y;
        bool regular = microTricks.playerDir > 0f;
        Vector2 knob;
        // An offset of (60, 80) counts as sideways, because up or down needs less than 50 across.
        if (MathF.Abs(dy) > 50f && MathF.Abs(dx) < 50f)
        {
            bool up = dy > 0f;
            knob = new Vector2(0f, up ? 45f : -45f);
            // With playerDir at or below 0 opposite directions swap grabs: up gives 4 instead of
            // 1, upper right 5 instead of 2.
            grabType = up == regular ? 1f : 4f;
        }
        else if (dx > 0f)
        {
            knob = new Vector2(15f, dy > 0f ? 15f : -15f);
            grabType = dy > 0f ? (regular ? 2f : 5f) : (regular ? 3f : 6f);
        }
        else
        {
            knob = new Vector2(-15f, dy > 0f ? 15f : -15f);
            grabType = dy > 0f ? (regular ? 6f : 3f) : (regular ? 5f : 2f);
        }
        if (IsAlive(grabControllerKnob)) grabControllerKnob.Transform.LocalPosition = new Vector3(knob, 0f);
    }

    private void GrabPadTimeout()
    {
        // A release sets pressTimer to -0.01 and OnFrame counts it down, leaving about 0.24 s for
        // the pick.
        if (grabMode < 1f && pressTimer < -0.25f) CloseGrabPad();
    }

    // On the ground or a rail a release closes the pad; in the air a chosen grab outlives it.
    private void GrabPadReset()
    {
        // A pad still waiting for its pick is left to GrabPadTimeout.
        if (player.onGround >= 0f && !(grabMode == 0.5f && grabType == 0f)) CloseGrabPad();
    }

    private void CloseGrabPad()
    {
        grabMode = 0f;
        grabType = 0f;
        SetShown(grabControllerKnob, false);
        SetShown(grabController, false);
    }
}
