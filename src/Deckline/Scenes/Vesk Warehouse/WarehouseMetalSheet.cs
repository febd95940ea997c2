using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// A loose steel sheet lying on the warehouse floor beside the main line: flat enough to ride over
/// without a bump, with a trigger above it that clangs as the skater rolls through.
/// </summary>
public static class WarehouseMetalSheet
{
    public static class Tune
    {
        public static readonly Vector3 At = new(5f, 0f, -7f);      // on the floor, m
        public const float Yaw = 12f;                               // degrees
        public static readonly Vector3 Size = new(1.4f, 0.006f, 1.1f); // m
        /// <summary>Height of the trigger above the sheet (m): it reaches the board and the rider's legs.</summary>
        public const float TriggerHeight = 0.5f;
    }

    private static readonly Material Steel = new(new Color(0.58f, 0.61f, 0.64f)) { Name = "loose steel sheet" };

    public static SceneObject Build(World world, Transform root)
    {
        var o = world.CreateObject("Metal Sheet", root);
        o.Transform.LocalPosition = Tune.At + new Vector3(0f, Tune.Size.Y * 0.5f, 0f);
        o.Transform.LocalEulerAngles = new Vector3(0f, Tune.Yaw, 0f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(Tune.Size);
        r.SharedMaterial = Steel;
        var trigger = o.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(Tune.Size.X, Tune.TriggerHeight, Tune.Size.Z);
        trigger.Center = new Vector3(0f, Tune.TriggerHeight * 0.5f, 0f);
        o.AddComponent<MetalSheetSound>();
        return o;
    }
}
