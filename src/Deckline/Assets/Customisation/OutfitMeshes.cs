using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The alternative outfit shapes, each a single mesh in its bone's frame (head: y up, face toward
/// +z; chest: y up the spine), built from primitives placed and merged.
/// </summary>
public static class OutfitMeshes
{
    /// <summary>Peaked cap: crown and brim in one piece.</summary>
    public static Mesh Cap() => Merge("cap",
        (MeshBuilder.Sphere(0.108f, 14, 10), Place(new(0f, 0.105f, 0f), Quaternion.Identity, new(0.97f, 0.6f, 1f))),
        (MeshBuilder.Box(new Vector3(0.17f, 0.014f, 0.1f)), Place(new(0f, 0.11f, 0.12f), Rot.AngleAxis(-10f, Vector3.UnitX), Vector3.One)));

    /// <summary>Beanie: a tall dome, a turned-up cuff and a bobble.</summary>
    public static Mesh Beanie() => Merge("beanie",
        (MeshBuilder.Sphere(0.11f, 14, 10), Place(new(0f, 0.11f, -0.005f), Quaternion.Identity, new(0.98f, 0.95f, 1f))),
        (MeshBuilder.Cylinder(0.112f, 0.045f, 16), Place(new(0f, 0.085f, -0.005f), Quaternion.Identity, new(0.98f, 1f, 1f))),
        (MeshBuilder.Sphere(0.035f, 10, 8), Place(new(0f, 0.225f, -0.01f), Quaternion.Identity, Vector3.One)));

    /// <summary>Long hair falling to the shoulders at the back.</summary>
    public static Mesh LongHair() => Merge("long hair",
        (MeshBuilder.Sphere(0.106f, 14, 10), Place(new(0f, 0.078f, -0.014f), Quaternion.Identity, new(0.98f, 1f, 1f))),
        (MeshBuilder.Capsule(0.09f, 0.26f, 12, 6), Place(new(0f, -0.01f, -0.05f), Rot.AngleAxis(8f, Vector3.UnitX), new(1.05f, 1f, 0.6f))));

    /// <summary>A ridge of hair front to back over a close crop.</summary>
    public static Mesh Mohawk() => Merge("mohawk",
        (MeshBuilder.Sphere(0.102f, 14, 10), Place(new(0f, 0.07f, -0.01f), Quaternion.Identity, new(0.94f, 0.96f, 0.98f))),
        (MeshBuilder.Capsule(0.02f, 0.24f, 8, 4), Place(new(0f, 0.17f, -0.02f), Rot.AngleAxis(90f, Vector3.UnitX), new(1f, 1f, 2.4f))));

    /// <summary>Hoodie body: roomier than the tee, a hood lying on the back and a front pocket.</summary>
    public static Mesh Hoodie() => Merge("hoodie",
        (MeshBuilder.Capsule(0.16f, 0.46f, 14, 8), Place(new(0f, 0.06f, 0f), Quaternion.Identity, new(1.2f, 1f, 0.75f))),
        (MeshBuilder.Sphere(0.1f, 12, 8), Place(new(0f, 0.24f, -0.1f), Quaternion.Identity, new(1.3f, 0.8f, 0.7f))),
        (MeshBuilder.Box(new Vector3(0.2f, 0.09f, 0.03f)), Place(new(0f, -0.06f, 0.11f), Quaternion.Identity, Vector3.One)));

    /// <summary>Wide flat sunglasses, just in front of the eyes.</summary>
    public static Mesh Shades() => Merge("shades",
        (MeshBuilder.Box(new Vector3(0.07f, 0.035f, 0.012f)), Place(new(-0.042f, 0.075f, 0.112f), Quaternion.Identity, Vector3.One)),
        (MeshBuilder.Box(new Vector3(0.07f, 0.035f, 0.012f)), Place(new(0.042f, 0.075f, 0.112f), Quaternion.Identity, Vector3.One)),
        (MeshBuilder.Box(new Vector3(0.19f, 0.008f, 0.01f)), Place(new(0f, 0.09f, 0.112f), Quaternion.Identity, Vector3.One)));

    /// <summary>Round spectacles: two discs over the eyes and a bridge.</summary>
    public static Mesh RoundGlasses() => Merge("round glasses",
        (MeshBuilder.Cylinder(0.027f, 0.01f, 14), Place(new(-0.034f, 0.072f, 0.112f), Rot.AngleAxis(90f, Vector3.UnitX), Vector3.One)),
        (MeshBuilder.Cylinder(0.027f, 0.01f, 14), Place(new(0.034f, 0.072f, 0.112f), Rot.AngleAxis(90f, Vector3.UnitX), Vector3.One)),
        (MeshBuilder.Box(new Vector3(0.03f, 0.006f, 0.008f)), Place(new(0f, 0.076f, 0.114f), Quaternion.Identity, Vector3.One)));

    private static Matrix4x4 Place(Vector3 at, Quaternion rotation, Vector3 scale) => MeshMerge.Place(at, rotation, scale);

    private static Mesh Merge(string name, params (Mesh Mesh, Matrix4x4 Place)[] parts) => MeshMerge.Merge(name, parts);
}
