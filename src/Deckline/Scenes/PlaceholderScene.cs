/*
 * Builds a small test view entirely in code: sky and fog settings first, then materials, props, a
 * camera and a sun. Props go through Shape, which creates the object, attaches a static renderer
 * and returns it so the caller can adjust it. The camera looks along +z, and that is what puts +x
 * on the right, so turning it round would make the coloured markers misleading.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// Stand-in start-up scene until the real rig and levels exist: a lit ground, a few primitives,
/// and a red marker at +x (it must show on the right of the view).
/// </summary>
public static class PlaceholderScene
{
    public static void Build(World world)
    {
        var rs = RenderSystem.Of(world).Settings;
        rs.SkyTop = new Color(0.33f, 0.53f, 0.85f);
        rs.SkyHorizon = new Color(0.80f, 0.87f, 0.94f);
        // Reads SkyHorizon, so it has to follow the line that sets it. Sharing one colour lets
        // distant ground fade into the horizon without a seam.
        rs.FogColor = rs.SkyHaze = rs.SkyHorizon;
        rs.FogStart = 30f;
        // The ground's nearest edge is 192.5 m from the camera's starting point, beyond this
        // distance, so the fog hides where the floor stops.
        rs.FogEnd = 160f;

        var concrete = new Material(new Color(0.66f, 0.66f, 0.64f))
        {
            Name = "concrete",
            MainTexture = Texture.Noise(128, new Color(0.9f, 0.9f, 0.9f), new Color(1f, 1f, 1f), 7),
            TextureScale = new Vector2(0.5f, 0.5f),
        };
        var wood = new Material(new Color(0.76f, 0.56f, 0.34f)) { Name = "wood" };
        var coping = new Material(new Color(0.25f, 0.26f, 0.30f)) { Name = "coping" };
        var teal = new Material(new Color(0.20f, 0.62f, 0.62f)) { Name = "teal" };
        var sand = new Material(new Color(0.86f, 0.70f, 0.36f)) { Name = "sand" };
        var marker = new Material(new Color(0.90f, 0.12f, 0.10f)) { Name = "marker +x" };
        var minusX = new Material(new Color(0.15f, 0.30f, 0.85f)) { Name = "marker -x" };

        // A flat floor only receives shadows: drawing it into the shadow map would fill every texel.
        Shape(world, "Ground", MeshBuilder.Box(new Vector3(400f, 0.2f, 400f)), new Vector3(0, -0.1f, 0), concrete).CastShadows = false;
        // Stands at y = 0, while the props below are placed at half their height to rest on the
        // ground, as with the 1.2 m crate at 0.6. The second material is for the coping.
        Shape(world, "Quarter Pipe", MeshBuilder.QuarterPipe(2f, 6f, 1f, 32, 0.05f), new Vector3(0, 0, 10f), wood, coping);
        Shape(world, "Kicker", MeshBuilder.Wedge(new Vector3(2f, 0.6f, 2.4f)), new Vector3(-3f, 0.3f, 4f), wood);
        Shape(world, "Crate", MeshBuilder.Box(new Vector3(1.2f, 1.2f, 1.2f)), new Vector3(-1.5f, 0.6f, 1.5f), sand, rotationY: 20f);
        Shape(world, "Barrel", MeshBuilder.Cylinder(0.45f, 1.1f, 16), new Vector3(-5.5f, 0.55f, 2f), teal);
        Shape(world, "Ball", MeshBuilder.Sphere(0.5f, 16, 10), new Vector3(1.2f, 0.5f, 3.5f), teal);
        Shape(world, "Capsule", MeshBuilder.Capsule(0.3f, 1.7f, 12, 8), new Vector3(-0.2f, 0.85f, 5.5f), sand);

        // The mirror check: red at +x (right of the view), blue at -x (left).
        Shape(world, "Marker +X Post", MeshBuilder.Cylinder(0.12f, 2.4f, 12), new Vector3(4.5f, 1.2f, 3f), marker);
        // Spans y 2.2 to 3.0, overlapping the top 0.2 m of the 2.4 m post so that no gap shows.
        Shape(world, "Marker +X", MeshBuilder.Box(new Vector3(1.4f, 0.8f, 0.15f)), new Vector3(4.5f, 2.6f, 3f), marker);
        Shape(world, "Marker -X", MeshBuilder.Box(new Vector3(0.5f, 0.5f, 0.5f)), new Vector3(-4.5f, 0.25f, 6f), minusX);

        var cam = world.CreateObject("View");
        cam.AddComponent<ViewCamera>().FieldOfView = 55f;
        cam.Transform.Position = new Vector3(0f, 3.2f, -7.5f);
        // Aims from the current position, so Position must be set before this call.
        cam.Transform.LookAt(new Vector3(0f, 1f, 4f));

        var sun = world.CreateObject("Sun");
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 0.85f;
        // Covers the props: the farthest one placed, the quarter pipe at z = 10, is about 18 m
        // from the camera.
        light.ShadowDistance = 40f;
        sun.Transform.Rotation = Rot.Euler(50f, -35f, 0f);
    }

    private static MeshRenderer Shape(World world, string name, Mesh mesh, Vector3 position, Material material,
        Material? second = null, float rotationY = 0f)
    {
        var o = world.CreateObject(name);
        o.Transform.SetPositionAndRotation(position, Rot.Euler(0f, rotationY, 0f));
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Static = true;
        // List order matters, as entries pair with the mesh's submeshes; without a second material
        // the list has a single entry.
        r.SharedMaterials = second != null ? [material, second] : [material];
        return r;
    }
}
