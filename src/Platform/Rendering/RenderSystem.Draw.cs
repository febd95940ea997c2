/*
 * Turns the frame state prepared by BeginScene into the draw calls of the main pass. GatherScene
 * runs first, from BeginScene: it culls the moving meshes and sorts them into merged batches and
 * single draws, which Render3D then issues together with the static batches. Apply sits between
 * the draws and the shader programs, and uses stamps and remembered ids to skip GL state that is
 * already in place. ExtractPlanes and Visible do the culling for the camera and for the shadow
 * maps alike. The sky is drawn on its own, before the 3D camera starts.
 */
using System.Numerics;
using Raylib_cs;

namespace Deckline.Platform;

// The main pass: static batches, small moving meshes merged per frame, larger meshes one by one,
// then what is see-through.
public sealed partial class RenderSystem
{
    private readonly DynamicBatches _dynamic = new();
    private readonly LitPrograms _programs = new();
    /// <summary>
    /// Shared with the shadow pass, which fills it with casters and draws them before GatherScene
    /// clears it and lists the meshes in view.
    /// </summary>
    private readonly List<(MeshRenderer Renderer, Matrix4x4 World)> _single = new();
    private Action<Material>? _applyShadowed;
    private LitProgram? _program;
    private Matrix4x4 _mvp, _model, _normal;
    /// <summary>
    /// Raised on each change of matrices. Programs keep the stamp they last uploaded, so one that
    /// sat out several changes still catches up when it is next used.
    /// </summary>
    private int _matrixStamp;

    protected internal override unsafe void Render3D()
    {
        if (!_gpuReady) return;
        int calls = 0;
        var vp = _view * _projection;
        // Meshes without vertex colours read the attribute's default: white.
        var white = Vector4.One;
        Rlgl.SetVertexAttributeDefault(3, &white, 3, 4);
        // Other drawing may have changed the GL state since the last pass, so both remembered
        // values are reset to ones that match nothing and the first Apply binds afresh.
        _boundTexture = uint.MaxValue;
        _program = null;
        _applyShadowed ??= m => Apply(m, shadowed: true);

        // Near to far, so hidden surfaces fail the depth test before they are shaded.
        WorldSpace(vp);
        calls += DrawDynamic(transparent: false);
        calls += DrawStatic(transparent: false);
        for (int i = 0; i < _single.Count; i++)
        {
            var (r, m) = _single[i];
            var gpu = Gpu(r.Mesh!);
            // The far planes are only current when the shadow pass ran this frame; Apply also
            // checks _shadowsThisFrame, so old planes cannot switch lookups on.
            bool shadowed = r.ReceiveShadows && Visible(gpu, m, _farPlanes);
            SetMatrices(m * vp, m, NormalMatrix(m));
            for (int p = 0; p < gpu.Parts.Length; p++)
            {
                Apply(r.MaterialFor(gpu.PartSubMesh[p]), shadowed);
                DrawPart(gpu.Parts[p]);
                calls++;
                Timings.CountScene(gpu.Parts[p].TriangleCount);
            }
        }
        // The single meshes left their own matrices behind; batches need the identity model again.
        WorldSpace(vp);
        calls += DrawStatic(transparent: true);
        calls += DrawDynamic(transparent: true);

        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        LastDrawCalls = calls;
    }

    /// <summary>What the main pass draws of the moving meshes: small ones merged on the CPU, large ones listed.</summary>
    private void GatherScene()
    {
        int drawn = 0;
        _dynamic.Clear();
        _single.Clear();
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            // Static renderers are left to the static batches; drawing them here too would double
            // them.
            if (r.Static || r.Mesh == null || !r.IsActiveAndEnabled) continue;
            var gpu = Gpu(r.Mesh);
            if (gpu.Parts.Length == 0) continue;
            var m = FrameMatrix(r);
            if (!Visible(gpu, m, _planes)) continue;
            drawn++;
            if (!DynamicBatches.Mergeable(r.Mesh)) { _single.Add((r, m)); continue; }
            var normal = NormalMatrix(m);
            for (int s = 0; s < r.Mesh.SubMeshCount; s++) _dynamic.Add(r.Mesh, s, r.MaterialFor(s), m, normal);
        }

