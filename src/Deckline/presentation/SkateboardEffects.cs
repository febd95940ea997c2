using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// One side of the board's contact with the ground: a skid trail while the board moves crosswise
/// over the ground, with the loudness the "sliding" loop takes for it, and particles in the
/// ground's own material. The board sounds own that loop and read the skid from here.
/// </summary>
public class SkateboardEffects : Component
{
    public Player player = null!;
    public SplineParent splineParent = null!;
    public MicroTricks microTricks = null!;
    public TrailRenderer tr = null!;
    /// <summary>Layers the skid ray tests.</summary>
    public int ground;
    public EffectSide effectSide;
    /// <summary>Sideways distance from the board's centre line (m).</summary>
    public float pos = 0.16f;
    public ParticleSystem ps = null!;

    /// <summary>This side skids on the ground this frame, and the volume and pitch "sliding" takes for it.</summary>
    public bool skids;
    public float skidVolume, skidPitch;

    // The sub-mesh found for the last hit triangle, kept while the mesh is unchanged.
    private Mesh? _lastMesh;
    private int _lastMeshVersion, _lastTriangle = -1, _lastSubMesh = -1;

    protected override void OnStarted()
    {
        Transform.LocalPosition = new Vector3(effectSide == EffectSide.right ? pos : -pos, -0.03f, 0f);
    }

    protected override void OnFrame()
    {
        GroundParticles();
        Skid();
    }

    private void GroundParticles()
    {
        if (World.Physics.Raycast(Transform.Position, -Vector3.UnitY, out var hit, 0.5f)
            && hit.Collider is MeshCollider { SharedMesh: { } mesh } meshCollider)
        {
            int s = SubMeshOf(mesh, hit.TriangleIndex);
            var own = GetComponent<ParticleSystem>();
            if (s >= 0 && own != null && meshCollider.Object.GetComponent<MeshRenderer>() is { } renderer && renderer.MaterialCount > s)
                own.Renderer.SharedMaterial = renderer.MaterialFor(s);
        }

        float roll = microTricks.Transform.LocalEulerAngles.Z;
        ps.EmissionEnabled = player.onGround > 0f
            && MathF.Abs(player.localVelocity.Z) >= 1f
            && (player.terrainType == "Grass" || microTricks.shifty != 0f || (roll > 45f && roll < 225f));
    }

    private void Skid()
    {
        Vector3 up = Transform.Up;
        if (!World.Physics.Raycast(Transform.Position + up * 0.3f, -up, out _, 0.35f, ground))
        {
            // Lifted off: no skid on this side; the other side may still have one.
            tr.Emitting = false;
            skids = false;
            return;
        }

        Vector3 velocity = player.rb.Velocity;
        float b = Rot.Angle(Rot.LookRotation(Vec.Normalize(velocity)), player.spinTrans.Rotation);
        float speed = splineParent.grind > 0f ? splineParent.splineParentRB.Velocity.Length() : velocity.Length();
        skids = microTricks.pop1 == 0f
            && speed > 0.01f
            && b > 20f && b < 160f
            && ((player.onGround > 0.1f && player.onGround < 0.5f)
                || microTricks.shifty != 0f
                || MathF.Abs(player.spinRecoil) < 0.5f
                || player.orientationGreatest > 80f);
        tr.Emitting = skids;
        if (!skids) return;
        // Loudest with the board square to the travel.
        float w = b <= 90f ? b / 90f : (180f - b) / 90f;
        float k = Mathx.Clamp(0.2f * velocity.Length(), 0.1f, 1f) * w;
        skidVolume = Mathx.Clamp(k, 0.1f, 0.8f);
        skidPitch = Mathx.Clamp(k, 0.7f, 1f);
    }

    /// <summary>
    /// The first sub-mesh holding the hit triangle's three vertex indices in the same order, or -1.
    /// The triangle is entry t of the mesh's whole triangle list.
    /// </summary>
    private int SubMeshOf(Mesh mesh, int triangle)
    {
        if (triangle < 0) return -1;
        if (mesh == _lastMesh && mesh.Version == _lastMeshVersion && triangle == _lastTriangle) return _lastSubMesh;
        _lastMesh = mesh;
        _lastMeshVersion = mesh.Version;
        _lastTriangle = triangle;
        return _lastSubMesh = FindSubMesh(mesh, triangle);
    }

    internal static int FindSubMesh(Mesh mesh, int triangle)
    {
        int k = triangle * 3, own = -1;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            int length = mesh.GetTriangles(s).Length;
            if (k < length) { own = s; break; }
            k -= length;
        }
        if (own < 0) return -1;
        var ownTris = mesh.GetTriangles(own);
        if (k + 2 >= ownTris.Length) return -1;
        int a = ownTris[k], b = ownTris[k + 1], c = ownTris[k + 2];
        // The triangle's own sub-mesh holds it; only an earlier one holding the same triangle comes first.
        for (int s = 0; s < own; s++)
        {
            var tris = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < tris.Length; i += 3)
                if (tris[i] == a && tris[i + 1] == b && tris[i + 2] == c) return s;
        }
        return own;
    }
}
