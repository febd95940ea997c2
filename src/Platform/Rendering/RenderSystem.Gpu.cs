using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Deckline.Platform;

// The GL side: uploads, the shadow pass and the main pass. Only the window host calls these.
public sealed partial class RenderSystem
{
    // A low unit: samplers bound on high units made every draw dearer on software GL.
    private const int ShadowSlot = 1;

    private readonly Dictionary<Mesh, GpuMesh> _gpuMeshes = new();
    private readonly List<GpuMesh> _gpuList = new();
    private readonly List<Texture> _gpuTextures = new();
    private readonly Vector4[] _planes = new Vector4[6], _lightPlanes = new Vector4[6];
    private uint _boundTexture;

    private readonly StaticBatches _static = new();
    private bool _gpuReady;
    private Shader _lit, _depth;
    private RenderTexture2D _shadowRt;
    private int _shadowSize;
    private Texture2D _white;
    private long _frame;
    private bool _shadowsThisFrame;

    private int _locLightVP, _locUvScale, _locNormalOffset, _locShadowMap, _locLightDir, _locLightColor, _locAmbSky,
        _locAmbGround, _locFogColor, _locFogRange, _locViewPos, _locVariant, _locShadowsOn, _locShadowTexel, _locTime,
        _locMvp, _locModel, _locColDiffuse, _locTexture0, _locDepthMvp;
    private int _lastVariant = -1;
    private Vector2 _lastUvScale = new(float.NaN);

    private Matrix4x4 _view, _projection, _lightView, _lightProjection;
    private Vector3 _viewPosition;

    /// <summary>View and projection of the frame being drawn (System.Numerics layout).</summary>
    public Matrix4x4 CurrentView => _view;
    public Matrix4x4 CurrentProjection => _projection;
    public Vector3 CurrentViewPosition => _viewPosition;

    private void InitGpu()
    {
        _lit = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        _depth = Raylib.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        _locLightVP = Raylib.GetShaderLocation(_lit, "lightVP");
        _locUvScale = Raylib.GetShaderLocation(_lit, "uvScale");
        _locNormalOffset = Raylib.GetShaderLocation(_lit, "normalOffset");
        _locShadowMap = Raylib.GetShaderLocation(_lit, "shadowMap");
        _locLightDir = Raylib.GetShaderLocation(_lit, "lightDir");
        _locLightColor = Raylib.GetShaderLocation(_lit, "lightColor");
        _locAmbSky = Raylib.GetShaderLocation(_lit, "ambSky");
        _locAmbGround = Raylib.GetShaderLocation(_lit, "ambGround");
        _locFogColor = Raylib.GetShaderLocation(_lit, "fogColor");
        _locFogRange = Raylib.GetShaderLocation(_lit, "fogRange");
        _locViewPos = Raylib.GetShaderLocation(_lit, "viewPos");
        _locVariant = Raylib.GetShaderLocation(_lit, "variant");
        _locShadowsOn = Raylib.GetShaderLocation(_lit, "shadowsOn");
        _locShadowTexel = Raylib.GetShaderLocation(_lit, "shadowTexel");
        _locTime = Raylib.GetShaderLocation(_lit, "time");
        _locMvp = Raylib.GetShaderLocation(_lit, "mvp");
        _locModel = Raylib.GetShaderLocation(_lit, "matModel");
        _locColDiffuse = Raylib.GetShaderLocation(_lit, "colDiffuse");
        _locTexture0 = Raylib.GetShaderLocation(_lit, "texture0");
        _locDepthMvp = Raylib.GetShaderLocation(_depth, "mvp");
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _gpuReady = true;
    }

