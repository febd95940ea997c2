using System.Numerics;
using Deckline.Platform;
using static Deckline.MeshMerge;

namespace Deckline;

/// <summary>
/// The rider's merged shapes. Head parts are in the head bone's frame (y up, face toward +z); shoe
/// parts in the flat shoe frame (toes along +z, the foot bone at the origin).
/// </summary>
public static class RiderMeshes
{
    /// <summary>Shoe footprint: width, length, and the heel's place behind the ankle (m).</summary>
    public const float ShoeWidth = 0.086f, ShoeLength = 0.24f, HeelBack = 0.07f;
    public const float SoleThickness = 0.011f, UpperHeight = 0.038f;

    /// <summary>Skin head with nose and ears in one piece.</summary>
    public static Mesh Head() => Merge("head",
        (MeshBuilder.Sphere(0.1f, 14, 10), Place(new(0f, 0.06f, 0.01f), Quaternion.Identity, new(0.92f, 1.1f, 1f))),
        (MeshBuilder.Sphere(0.02f, 8, 6), Place(new(0f, 0.045f, 0.105f), Quaternion.Identity, new(0.9f, 1f, 1.1f))),
        (MeshBuilder.Sphere(0.022f, 8, 6), Place(new(-0.092f, 0.055f, 0f), Quaternion.Identity, new(0.5f, 1f, 0.8f))),
        (MeshBuilder.Sphere(0.022f, 8, 6), Place(new(0.092f, 0.055f, 0f), Quaternion.Identity, new(0.5f, 1f, 0.8f))));

    private static readonly Color White = new(0.97f, 0.97f, 0.95f), Pupil = new(0.08f, 0.07f, 0.07f);
    private static readonly Color Brow = new(0.20f, 0.13f, 0.08f), Lips = new(0.58f, 0.24f, 0.22f);

    /// <summary>Eyes, brows and mouth over the head's front, bold enough to read from the follow camera.</summary>
    public static Mesh Face()
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        for (int side = -1; side <= 1; side += 2)
        {
            parts.Add((MeshBuilder.Sphere(0.019f, 10, 6), Place(new(side * 0.034f, 0.072f, 0.097f), Quaternion.Identity, new(1f, 1.1f, 0.45f)), White));
            parts.Add((MeshBuilder.Sphere(0.011f, 8, 4), Place(new(side * 0.033f, 0.07f, 0.104f), Quaternion.Identity, new(1f, 1.1f, 0.5f)), Pupil));
            parts.Add((MeshBuilder.Box(new Vector3(0.036f, 0.009f, 0.012f)), Place(new(side * 0.036f, 0.097f, 0.095f), Rot.AngleAxis(-side * 8f, Vector3.UnitZ), Vector3.One), Brow));
        }
        parts.Add((MeshBuilder.Box(new Vector3(0.042f, 0.009f, 0.012f)), Place(new(0f, 0.017f, 0.098f), Quaternion.Identity, Vector3.One), Lips));
        return Painted("face", [.. parts]);
    }

    /// <summary>The upper: a low box with a rounded toe, standing on the sole.</summary>
    public static Mesh Shoe(float soleBottom) => Footprint("shoe", ShoeWidth, soleBottom + SoleThickness, UpperHeight);

    /// <summary>The sole under the whole footprint, its underside at soleBottom, with the sock above the upper.</summary>
    public static Mesh Sole(float soleBottom)
    {
        var sole = Footprint("sole", ShoeWidth + 0.006f, soleBottom, SoleThickness);
        float sockBottom = soleBottom + SoleThickness + UpperHeight - 0.01f;
        return Merge("sole and sock",
            (sole, Matrix4x4.Identity),
            (MeshBuilder.Cylinder(0.04f, 0.05f, 10), Place(new(0f, sockBottom + 0.025f, 0f), Quaternion.Identity, Vector3.One)));
    }

    private static Mesh Footprint(string name, float width, float bottom, float height)
    {
        float r = width * 0.5f, toe = ShoeLength - HeelBack - r;
        return Merge(name,
            (MeshBuilder.Box(new Vector3(width, height, toe + HeelBack)), Place(new(0f, bottom + height * 0.5f, (toe - HeelBack) * 0.5f), Quaternion.Identity, Vector3.One)),
            (MeshBuilder.Cylinder(r, height, 12), Place(new(0f, bottom + height * 0.5f, toe), Quaternion.Identity, Vector3.One)));
    }
}
