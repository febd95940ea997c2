/*
 * Builds one tree from two visual objects, a trunk with a box collider and a crown without one,
 * varying turn and squash repeatably from the seed.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>A low-poly tree: a solid trunk and a faceted crown above reach.</summary>
public static class Tree
{
    public static void Build(World world, Transform parent, Vector3 foot, float height, float crown, Material bark, Material leaves, int seed)
    {
        // With height 6 and crown 2, the trunk is drawn 4.8 tall and the crown is centred at 5.6,
        // so the trunk's top stays hidden inside.
        float trunkHeight = height - crown;
        float drawn = trunkHeight + crown * 0.4f; // into the crown
        var trunk = LevelKit.Visual(world, parent, "Tree Trunk", MeshBuilder.Cylinder(0.16f, drawn, 7),
            foot + new Vector3(0f, drawn * 0.5f, 0f), seed * 37f % 360f, bark);
        trunk.Tag = "Wood";
        trunk.AddComponent<BoxCollider>().Size = new Vector3(0.32f, drawn, 0.32f);
        var top = LevelKit.Visual(world, parent, "Tree Crown", MeshBuilder.Sphere(crown, 7, 5),
            foot + new Vector3(0f, trunkHeight + crown * 0.8f, 0f), seed * 53f % 360f, leaves);
        float squash = 0.8f + (seed % 3) * 0.1f;
        top.Transform.LocalScale = new Vector3(1f, squash, 1f);
    }
}
