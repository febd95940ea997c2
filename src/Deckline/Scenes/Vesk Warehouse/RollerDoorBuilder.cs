using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The warehouse's roller door: a doorway cut into the north wall beside the quarter pipe, the
/// shutter and its drum, and a small walled yard behind it. The door opens once the level's
/// challenge spots are all finished.
/// </summary>
public static class RollerDoorBuilder
{
    public static class Tune
    {
        /// <summary>Centre of the doorway along the north wall (x, m), clear of the quarter pipe.</summary>
        public const float DoorX = 15.5f;
        public const float DoorWidth = 4.4f;          // m
        /// <summary>The opening's clear height: the panel rises exactly this far (its open height).</summary>
        public const float DoorHeight = RollerDoor.OpenHeight;
        public const float PanelThickness = 0.08f;    // m
        public const float RollerRadius = 0.22f;      // m
        /// <summary>The trigger reaches this far into the hall in front of the door (m).</summary>
        public const float TriggerDepth = 3f;

        // The yard behind the door.
        public const float YardWidth = 13f;           // x, m
        public const float YardDepth = 10f;           // z, m
        public const float YardWallHeight = 1.2f;     // m
        public const float YardWallThickness = 0.3f;  // m
    }

    public static RollerDoor Build(World world, Transform root)
    {
        float wallZ = VeskWarehouse.Tune.HallLength * 0.5f + VeskWarehouse.Tune.WallThickness * 0.5f;
        float innerZ = VeskWarehouse.Tune.HallLength * 0.5f;
        float x0 = Tune.DoorX - Tune.DoorWidth * 0.5f, x1 = Tune.DoorX + Tune.DoorWidth * 0.5f;
        foreach (var name in (ReadOnlySpan<string>)["Wall North", "Skirting North", "Dado North"])
        {
            var piece = root.Find(name);
            if (piece != null) CutDoorway(world, root, piece.Object, x0, x1, Tune.DoorHeight);
        }

        var wall = root.Find("Wall North")?.Object.GetComponent<MeshRenderer>()?.SharedMaterial ?? MeshRenderer.DefaultMaterial;
        var floor = root.Find("Floor")?.Object.GetComponent<MeshRenderer>()?.SharedMaterial ?? MeshRenderer.DefaultMaterial;
        var shutter = new Material(new Color(0.58f, 0.62f, 0.66f))
        {
            Name = "shutter",
            MainTexture = Texture.Checker(64, 4, new Color(1f, 1f, 1f), new Color(0.78f, 0.80f, 0.84f)),
            TextureScale = new Vector2(0.25f, 2.5f),
        };
        var drum = new Material(new Color(0.30f, 0.32f, 0.36f)) { Name = "roller drum" };
        var stripe = new Material(new Color(0.92f, 0.70f, 0.16f)) { Name = "roller stripe" };

        // The door's own position is its floor line in the middle of the doorway.
        var doorObj = world.CreateObject("Roller Door", root);
        doorObj.Transform.LocalPosition = new Vector3(Tune.DoorX, 0f, wallZ);
        var trigger = doorObj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(Tune.DoorWidth, Tune.DoorHeight, Tune.TriggerDepth);
        trigger.Center = new Vector3(0f, Tune.DoorHeight * 0.5f, -Tune.TriggerDepth * 0.5f);

        // The panel's origin is its bottom edge; it slides up into the wall above the doorway.
        var panel = world.CreateObject("Shutter", doorObj.Transform);
        panel.Tag = "Metal";
        var panelSize = new Vector3(Tune.DoorWidth, Tune.DoorHeight, Tune.PanelThickness);
        var panelBody = world.CreateObject("Shutter Panel", panel.Transform);
        panelBody.Tag = "Metal";
        panelBody.Transform.LocalPosition = new Vector3(0f, Tune.DoorHeight * 0.5f, 0f);
        AddBox(panelBody, panelSize, shutter, collide: true);

        // The drum above the doorway on the hall side, its local z along the wall.
        var roller = world.CreateObject("Roller", doorObj.Transform);
        roller.Transform.LocalPosition = new Vector3(0f, Tune.DoorHeight + Tune.RollerRadius + 0.05f, innerZ - wallZ - Tune.RollerRadius);
        roller.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var barrel = world.CreateObject("Roller Drum", roller.Transform);
        barrel.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var br = barrel.AddComponent<MeshRenderer>();
        br.Mesh = MeshBuilder.Cylinder(Tune.RollerRadius, Tune.DoorWidth + 0.2f, 16);
        br.SharedMaterial = drum;
        // Painted stripes along the drum show it turning.
        for (int i = 0; i < 2; i++)
        {
            var s = world.CreateObject("Roller Stripe", roller.Transform);
            s.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 90f);
            AddBox(s, new Vector3(2f * Tune.RollerRadius + 0.02f, 0.06f, Tune.DoorWidth + 0.22f), stripe, collide: false);
        }

