/*
 * Builds the board's visible parts as child objects of the tilt transform, in its frame: y 0 is
 * the trick height, the deck's underside lies DeckDrop below, and +z is the nose. Build makes the
 * deck, the wear overlays and then both trucks, passing each finished mesh to the Mesh helper,
 * which places it and gives it its materials. The overlays' names act as keys: Build looks them up
 * to disable their renderers, and SkaterRig.Build finds them again afterwards to hand them to the
 * trick engine.
 */
using System.Numerics;
using Deckline.Platform;
using Tn = Deckline.SkaterRig.Tune;

namespace Deckline;

/// <summary>The visible board under the tilt transform: kicked deck, trucks, wheels, wear overlays.</summary>
public static class BoardLook
{
    public static void Build(World world, Transform tilt, Look look, int layer)
    {

        // The materials are in sub-mesh order, which DeckMesh must match: 0 top, 1 underside, 2
        // edges.
        Mesh(world, "Deck Mesh", tilt, DeckMesh(), [look.Griptape, look.Graphic, look.Ply], Vector3.Zero, layer);

        // The overlays are 2 mm thick and centred 2 mm below the underside, at -0.037, so their
        // tops at -0.036 leave a 1 mm gap and do not flicker against the graphic.
        float under = -Tn.DeckDrop - 0.002f;
        float half = Tn.DeckLength * 0.5f;
        Mesh(world, "Nose Worn", tilt, MeshBuilder.Box(new Vector3(Tn.DeckWidth * 0.8f, 0.002f, Tn.KickLength)), [look.Worn],
            new Vector3(0f, under + Tn.KickRise * 0.5f, half - Tn.KickLength * 0.5f), layer);
        Mesh(world, "Deck Worn", tilt, MeshBuilder.Box(new Vector3(Tn.DeckWidth * 0.6f, 0.002f, Tn.DeckLength * 0.45f)), [look.Worn],
            new Vector3(0f, under, 0f), layer);
        Mesh(world, "Tail Worn", tilt, MeshBuilder.Box(new Vector3(Tn.DeckWidth * 0.8f, 0.002f, Tn.KickLength)), [look.Worn],
            new Vector3(0f, under + Tn.KickRise * 0.5f, -half + Tn.KickLength * 0.5f), layer);
        // The renderer draws no transparency yet: an unworn overlay would show as a solid plate.
        foreach (var name in new[] { "Nose Worn", "Deck Worn", "Tail Worn" })
            tilt.Find(name)!.Object.GetComponent<MeshRenderer>()!.Enabled = false;

        foreach (float z in new[] { Tn.TruckOffset, -Tn.TruckOffset })
        {
            var truck = world.CreateObject(z > 0f ? "Front Truck Look" : "Back Truck Look", tilt);
            truck.Layer = layer;
            truck.Transform.LocalPosition = new Vector3(0f, 0f, z);
            var b = new MeshBuilder();
            // Heights are below the tilt origin: the deck's underside at -0.035 and the axle at
            // -0.12, level with the hangers that SkaterRig places.
            float top = -Tn.DeckDrop, axle = -Tn.HangerDrop;
            b.AddBox(new Vector3(-0.04f, top - 0.012f, -0.045f), new Vector3(0.04f, top, 0.045f));          // baseplate
            b.AddBox(new Vector3(-0.018f, axle + 0.01f, -0.02f), new Vector3(0.018f, top - 0.012f, 0.02f)); // kingpin block
            b.AddBox(new Vector3(-Tn.AxleHalfWidth + 0.01f, axle - 0.012f, -0.022f), new Vector3(Tn.AxleHalfWidth - 0.01f, axle + 0.016f, 0.022f)); // hanger
            // The quarter turn about z lays the upright cylinder across the board. At 0.21 m long
            // it ends at x = ±0.105, inside the wheels, whose outer faces are at ±0.111.
            b.AddCylinder(new Vector3(0f, axle, 0f), 0.005f, 2f * Tn.AxleHalfWidth + 0.02f, 6, Rot.AngleAxis(90f, Vector3.UnitZ));
            b.SubMesh(1);
            foreach (float x in new[] { Tn.AxleHalfWidth, -Tn.AxleHalfWidth })
                b.AddCylinder(new Vector3(x, axle, 0f), Tn.WheelRadius, Tn.WheelWidth, 12, Rot.AngleAxis(90f, Vector3.UnitZ));
            Mesh(world, "Truck Mesh", truck.Transform, b.ToMesh("truck"), [look.Truck, look.Wheel], Vector3.Zero, layer);
        }
    }

