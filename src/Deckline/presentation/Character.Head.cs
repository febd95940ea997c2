/*
 * Turns the head toward the travel direction and moves the point the spine aims at. The spine step
 * chooses one of three aims, for pushing, grabbing or plain riding, and eases the aim point there.
 * On the way it sets the push flag and totalY, which the head step reads on the next frame, so
 * both are settled before the early returns.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// Head look within the neck's limits, and the spine aim point.
public partial class Character
{
    /// <summary>Spine height and head pitch factor.</summary>
    public float totalY;
    /// <summary>Last spine aim angle, degrees from local +x toward local +z.</summary>
    public float orbitAngle;

    private void Head()
    {
        if (menu.pageNum == 4)
        {
            headTrans.LocalRotation = Rot.Euler(335f, 0f, 0f);
            return;
        }
        Vector3 v = player.rb.Velocity;
        // Below speed 1 the direction is unsteady, and at zero it can't be normalized, so the head
        // follows the camera's first child.
        Vector3 look = v.Length() >= 1f ? Vector3.Normalize(v) : camera.Transform.GetChild(0).Forward;
        var parent = headTrans.Parent!;
        Vector3 e = Rot.ToEuler(Quaternion.Inverse(parent.Rotation) * Rot.LookRotation(look, Vector3.UnitY));
        // The clamp needs signed angles: a raw 350° would end at 45° instead of −10°.
        float x = Math.Clamp(Mathx.Signed(e.X), -45f, 45f);
        float y = Math.Clamp(Mathx.Signed(e.Y), -45f, 45f);
        float z = Math.Clamp(Mathx.Signed(e.Z), -25f, 25f);

        Quaternion target;
        // Riding, the pitch comes from totalY alone: 2.2 gives 360°, level, and 1.35 gives 317.5°,
        // that is −42.5°.
        if (player.playerMode != 0f || pushing) target = player.onGround > 0f ? Rot.Euler(x, y, z) : Rot.Euler(20f, 0f, 0f);
        else target = Rot.Euler(50f * totalY + 250f, y, z);
        headTrans.LocalRotation = Rot.RotateTowards(headTrans.LocalRotation, target, 300f * Time.DeltaTime);
    }

    private void Spine()
    {
        var mt = microTricks;
        var sp = splineParent;
        var stick = joystick.inputVector;
        float roll = mt.Transform.LocalEulerAngles.Z;

        if (mt.pop1 != 0f) totalY = 0.001f * mt.popHeight + 1.7f;
        else if (player.onGround < 0f) totalY = 0.0001f * mt.popHeight + 1.35f;
        else
        {
            // A crouchTotal of 0.5 with the stick centred gives 1.5; a board within 45° of upside
            // down takes off another 0.5 outside a grind.
            totalY = 2.25f - 1.5f * crouchTotal + 0.2f * stick.X * mt.playerDirTrue;
            if (sp.grind <= 0f && roll > 135f && roll < 225f) totalY -= 0.5f;
        }

        var layer5 = anim.GetCurrentStateInfo(5);
        bool kick = layer5.IsName("WB_goofy_kick") || layer5.IsName("WB_regular_kick");
        bool push = layer5.IsName("WB_goofy_push") || layer5.IsName("WB_regular_push");
        bool brake = anim.GetBool("brake");
        pushing = microController.pushAmount > 0f || kick || push || brake;
        if (anim.GetBool("cancel")) pushing = false;

        // The second half of a push clip fails this test, so the aim goes back to grab or riding
        // while pushing can stay true; only there does "cancel" have a lasting effect.
        if (microController.pushAmount > 0f || kick || (push && layer5.NormalizedTime <= 0.5f) || brake)
        {
            pushing = true;
            orbitAngle = 180f - 60f * mt.playerDirTrue;
            Aim(new Vector3(Cos(orbitAngle), armature.LocalPosition.Y + 1.5f, Sin(orbitAngle)), 5f);
            return;
        }
        if (microController.grabType > 0f)
        {
            anim.SetBool("pushAnim", false);
            pushing = false;
            Aim(grabSpine + new Vector3(0f, 0.1f * stick.Z, 0.1f * stick.X), 10f);
            return;
        }

        bool grinding = sp.grind > 0f;
        Vector3 v = grinding ? sp.splineParentRB.Velocity : player.rb.Velocity;
        v.Y = 0f;
        Vector3 travel = spineLocalPos.InverseTransformDirection(Vec.Normalize(v));
        Vector3 lv = player.localVelocity;
        bool moving = (!grinding && (MathF.Abs(lv.X) > 1f || MathF.Abs(lv.Z) > 1f)) || (grinding && sp.splineParentRB.Velocity.Length() > 1f);
        float h;
        if (moving)
        {
            // Atan2 gives −180..180. Without the wrap, a heading of −170° would clamp to 120°
            // below instead of counting as 190°.
            h = MathF.Atan2(travel.Z, travel.X) * Mathx.Rad2Deg;
            if (h < 0f) h += 360f;
        }
        else h = mt.playerDir > 0f ? 90f : 265f;

        // The pressed stick in the air skips the clamp: 1 gives 152.5°, −1 gives 202.5°. Otherwise
        // a heading of 90° with both directions 1 gives 155°.
        if (mt.shifty == 0f && joystick.press > 0f && player.onGround < 0f && !grinding) orbitAngle = 177.5f - 25f * stick.X;
        else if (mt.playerDir == mt.playerDirTrue) orbitAngle = Math.Clamp(h + mt.playerDir * 65f, 120f, 200f);
        else orbitAngle = Math.Clamp(h - mt.playerDir * 120f, 120f, 200f);
        Aim(new Vector3(Cos(orbitAngle), totalY, Sin(orbitAngle)), 5f);
    }

    private void Aim(Vector3 local, float rate) => spineLocalPos.LocalPosition = Mathx.Ease(spineLocalPos.LocalPosition, local, rate, Time.DeltaTime);

    private static float Cos(float degrees) => MathF.Cos(degrees * Mathx.Deg2Rad);
    private static float Sin(float degrees) => MathF.Sin(degrees * Mathx.Deg2Rad);
}