        var door = doorObj.AddComponent<RollerDoor>();
        door.door = panel.Transform;
        door.roller = roller.Transform;
        door.developmentKeys = Launcher.Dev;
        var spots = new List<Challenge>();
        root.Object.GetComponentsInChildren(spots, includeInactive: true);
        door.challenges = new SceneObject?[spots.Count];
        for (int i = 0; i < spots.Count; i++) door.challenges[i] = spots[i].Object;

        BuildYard(world, root, wallZ + VeskWarehouse.Tune.WallThickness * 0.5f, floor, wall);
        return door;
    }

    /// <summary>A walled concrete yard behind the door, with a ledge along its back wall.</summary>
    private static void BuildYard(World world, Transform root, float fromZ, Material floor, Material wall)
    {
        float w = Tune.YardWidth, d = Tune.YardDepth, h = Tune.YardWallHeight, t = Tune.YardWallThickness;
        var yard = world.CreateObject("Yard", root);
        yard.Transform.LocalPosition = new Vector3(Tune.DoorX, 0f, fromZ);
        Block(world, yard.Transform, "Yard Floor", "Concrete", new Vector3(0f, -0.25f, d * 0.5f), new Vector3(w, 0.5f, d), floor);
        Block(world, yard.Transform, "Yard Wall North", "Concrete", new Vector3(0f, h * 0.5f, d - t * 0.5f), new Vector3(w, h, t), wall);
        Block(world, yard.Transform, "Yard Wall West", "Concrete", new Vector3(-w * 0.5f + t * 0.5f, h * 0.5f, d * 0.5f), new Vector3(t, h, d), wall);
        Block(world, yard.Transform, "Yard Wall East", "Concrete", new Vector3(w * 0.5f - t * 0.5f, h * 0.5f, d * 0.5f), new Vector3(t, h, d), wall);
        var ledge = new Material(new Color(0.56f, 0.55f, 0.52f)) { Name = "yard ledge" };
        Block(world, yard.Transform, "Yard Ledge", "Concrete", new Vector3(0f, 0.22f, d - 2.2f), new Vector3(6f, 0.44f, 0.9f), ledge);
    }

    /// <summary>
    /// Splits a box along x around [x0, x1] below the given height: the object keeps the part on the
    /// low-x side, new pieces take the high-x side and the part above the opening.
    /// </summary>
    private static void CutDoorway(World world, Transform root, SceneObject box, float x0, float x1, float top)
    {
        var t = box.Transform;
        var renderer = box.GetComponent<MeshRenderer>();
        var collider = box.GetComponent<BoxCollider>();
        Vector3 c = t.LocalPosition;
        Vector3 size = collider?.Size ?? (renderer?.Mesh is { } m ? m.Bounds().Max - m.Bounds().Min : Vector3.Zero);
        Vector3 min = c - size * 0.5f, max = c + size * 0.5f;
        if (min.X >= x0 || max.X <= x1 || min.Y >= top) return;
        var mat = renderer?.SharedMaterial ?? MeshRenderer.DefaultMaterial;
        bool shadows = renderer?.CastShadows ?? true;

        Reshape(box, new Vector3(min.X, min.Y, min.Z), new Vector3(x0, max.Y, max.Z));
        Piece(world, root, box, box.Name + " East", new Vector3(x1, min.Y, min.Z), max, mat, shadows, collider != null);
        if (max.Y > top)
            Piece(world, root, box, box.Name + " Lintel", new Vector3(x0, top, min.Z), new Vector3(x1, max.Y, max.Z), mat, shadows, collider != null);
    }

    private static void Reshape(SceneObject box, Vector3 min, Vector3 max)
    {
        var size = max - min;
        box.Transform.LocalPosition = (min + max) * 0.5f;
        var r = box.GetComponent<MeshRenderer>();
        if (r != null) r.Mesh = MeshBuilder.Box(size);
        var col = box.GetComponent<BoxCollider>();
        if (col != null) col.Size = size;
    }

    private static void Piece(World world, Transform root, SceneObject like, string name, Vector3 min, Vector3 max, Material mat, bool shadows, bool collide)
    {
        var o = world.CreateObject(name, root);
        o.Tag = like.Tag;
        o.Transform.LocalPosition = (min + max) * 0.5f;
        var r = AddBox(o, max - min, mat, collide);
        r.CastShadows = shadows;
        r.Static = true;
    }

    private static void Block(World world, Transform parent, string name, string tag, Vector3 centre, Vector3 size, Material mat)
    {
        var o = world.CreateObject(name, parent);
        o.Tag = tag;
        o.Transform.LocalPosition = centre;
        AddBox(o, size, mat, collide: true).Static = true;
    }

    private static MeshRenderer AddBox(SceneObject o, Vector3 size, Material mat, bool collide)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(size);
        r.SharedMaterial = mat;
        if (collide) o.AddComponent<BoxCollider>().Size = size;
        return r;
    }
}
