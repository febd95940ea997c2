using System.Numerics;
using Raylib_cs;

namespace Deckline.Platform;

/// <summary>
/// A textured quad in the 3D scene: centred on the object, <see cref="Size"/> × the object's
/// scale, tinted by <see cref="Color"/> (alpha included). Oriented, it lies in the object's local
/// x-y plane; as a billboard it faces the view whatever the object's rotation. Drawn after the
/// meshes, depth-tested but not writing depth, so it never hides what stands behind its clear parts.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Texture? Texture { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>Face the view camera instead of following the object's rotation.</summary>
    public bool Billboard { get; set; }

    /// <summary>The four corners in world space (bottom left, top left, top right, bottom right) for a view turned by viewRotation.</summary>
    public void GetCorners(Quaternion viewRotation, Span<Vector3> corners)
    {
        var t = Transform;
        Vector3 s = t.LossyScale;
        Quaternion q = Billboard ? viewRotation : t.Rotation;
        Vector3 right = Vector3.Transform(Vector3.UnitX, q) * (Size.X * 0.5f * MathF.Abs(s.X));
        Vector3 up = Vector3.Transform(Vector3.UnitY, q) * (Size.Y * 0.5f * MathF.Abs(s.Y));
        Vector3 c = t.Position;
        corners[0] = c - right - up;
        corners[1] = c - right + up;
        corners[2] = c + right + up;
        corners[3] = c + right - up;
    }

    protected internal override void OnCreated() => World.GetSystem<SpriteRenderSystem>().Add(this);
    protected internal override void OnDestroyed() => World.GetSystem<SpriteRenderSystem>().Remove(this);
}

/// <summary>Draws the sprite renderers in the 3D pass, after the mesh renderers.</summary>
internal sealed unsafe class SpriteRenderSystem : WorldSystem
{
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<(Texture Texture, uint Id)> _uploaded = new();
    private readonly Vector3[] _corners = new Vector3[4];

    public override int Order => 10;

    internal void Add(SpriteRenderer s) { if (!_sprites.Contains(s)) _sprites.Add(s); }
    internal void Remove(SpriteRenderer s) => _sprites.Remove(s);

    protected internal override void Render3D()
    {
        if (!World.HasDisplay || _sprites.Count == 0) return;
        var cam = RenderSystem.Of(World).MainCamera;
        Quaternion viewRot = cam != null ? cam.Transform.Rotation : Quaternion.Identity;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _sprites.Count; i++)
        {
            var s = _sprites[i];
            if (!s.IsActiveAndEnabled || s.Color.A <= 0f) continue;
            s.GetCorners(viewRot, _corners);
            uint id = s.Texture != null ? Upload(s.Texture) : Rlgl.GetTextureIdDefault();
            var c = RenderSystem.ToRaylib(s.Color);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(_corners[0], 0f, 1f);
            Corner(_corners[3], 1f, 1f);
            Corner(_corners[2], 1f, 0f);
            Corner(_corners[1], 0f, 0f);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private uint Upload(Texture t)
    {
        if (t.GpuId != 0 && t.GpuVersion == t.Version) return t.GpuId;
        fixed (byte* px = t.Pixels)
        {
            if (t.GpuId == 0)
            {
                t.GpuId = Rlgl.LoadTexture(px, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                _uploaded.Add((t, t.GpuId));
            }
            else Rlgl.UpdateTexture(t.GpuId, 0, 0, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, px);
        }
        var tex = new Texture2D { Id = t.GpuId, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(tex, t.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        t.GpuVersion = t.Version;
        return t.GpuId;
    }

    protected internal override void Shutdown()
    {
        foreach (var (t, id) in _uploaded)
        {
            if (t.GpuId != id) continue;
            Rlgl.UnloadTexture(id);
            t.GpuId = 0;
        }
        _uploaded.Clear();
    }
}
