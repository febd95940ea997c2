/*
 * Poses the board and the rider's spine during a grab in the air. TiltPose calls GrabTweaks each
 * frame while grabType is above zero and the rider is airborne. FingerOffset first turns the
 * finger's travel into Px and Py, which choose a point between four corner poses, and the tilt
 * transform then moves towards the blended result. After release the offset decays to the centre,
 * and EndGrab clears the grab state so that TiltPose returns to its ordinary pose.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// Grab poses: the finger's offset blends four corner poses of the grab's family into the tilt
// transform and the rider's spine aim.
public partial class MicroTricks
{
    private const float H = 0.70710677f;

    internal void GrabTweaks()
    {
        var mc = microController;
        FingerOffset(mc);

        float type = mc.grabType;
        // Types 1, 2 and 6 mirror 4, 3 and 5: b flips the signs in the pose tables and also swaps
        // which vertical finger direction leads to which corner.
        float b = type == 1f || type == 2f || type == 6f ? -1f : 1f;
        float a = 3f * H * playerDir * Px;
        float q = b * 3f * H * playerDir * Py;
        // Turns the finger axes by 45 degrees so that a straight move reaches a corner. With
        // playerDir 1, Px = 1 and Py = 0, x and y are both 2.12, which clamps to corner 2; Px = -1
        // gives corner 4. The factor 3 fills the range early, at an offset of about 0.47, or some
        // 262 pad units.
        float x = a - q, y = a + q;

        Vector3 position = Vector3.Zero;
        Quaternion rotation = Quaternion.Identity;
        if (type == 1f || type == 4f)
        {
            rotation = BlendRotations(x, y, V3(85f * b, 0f, 0f), V3(45f * b, 90f * b, 120f), V3(0f, 0f, 0f), V3(20f * b, -45f * b, -25f));
            character.grabSpine = BlendSpinePositions(x, y, V3(-0.2f, 2.3f, 0.2f * b), V3(-0.2f, 2.3f, 0.1f * b), V3(-0.2f, 2.3f, 0.1f * b), V3(-0.2f, 2.3f, 0.2f * b));
            position = BlendPositions(x, y, V3(0f, -0.4f, -0.5f * b), V3(0.7f, 0f, -0.5f * b), V3(0f, 0f, 0f), V3(-0.4f, 0f, -0.2f * b));
        }
        else if (type == 5f || type == 6f)
        {
            // The first corner is not fixed here: Px also shifts its yaw by up to 50 degrees and
            // its sideways position by up to 0.1.
            rotation = BlendRotations(x, y, V3(45f * b, b + 50f * Px, -20f), V3(70f * b, -25f * b, 10f), V3(-20f * b, 85f * b, -35f), V3(10f * b, 10f * b, -100f));
            character.grabSpine = BlendSpinePositions(x, y, V3(-0.5f, 1.7f, 0.5f * b), V3(-0.5f, 2.1f, 0.2f * b), V3(-0.3f, 1.9f, 0.5f * b), V3(-0.5f, 1.9f, 0.5f * b));
            position = BlendPositions(x, y, V3(0.1f * Px, -0.2f, -0.1f * b), V3(0.4f, 0.3f, -0.5f * b), V3(-0.3f, 0.1f, 0.5f * b), V3(-0.9f, 0.3f, 0f));
        }
        else if (type == 2f || type == 3f)
        {
            rotation = BlendRotations(x, y, V3(30f * b, 70f * b, 70f), V3(15f * b, 15f * b, 90f), V3(-10f * b, 35f * b, 10f), V3(50f * b, -45f * b, 25f));
            character.grabSpine = BlendSpinePositions(x, y, V3(-1f, 1.9f, -0.3f * b), V3(-0.5f, 2.5f, -0.2f * b), V3(-0.5f, 1.9f, 0f), V3(-0.3f, 1.7f, -0.5f * b));
            position = BlendPositions(x, y, V3(0.5f, 0f, -0.5f * b), V3(1f, 0.2f, -0.4f * b), V3(-0.2f, 0f, -0.1f * b), V3(0.7f, 0.4f, -0.6f * b));
        }

        // Only the tilt transform is smoothed here; grabSpine was written above without easing.
        tilt.LocalPosition = Vector3.Lerp(tilt.LocalPosition, position, Ease(7f));
        tilt.LocalRotation = Rot.RotateTowards(tilt.LocalRotation, rotation, 500f * Time.DeltaTime);

        // The grab ends only after release and once the offset has decayed below 0.1, so the pose
        // swings back towards the centre first. An open grab pad (0.5) keeps it alive.
        if (mc.pressTimer <= 0f && MathF.Abs(Px) < 0.1f && MathF.Abs(Py) < 0.1f && mc.grabMode != 0.5f)
            EndGrab(mc);
    }

    private void FingerOffset(MicroController mc)
    {
        if (mc.pressTimer > 0.1f)
        {
            // Full offset is reached about 556 pad units from the press point.
            Vector2 d = (mc.pos - mc.p0) * 0.0018f;
            Px = Mathx.Clamp(d.X, -1f, 1f);
            Py = Mathx.Clamp(d.Y, -1f, 1f);
            return;
        }
        float k = Ease(10f);
        // Easing alone would never quite arrive, so the remainder snaps to zero.
        Px = MathF.Abs(Px) > 0.001f ? Px + (0f - Px) * k : 0f;
        Py = MathF.Abs(Py) > 0.001f ? Py + (0f - Py) * k : 0f;
    }

    private void EndGrab(MicroController mc)
    {
        mc.grabMode = 0f;
        mc.grabType = 0f;
        mc.grabControllerKnob.SetActive(false);
        mc.grabController.SetActive(false);

        var sp = splineParent;
        if (!sp.handplant) return;
        // A hand plant ends in the lock over the ramp edge.
        character.suspension = 0.9f;
        manual = 0f;
        player.rb.Constraints = BodyConstraints.None;
        player.Transform.SetParent(null, true);
        // The rider was carried by the rail body, so its velocity is handed over on release.
        player.rb.Velocity = sp.splineParentRB.Velocity;
        sp.handplant = false;
        sp.airLock = 2f;
    }

    /// <summary>Bilinear blend of four corners c1 (-1, 1), c2 (1, 1), c3 (1, -1), c4 (-1, -1).</summary>
    public static Vector3 BlendPositions(float x, float y, Vector3 pos1, Vector3 pos2, Vector3 pos3, Vector3 pos4)
    {
        // Maps -1..1 to 0..1. Values beyond the range stay on the edge, and x = y = 0 weighs all
        // four corners equally.
        float tx = Mathx.Clamp01((x + 1f) / 2f), ty = Mathx.Clamp01((y + 1f) / 2f);
        return Vector3.Lerp(Vector3.Lerp(pos4, pos1, ty), Vector3.Lerp(pos3, pos2, ty), tx);
    }

    public static Vector3 BlendSpinePositions(float x, float y, Vector3 spine1, Vector3 spine2, Vector3 spine3, Vector3 spine4)
        => BlendPositions(x, y, spine1, spine2, spine3, spine4);

    /// <summary>The same blend over rotations given as Euler angles, by spherical interpolation.</summary>
    public static Quaternion BlendRotations(float x, float y, Vector3 rot1, Vector3 rot2, Vector3 rot3, Vector3 rot4)
    {
        float tx = Mathx.Clamp01((x + 1f) / 2f), ty = Mathx.Clamp01((y + 1f) / 2f);
        Quaternion q1 = Rot.Euler(rot1), q2 = Rot.Euler(rot2), q3 = Rot.Euler(rot3), q4 = Rot.Euler(rot4);
        return Rot.Slerp(Rot.Slerp(q4, q1, ty), Rot.Slerp(q3, q2, ty), tx);
    }
}
