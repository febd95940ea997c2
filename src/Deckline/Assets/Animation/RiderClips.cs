using System.Numerics;
using Deckline.Platform;
using static Deckline.RiderBones;

namespace Deckline;

/// <summary>
/// The rider's keyframed poses, as local bone rotations (Euler degrees) from the rest pose: standing
/// straight, facing local +z, arms down. Riding turns the hips to face across the board; the legs
/// and the head are posed by code and never keyed here. A side of +1 is the regular stance, −1 goofy.
/// </summary>
public static class RiderClips
{
    private static Vector3 E(float x, float y = 0f, float z = 0f) => new(x, y, z);

    /// <summary>Arms: upper arm swing, spread and forearm bend, mirrored for the right side.</summary>
    private static AnimationClip Arms(AnimationClip c, Vector3 left, float leftElbow, Vector3 right, float rightElbow) => c
        .Pose(UpperArmL, new Vector3(left.X, left.Y, -left.Z)).Pose(ForearmL, E(-leftElbow))
        .Pose(UpperArmR, new Vector3(right.X, -right.Y, right.Z)).Pose(ForearmR, E(-rightElbow));

    /// <summary>Riding stance: hips across the board, chest opened toward the travel side, knees by code.</summary>
    public static AnimationClip Ride(float side, float crouch)
    {
        var c = new AnimationClip(side > 0f ? (crouch > 0f ? "ride regular crouch" : "ride regular") : (crouch > 0f ? "ride goofy crouch" : "ride goofy"), 1f)
            .Pose(Hips, E(10f * crouch, -90f, 0f))
            .Pose(Spine, E(6f + 14f * crouch, 8f * side))
            .Pose(Chest, E(4f + 10f * crouch, 10f * side))
            .Pose(Neck, E(-4f - 10f * crouch));
        // The arm toward the travel direction is held out for balance.
        Vector3 lead = E(-35f - 20f * crouch, 0f, 38f + 12f * crouch), trail = E(-14f - 15f * crouch, 0f, 22f + 10f * crouch);
        return side > 0f ? Arms(c, trail, 35f + 25f * crouch, lead, 45f + 20f * crouch) : Arms(c, lead, 45f + 20f * crouch, trail, 35f + 25f * crouch);
    }

    /// <summary>Arms up and the shoulders square as the board pops.</summary>
    public static AnimationClip Pop() => Arms(new AnimationClip("pop", 0.4f, loop: false)
            .Pose(Spine, E(12f)).Pose(Chest, E(6f)).Pose(Neck, E(-8f)),
        E(-30f, 0f, 55f), 45f, E(-30f, 0f, 55f), 45f);

    /// <summary>Tucked for a grab; the grabbing arm is then pulled by its IK.</summary>
    public static AnimationClip Grab() => Arms(new AnimationClip("grab", 1f)
            .Pose(Spine, E(28f)).Pose(Chest, E(16f)).Pose(Neck, E(-20f)),
        E(-15f, 0f, 65f), 30f, E(-15f, 0f, 65f), 30f);

    /// <summary>Landing squat: arms thrown out, chest forward, settling back.</summary>
    public static AnimationClip Land()
    {
        var c = new AnimationClip("land", 0.6f, loop: false)
            .Rotations(Spine, [0f, 0.15f, 0.6f], [E(8f), E(24f), E(8f)])
            .Rotations(Chest, [0f, 0.15f, 0.6f], [E(4f), E(14f), E(4f)]);
        c.Rotations(UpperArmL, [0f, 0.15f, 0.6f], [E(-10f, 0f, -20f), E(-25f, 0f, -60f), E(-10f, 0f, -20f)]);
        c.Rotations(UpperArmR, [0f, 0.15f, 0.6f], [E(-10f, 0f, 20f), E(-25f, 0f, 60f), E(-10f, 0f, 20f)]);
        c.Pose(ForearmL, E(-35f)).Pose(ForearmR, E(-35f));
        return c;
    }

    /// <summary>Balancing on two wheels: leaning toward the raised end with the arms spread (end +1 the nose).</summary>
    public static AnimationClip Manual(float end) => Arms(new AnimationClip(end > 0f ? "nose manual" : "manual", 1f)
            .Pose(Spine, E(5f, 0f, -10f * end)).Pose(Chest, E(3f, 0f, -8f * end)),
        E(-15f, 0f, 60f + 15f * end), 25f, E(-15f, 0f, 60f - 15f * end), 25f);

    /// <summary>Shoulder twist ahead of a spin: −1 one way, +1 the other.</summary>
    public static AnimationClip Twist(float way) => new AnimationClip(way > 0f ? "twist right" : "twist left", 1f)
        .Pose(Spine, E(0f, 14f * way)).Pose(Chest, E(0f, 16f * way));

    /// <summary>Nothing keyed: a blend point that leaves the lower layers as they are.</summary>
    public static AnimationClip Empty(string name) => new(name, 1f);