        LastDrawnRenderers = drawn;
    }

    /// <summary>
    /// Scratch for DrawStatic, kept between frames to avoid allocation. Only the first n entries
    /// belong to the current call.
    /// </summary>
    private int[] _order = [];
    private float[] _distance = [];

    private int DrawStatic(bool transparent)
    {
        int calls = 0;
        var batches = _static.Batches;
        int n = 0;
        if (_order.Length < batches.Count) { _order = new int[batches.Count]; _distance = new float[batches.Count]; }
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Transparent != transparent || !Visible(b.Gpu, Matrix4x4.Identity, _planes)) continue;
            _order[n] = i;
            // The squared distance sorts the same as the true one and saves a root.
            _distance[n] = Vector3.DistanceSquared(b.Gpu.BoundsCenter, _viewPosition);
            n++;
        }
        // Opaque cells near to far; see-through ones far to near, so they blend over what is behind.
        Array.Sort(_distance, _order, 0, n);
        for (int k = 0; k < n; k++)
        {
            // The sort is ascending in both cases, so see-through batches read it backwards: with
            // n = 3, k = 0 takes entry 2, the farthest.
            var b = batches[_order[transparent ? n - 1 - k : k]];
            // Faces turned from the sun, and cells the shadow map does not reach, take the build without shadow lookups.
            Apply(b.Material, b.Shadowed && Visible(b.Gpu, Matrix4x4.Identity, _farPlanes));
            for (int p = 0; p < b.Gpu.Parts.Length; p++) { DrawPart(b.Gpu.Parts[p]); calls++; Timings.CountScene(b.Gpu.Parts[p].TriangleCount); }
        }
        return calls;
    }

    /// <summary>
    /// Finds its number of calls from how far the shared counter moved, so the counter must not be
    /// reset between the two reads.
    /// </summary>
    private int DrawDynamic(bool transparent)
    {
        int before = Timings.SceneDrawCalls;
        _dynamic.Draw(transparent, _applyShadowed!, Timings);
        return Timings.SceneDrawCalls - before;
    }

    /// <summary>
    /// Works out the drawn matrix once per frame and renderer. The shadow and main passes then
    /// place a mesh identically, and the walk up its ancestors is not repeated.
    /// </summary>
    private Matrix4x4 FrameMatrix(MeshRenderer r)
    {
        if (r.DrawnFrame != _frame) { r.DrawnFrame = _frame; r.DrawnWorld = DrawnMatrix(r.Transform); }
        return r.DrawnWorld;
    }

    /// <summary>Batches are already in world space.</summary>
    private void WorldSpace(in Matrix4x4 vp) => SetMatrices(vp, Matrix4x4.Identity, Matrix4x4.Identity);

    private void SetMatrices(in Matrix4x4 mvp, in Matrix4x4 model, in Matrix4x4 normal)
    {
        _mvp = mvp; _model = model; _normal = normal;
        _matrixStamp++;
    }

    /// <summary>Turns normals with the model: the inverse transpose (its translation unused).</summary>
    internal static Matrix4x4 NormalMatrix(in Matrix4x4 model)
    {
        // A model stretched by 2 along x gives normals an x factor of 0.5, which keeps them
        // perpendicular to the stretched surface.
        Matrix4x4.Invert(model, out var inv);
        return Matrix4x4.Transpose(inv);
    }

    private static unsafe void DrawPart(in Raylib_cs.Mesh part)
    {
        if (Rlgl.EnableVertexArray(part.VaoId)) Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
    }

    /// <summary>Binds the build of the lit shader the material needs and sets its values.</summary>
    private void Apply(Material mat, bool shadowed)
    {
        bool textured = mat.MainTexture != null;
        var prog = _programs.Get(shadowed && _shadowsThisFrame, _hardwareShadows, textured, mat.Shader);
        // Uniforms go to the program in use, so it has to be enabled before any of the setters
        // below.
        if (prog != _program) { _program = prog; Rlgl.EnableShader(prog.Shader.Id); }
        if (prog.FrameStamp != _frame) { prog.FrameStamp = _frame; prog.SetFrame(_litFrame, 0, ShadowSlot); }
        if (prog.MatrixStamp != _matrixStamp) { prog.MatrixStamp = _matrixStamp; prog.SetMatrices(_mvp, _model, _normal); }
        if (textured)
        {
            uint tex = Upload(mat.MainTexture!).Id;
            if (tex != _boundTexture)
            {
                _boundTexture = tex;
                Rlgl.ActiveTextureSlot(0);
                Rlgl.EnableTexture(tex);
            }
        }
        prog.SetMaterial(new Vector4(mat.Color.R, mat.Color.G, mat.Color.B, mat.Color.A), mat.TextureScale);
    }

    /// <summary>
    /// With row vectors, clip x is the point times column 1 and clip w the point times column 4.
    /// The test -w &lt;= x therefore becomes the plane c4 + c1, and x &lt;= w becomes c4 - c1. The
    /// normals point inwards.
    /// </summary>
    private static void ExtractPlanes(Matrix4x4 m, Vector4[] planes)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c4 + c1; planes[1] = c4 - c1;
        planes[2] = c4 + c2; planes[3] = c4 - c2;
        planes[4] = c4 + c3; planes[5] = c4 - c3;
        for (int i = 0; i < 6; i++)
        {
            // Unit normals make the plane test a true distance that can be compared with a radius:
            // (0, 0, 2, -6) becomes (0, 0, 1, -3).
            float len = new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
            if (len > 0) planes[i] /= len;
        }
    }

    private static bool Visible(GpuMesh g, in Matrix4x4 world, Vector4[] planes)
    {
        Vector3 c = Vector3.Transform(g.BoundsCenter, world);
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new Vector3(world.M21, world.M22, world.M23).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        // The largest axis scale keeps the sphere around the whole mesh: radius 1.5 with scales 1,
        // 2, 1 gives 3. A centre 2.9 outside a plane still counts as visible, one 3.1 outside does
        // not.
        float r = g.BoundsRadius * MathF.Max(sx, MathF.Max(sy, sz));
        for (int i = 0; i < 6; i++)
        {
            var p = planes[i];
            if (p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W < -r) return false;
        }
        return true;
    }

    private void DrawSky(int w, int h, Quaternion camRot, float fov)
    {
        var s = Settings;
        // Where the horizon crosses the screen for this camera pitch.
        Vector3 fwd = Vector3.Transform(Vector3.UnitZ, camRot);
        Vector3 flat = new(fwd.X, 0, fwd.Z);
        float horizonY = h * 0.5f;
        // Looking straight up or down leaves no heading to project, and the horizon stays at
        // mid-screen.
        if (flat.LengthSquared() > 1e-6f)
        {
            Vector3 local = Vector3.Transform(Vector3.Normalize(flat), Quaternion.Inverse(camRot));
            float f = 1f / MathF.Tan(fov * Mathx.Deg2Rad * 0.5f);
            // Pitched up 10 degrees with a 60 degree field of view, local.Y / local.Z is -0.176
            // and f is 1.732, so the horizon drops to about 0.65 h.
            if (local.Z > 1e-4f) horizonY = h * 0.5f - local.Y / local.Z * f * h * 0.5f;
            else horizonY = fwd.Y > 0 ? h * 2f : -h;
        }
        // Near the vertical the quotient grows huge; the clamp keeps the cast and the rectangle
        // sums in range.
        int hy = (int)Math.Clamp(horizonY, -4f * h, 5f * h);
        // Below the gradient the cleared screen is already the haze colour. Opaque: no blending.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        int band = (int)(h * Math.Clamp(s.HazeBand, 0f, 1f));
        // With h = 1000, hy = 500 and a band of 140, this gradient runs from -500 to 360 and the
        // haze from 360 to 500.
        Raylib.DrawRectangleGradientV(0, hy - h, w, h - band, ToRaylib(s.SkyTop), ToRaylib(s.SkyHorizon));
        Raylib.DrawRectangleGradientV(0, hy - band, w, band, ToRaylib(s.SkyHorizon), ToRaylib(s.SkyHaze));
        // A horizon below the screen's bottom edge pulls the gradient's top into view; the gap
        // above it is filled with the top colour.
        if (hy - h > 0) Raylib.DrawRectangle(0, 0, w, hy - h, ToRaylib(s.SkyTop));
        // The rectangles are only queued until this flush, so it must come before blending
        // returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