    /// <summary>A slab with kicked nose and tail, tapering at the ends: grip on top, graphic below, ply edges.</summary>
    private static Mesh DeckMesh()
    {

        // With the present sizes half is 0.40 and flat is 0.29, so the kicks fill the last 0.11 m
        // at each end.
        float half = Tn.DeckLength * 0.5f, flat = half - Tn.KickLength, bottom = -Tn.DeckDrop, th = Tn.DeckThickness;
        // Stations along z: (z, lift, half-width).
        var st = new (float Z, float Lift, float W)[]
        {
            (-half, Tn.KickRise, Tn.DeckWidth * 0.30f), (-half + 0.025f, Tn.KickRise * 0.9f, Tn.DeckWidth * 0.45f),
            (-flat - 0.03f, Tn.KickRise * 0.25f, Tn.DeckWidth * 0.5f), (-flat, 0f, Tn.DeckWidth * 0.5f),
            (flat, 0f, Tn.DeckWidth * 0.5f), (flat + 0.03f, Tn.KickRise * 0.25f, Tn.DeckWidth * 0.5f),
            (half - 0.025f, Tn.KickRise * 0.9f, Tn.DeckWidth * 0.45f), (half, Tn.KickRise, Tn.DeckWidth * 0.30f),
        };
        var f = new MeshBuilder();
        for (int i = 0; i + 1 < st.Length; i++)
        {
            var a = st[i]; var c = st[i + 1];
            Vector3 a0 = new(-a.W, bottom + a.Lift, a.Z), a1 = new(a.W, bottom + a.Lift, a.Z);
            Vector3 c0 = new(-c.W, bottom + c.Lift, c.Z), c1 = new(c.W, bottom + c.Lift, c.Z);
            Vector3 up = new(0f, th, 0f);
            // Points upward only because the stations run in rising z; it leans with the kick, and
            // its negative serves the underside. Keep that order when adding stations.
            Vector3 n = Vector3.Cross(c0 - a0, a1 - a0);
            f.SubMesh(0);
            RampMesh.Quad(f, a0 + up, a1 + up, c1 + up, c0 + up, n);
            f.SubMesh(1);
            RampMesh.Quad(f, a0, a1, c1, c0, -n);
            f.SubMesh(2);
            RampMesh.Quad(f, a1, c1, c1 + up, a1 + up, Vector3.UnitX);
            RampMesh.Quad(f, a0, c0, c0 + up, a0 + up, -Vector3.UnitX);
        }
        // The end faces join the ply edges because sub-mesh 2 is still selected from the loop's
        // last pass.
        foreach (var (s, dir) in new[] { (st[0], -1f), (st[^1], 1f) })
        {
            Vector3 l = new(-s.W, bottom + s.Lift, s.Z), r = new(s.W, bottom + s.Lift, s.Z), up = new(0f, th, 0f);
            RampMesh.Quad(f, l, r, r + up, l + up, new Vector3(0f, 0f, dir));
        }
        return f.ToMesh("deck");
    }

    private static void Mesh(World world, string name, Transform parent, Mesh mesh, Material[] mats, Vector3 at, int layer)
    {
        var o = world.CreateObject(name, parent);
        o.Layer = layer;
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterials = mats;
    }
}