    /// <summary>
    /// A push: the back foot leaves the board on the toe side, touches down ahead, drives back along
    /// the ground and returns; the push is applied as the foot drives (the event). Kicks are the
    /// quick push from rolling slowly.
    /// </summary>
    public static AnimationClip Push(float side, bool kick)
    {
        float len = kick ? 0.6f : 1f;
        float s = side; // regular travels toward +z: the back foot is the left, at −z
        string name = (side > 0f ? "regular " : "goofy ") + (kick ? "kick" : "push");
        var c = new AnimationClip(name, len, loop: false);
        float[] t = [0f, 0.22f * len, 0.42f * len, 0.7f * len, 0.86f * len, len];
        Vector3 onBoard = new(0.04f, 0.08f, -0.2f * s), reach = new(-0.24f, 0.02f, 0.06f * s), touch = new(-0.24f, -0.07f, 0f),
            drive = new(-0.24f, -0.07f, -0.45f * s), lift = new(-0.1f, 0.12f, -0.35f * s);
        c.Positions(s > 0f ? FootIkL : FootIkR, t, [onBoard, reach, touch, drive, lift, onBoard]);
        float hipsYaw = -90f + 45f * s;
        c.Rotations(Hips, [0f, 0.3f * len, 0.8f * len, len], [E(0f, -90f), E(10f, hipsYaw), E(10f, hipsYaw), E(0f, -90f)]);
        c.Rotations(Spine, [0f, 0.4f * len, len], [E(6f), E(20f), E(6f)]);
        c.Pose(Chest, E(8f));
        c.Rotations(UpperArmL, [0f, 0.5f * len, len], [E(-10f, 0f, -14f), E(25f * s, 0f, -18f), E(-10f, 0f, -14f)]);
        c.Rotations(UpperArmR, [0f, 0.5f * len, len], [E(-10f, 0f, 14f), E(-25f * s, 0f, 18f), E(-10f, 0f, 14f)]);
        c.Pose(ForearmL, E(-25f)).Pose(ForearmR, E(-25f));
        c.Event(0.5f * len, "PushForce");
        return c;
    }

    /// <summary>Foot brake: the back foot drags on the ground behind the board.</summary>
    public static AnimationClip Brake(float side)
    {
        var c = new AnimationClip(side > 0f ? "regular brake" : "goofy brake", 1f)
            .Positions(side > 0f ? FootIkL : FootIkR, [0f], [new Vector3(-0.12f, -0.07f, -0.5f * side)])
            .Pose(Hips, E(5f, -90f + 30f * side)).Pose(Spine, E(4f)).Pose(Chest, E(2f));
        return Arms(c, E(-10f, 0f, 20f), 20f, E(-10f, 0f, 20f), 20f);
    }

    /// <summary>Standing on foot, facing the way the rig walks.</summary>
    public static AnimationClip Stand() => Arms(new AnimationClip("stand", 1f)
            .Pose(Hips, E(0f)).Pose(Spine, E(3f)).Pose(Chest, E(2f))
            .Positions(FootMarkerL, [0f], [new Vector3(-0.1f, 0.08f, 0f)])
            .Positions(FootMarkerR, [0f], [new Vector3(0.1f, 0.08f, 0f)]),
        E(2f, 0f, 6f), 12f, E(2f, 0f, 6f), 12f);

    /// <summary>A walking step cycle: the markers step, the arms swing against the legs.</summary>
    public static AnimationClip Walk()
    {
        var c = new AnimationClip("walk", 1f)
            .Rotations(Hips, [0f, 0.5f, 1f], [E(0f, 6f), E(0f, -6f), E(0f, 6f)])
            .Pose(Spine, E(5f)).Pose(Chest, E(2f));
        float[] t = [0f, 0.5f, 0.75f, 1f];
        const float stride = 0.28f;
        Vector3 Step(float x, float z, float y = 0.08f) => new(x, y, z);
        c.Positions(FootMarkerL, t, [Step(-0.1f, stride), Step(-0.1f, -stride), Step(-0.1f, 0f, 0.2f), Step(-0.1f, stride)]);
        c.Positions(FootMarkerR, [0f, 0.25f, 0.5f, 1f], [Step(0.1f, -stride), Step(0.1f, 0f, 0.2f), Step(0.1f, stride), Step(0.1f, -stride)]);
        c.Rotations(UpperArmL, [0f, 0.5f, 1f], [E(22f, 0f, -6f), E(-22f, 0f, -6f), E(22f, 0f, -6f)]);
        c.Rotations(UpperArmR, [0f, 0.5f, 1f], [E(-22f, 0f, 6f), E(22f, 0f, 6f), E(-22f, 0f, 6f)]);
        c.Pose(ForearmL, E(-20f)).Pose(ForearmR, E(-20f));
        return c;
    }
}
