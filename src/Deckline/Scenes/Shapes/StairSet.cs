using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>A flight of solid steps and the figures its handrails and hubbas are laid on.</summary>
public static class StairSet
{
    /// <summary>
    /// Steps from an upper ground (height steps * rise) down to y = floor. top is the middle of the
    /// top edge on the lower floor's level; the flight descends along yaw's forward. Returns the
    /// horizontal run from the top edge to the last riser.
    /// </summary>
    public static float Build(World world, Transform parent, string name, string tag, Vector3 top, float yaw, int steps,
        float rise, float tread, float width, Material mat)
    {
        var turn = Rot.Euler(0f, yaw, 0f);
        float height = steps * rise;
        for (int k = 1; k < steps; k++)
        {
            float h = height - k * rise;
            Vector3 local = new(0f, h * 0.5f, (k - 0.5f) * tread);
            var step = LevelKit.Block(world, parent, name + " Step", tag, top + Vector3.Transform(local, turn),
                new Vector3(width, h, tread), mat, yaw, modelled: k == 1);
            step.GetComponent<MeshRenderer>()!.CastShadows = k % 2 == 1;
        }
        return (steps - 1) * tread;
    }

    /// <summary>A point on the flight's line of nosings at a sideways offset, lifted by height.</summary>
    public static Vector3 Nosing(Vector3 top, float yaw, float rise, int steps, float tread, float side, float along, float height)
    {
        float run = (steps - 1) * tread;
        float y = steps * rise - (steps - 1) * rise * (along / run);
        var turn = Rot.Euler(0f, yaw, 0f);
        return top + Vector3.Transform(new Vector3(side, y + height, along), turn);
    }
}
