using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Monkey;

/// <summary>Checks a running world stays physically sound: every placement and the skater's velocities finite.</summary>
internal static class Soundness
{
    /// <summary>The first active object with a non-finite placement, or the skater with a non-finite velocity; null when all is sound.</summary>
    public static string? FirstNonFinite(World world, Player player)
    {
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsAlive() || !o.ActiveInHierarchy) continue;
            var t = o.Transform;
            if (!Finite(t.Position) || !Finite(t.Rotation) || !Finite(t.LossyScale)) return o.Name;
        }
        var rb = player.rb;
        if (!Finite(rb.Velocity) || !Finite(rb.AngularVelocity)) return player.Object.Name + " velocity";
        return null;
    }

    public static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