    private void EnsureShadowMap(int size)
    {
        if (_shadowSize == size) return;
        if (_shadowSize != 0) { Rlgl.UnloadTexture(_shadowRt.Depth.Id); Rlgl.UnloadFramebuffer(_shadowRt.Id); }
        _shadowSize = size;
        _shadowRt = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        _shadowRt.Texture.Width = size;
        _shadowRt.Texture.Height = size;
        Rlgl.EnableFramebuffer(_shadowRt.Id);
        _shadowRt.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        _shadowRt.Depth.Width = size;
        _shadowRt.Depth.Height = size;
        _shadowRt.Depth.Format = (PixelFormat)19;
        _shadowRt.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(_shadowRt.Id, _shadowRt.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_shadowRt.Id)) Log.Warning("Shadow map framebuffer is incomplete");
        Rlgl.DisableFramebuffer();
    }

    /// <summary>Host: shadow pass, sky, then the main camera's 3D state for every system's 3D hook.</summary>
    internal void BeginScene(int screenWidth, int screenHeight)
    {
        if (!_gpuReady) InitGpu();
        _frame++;
        if (_static.Changed(_renderers)) _static.Rebuild(_renderers, this);
        var cam = MainCamera;
        Vector3 camPos = Vector3.Zero;
        Quaternion camRot = Quaternion.Identity;
        float fov = 60f, near = 0.1f, far = 500f;
        if (cam != null)
        {
            var m = DrawnMatrix(cam.Transform);
            Matrix4x4.Decompose(m, out _, out camRot, out camPos);
            fov = cam.FieldOfView; near = cam.Near; far = cam.Far;
        }
        _viewPosition = camPos;
        _view = ViewMatrix(camPos, camRot);
        _projection = Perspective(fov, screenHeight > 0 ? (float)screenWidth / screenHeight : 1f, near, far);
        ExtractPlanes(_view * _projection, _planes);

        var sun = Sun;
        var s = Settings;
        _shadowsThisFrame = sun != null && sun.Shadows;
        if (_shadowsThisFrame) ShadowPass(sun!, camPos, Vector3.Transform(Vector3.UnitZ, camRot));

        DrawSky(screenWidth, screenHeight, camRot, fov);

        // Per-frame uniforms of the lit shader.
        Vector3 lightDir = sun != null ? Vec.Normalize(sun.Direction) : -Vector3.UnitY;
        Vector3 lightColor = sun != null && sun.IsActiveAndEnabled ? Rgb(sun.Color) * sun.Intensity : Vector3.Zero;
        Raylib.SetShaderValue(_lit, _locLightDir, lightDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _locLightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _locAmbSky, Rgb(s.AmbientSky), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _locAmbGround, Rgb(s.AmbientGround), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _locFogColor, Rgb(s.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _locFogRange, s.Fog ? new Vector2(s.FogStart, s.FogEnd) : new Vector2(1e9f, 2e9f), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_lit, _locViewPos, camPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _locShadowsOn, _shadowsThisFrame ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_lit, _locTime, World.Time.TimeF, ShaderUniformDataType.Float);
        if (_shadowsThisFrame)
        {
            Raylib.SetShaderValueMatrix(_lit, _locLightVP, Matrix4x4.Transpose(_lightView * _lightProjection));
            Raylib.SetShaderValue(_lit, _locShadowTexel, 1f / _shadowSize, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(_lit, _locNormalOffset, sun!.ShadowDistance / _shadowSize * 1.5f, ShaderUniformDataType.Float);
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.EnableTexture(_shadowRt.Depth.Id);
            Raylib.SetShaderValue(_lit, _locShadowMap, ShadowSlot, ShaderUniformDataType.Int);
            Rlgl.ActiveTextureSlot(0);
        }

        BeginCamera(_view, _projection);
    }

    /// <summary>Host: leaves the 3D state (the 2D overlay is drawn unmirrored after this).</summary>
    internal void EndScene()
    {
        EndCamera();
        if (_shadowsThisFrame)
        {
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        if (_frame % 300 == 0) SweepUnused();
    }

    /// <summary>Host: writes the pending screenshot from the frame just drawn.</summary>
    internal void CapturePending()
    {
        if (PendingScreenshot == null) return;
        string path = PendingScreenshot;
        PendingScreenshot = null;
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        if (!Raylib.ExportImage(img, path)) Log.Error("Could not write screenshot " + path);
        Raylib.UnloadImage(img);
    }

    private static void BeginCamera(Matrix4x4 view, Matrix4x4 projection)
    {
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        // raylib keeps matrices transposed relative to System.Numerics.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        // The mirrored view turns front faces clockwise.
        Rlgl.SetCullFace(0);
    }

    private static void EndCamera()
    {
        Raylib.EndMode3D();
        Rlgl.SetCullFace(1);
    }

    private void ShadowPass(DirectionalLight sun, Vector3 camPos, Vector3 camForward)
    {
        EnsureShadowMap(Math.Clamp(Settings.ShadowMapSize, 256, 4096));
        float dist = MathF.Max(sun.ShadowDistance, 1f);
        Vector3 dir = Vec.Normalize(sun.Direction);
        Vector3 up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Quaternion rot = Rot.LookRotation(dir, up);
        Vector3 flat = new(camForward.X, 0, camForward.Z);
        Vector3 center = camPos + (flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Zero) * (dist * 0.35f);
        // Snap the centre to whole texels in light space so shadow edges do not crawl.
        float texel = dist / _shadowSize;
        Vector3 local = Vector3.Transform(center, Quaternion.Inverse(rot));
        local.X = MathF.Round(local.X / texel) * texel;
        local.Y = MathF.Round(local.Y / texel) * texel;
        center = Vector3.Transform(local, rot);
        _lightView = ViewMatrix(center - dir * dist * 2f, rot);
        _lightProjection = Orthographic(dist * 0.5f, dist * 0.5f, 0.1f, dist * 4f);

        // A bound depth texture slows the pass that writes it badly.
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Raylib.BeginTextureMode(_shadowRt);
        Raylib.ClearBackground(new RColor(255, 255, 255, 255));
        BeginCamera(_lightView, _lightProjection);
        ExtractPlanes(_lightView * _lightProjection, _lightPlanes);
        var vp = _lightView * _lightProjection;
        Rlgl.EnableShader(_depth.Id);
        var batches = _static.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (!b.CastShadows || !Visible(b.Gpu, Matrix4x4.Identity, _lightPlanes)) continue;
            Rlgl.SetUniformMatrix(_locDepthMvp, Matrix4x4.Transpose(vp));
            for (int p = 0; p < b.Gpu.Parts.Length; p++) DrawPart(b.Gpu.Parts[p]);
        }
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.Static || !r.CastShadows || r.Mesh == null || !r.IsActiveAndEnabled) continue;
            var gpu = Gpu(r.Mesh);
            var m = DrawnMatrix(r.Transform);
            if (gpu.Parts.Length == 0 || !Visible(gpu, m, _lightPlanes)) continue;
            Rlgl.SetUniformMatrix(_locDepthMvp, Matrix4x4.Transpose(m * vp));
            for (int p = 0; p < gpu.Parts.Length; p++) DrawPart(gpu.Parts[p]);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        EndCamera();
        Raylib.EndTextureMode();
    }

    protected internal override unsafe void Render3D()
    {
        if (!_gpuReady) return;
        int drawn = 0, calls = 0;
        var vp = _view * _projection;
        Rlgl.EnableShader(_lit.Id);
        // Meshes without vertex colours read the attribute's default: white.
        var white = Vector4.One;
        Rlgl.SetVertexAttributeDefault(3, &white, 3, 4);
        int sampler = 0;
        Rlgl.SetUniform(_locTexture0, &sampler, (int)ShaderUniformDataType.Int, 1);
        _boundTexture = uint.MaxValue;
        var batches = _static.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (!Visible(b.Gpu, Matrix4x4.Identity, _planes)) continue;
            drawn++;
            Rlgl.SetUniformMatrix(_locMvp, Matrix4x4.Transpose(vp));
            Rlgl.SetUniformMatrix(_locModel, Matrix4x4.Identity);
            Apply(b.Material);
            for (int p = 0; p < b.Gpu.Parts.Length; p++) { DrawPart(b.Gpu.Parts[p]); calls++; }
        }
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.Static || r.Mesh == null || !r.IsActiveAndEnabled) continue;
            var gpu = Gpu(r.Mesh);
            if (gpu.Parts.Length == 0) continue;
            var m = DrawnMatrix(r.Transform);
            if (!Visible(gpu, m, _planes)) continue;
            drawn++;
            Rlgl.SetUniformMatrix(_locMvp, Matrix4x4.Transpose(m * vp));
            Rlgl.SetUniformMatrix(_locModel, Matrix4x4.Transpose(m));
            for (int p = 0; p < gpu.Parts.Length; p++)
            {
                Apply(r.MaterialFor(gpu.PartSubMesh[p]));
                DrawPart(gpu.Parts[p]);
                calls++;
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        LastDrawnRenderers = drawn;
        LastDrawCalls = calls;
    }

    private static unsafe void DrawPart(in Raylib_cs.Mesh part)
    {
        if (Rlgl.EnableVertexArray(part.VaoId)) Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
    }

    private unsafe void Apply(Material mat)
    {
        var c = new Vector4(mat.Color.R, mat.Color.G, mat.Color.B, mat.Color.A);
        Rlgl.SetUniform(_locColDiffuse, &c, (int)ShaderUniformDataType.Vec4, 1);
        uint tex = mat.MainTexture != null ? Upload(mat.MainTexture).Id : _white.Id;
        if (tex != _boundTexture)
        {
            _boundTexture = tex;
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(tex);
        }
        int variant = (int)mat.Shader;
        if (variant != _lastVariant) { _lastVariant = variant; Rlgl.SetUniform(_locVariant, &variant, (int)ShaderUniformDataType.Int, 1); }
        var uv = mat.TextureScale;
        if (uv != _lastUvScale) { _lastUvScale = uv; Rlgl.SetUniform(_locUvScale, &uv, (int)ShaderUniformDataType.Vec2, 1); }
    }

    private GpuMesh Gpu(Mesh mesh)
    {
        if (!_gpuMeshes.TryGetValue(mesh, out var g))
        {
            g = new GpuMesh(mesh);
            _gpuMeshes[mesh] = g;
            _gpuList.Add(g);
        }
        g.Sync();
        g.LastDrawnFrame = _frame;
        return g;
    }

    private unsafe Texture2D Upload(Texture t)
    {
        if (t.GpuVersion != t.Version || t.GpuId == 0)
        {
            fixed (byte* px = t.Pixels)
            {
                if (t.GpuId == 0)
                {
                    t.GpuId = Rlgl.LoadTexture(px, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                    _gpuTextures.Add(t);
                }
                else Rlgl.UpdateTexture(t.GpuId, 0, 0, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, px);
            }
            var tex = new Texture2D { Id = t.GpuId, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
            Raylib.SetTextureFilter(tex, t.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
            t.GpuVersion = t.Version;
        }
        t.LastDrawnFrame = _frame;
        return new Texture2D { Id = t.GpuId, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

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
        if (flat.LengthSquared() > 1e-6f)
        {
            Vector3 local = Vector3.Transform(Vector3.Normalize(flat), Quaternion.Inverse(camRot));
            float f = 1f / MathF.Tan(fov * Mathx.Deg2Rad * 0.5f);
            if (local.Z > 1e-4f) horizonY = h * 0.5f - local.Y / local.Z * f * h * 0.5f;
            else horizonY = fwd.Y > 0 ? h * 2f : -h;
        }
        int hy = (int)Math.Clamp(horizonY, -4f * h, 5f * h);
        Raylib.DrawRectangle(0, 0, w, h, ToRaylib(s.SkyHorizon));
        Raylib.DrawRectangleGradientV(0, hy - h, w, h, ToRaylib(s.SkyTop), ToRaylib(s.SkyHorizon));
        if (hy - h > 0) Raylib.DrawRectangle(0, 0, w, hy - h, ToRaylib(s.SkyTop));
        Rlgl.DrawRenderBatchActive();
    }

    private void SweepUnused()
    {
        for (int i = _gpuList.Count - 1; i >= 0; i--)
        {
            var g = _gpuList[i];
            if (_frame - g.LastDrawnFrame < 600) continue;
            g.Release();
            _gpuMeshes.Remove(g.Source);
            _gpuList.RemoveAt(i);
        }
        // Textures stay until shutdown: the UI painter may share their GPU copies.
    }

    private void ReleaseGpu()
    {
        if (!_gpuReady) return;
        _static.Release();
        foreach (var g in _gpuList) g.Release();
        _gpuList.Clear();
        _gpuMeshes.Clear();
        foreach (var t in _gpuTextures) { Rlgl.UnloadTexture(t.GpuId); t.GpuId = 0; }
        _gpuTextures.Clear();
        if (_shadowSize != 0) { Rlgl.UnloadTexture(_shadowRt.Depth.Id); Rlgl.UnloadFramebuffer(_shadowRt.Id); _shadowSize = 0; }
        Raylib.UnloadShader(_lit);
        Raylib.UnloadShader(_depth);
        _gpuReady = false;
    }

    internal static RColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
    private static byte ToByte(float v) => (byte)MathF.Round(Mathx.Clamp01(v) * 255f);
}
