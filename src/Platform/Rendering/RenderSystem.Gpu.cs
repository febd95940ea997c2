using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;

namespace Deckline.Platform;

// The GL side: uploads, the shadow pass and the main pass. Only the window host calls these.
public sealed partial class RenderSystem
{
    private const int ShadowSlot = 10;

    private readonly Dictionary<Mesh, GpuMesh> _gpuMeshes = new();
    private readonly List<GpuMesh> _gpuList = new();
    private readonly List<Texture> _gpuTextures = new();
    private readonly Vector4[] _planes = new Vector4[6];

    private bool _gpuReady;
    private Shader _lit, _depth;
    private RMaterial _litMat, _depthMat;
    private RenderTexture2D _shadowRt;
    private int _shadowSize;
    private Texture2D _white;
    private long _frame;
    private bool _shadowsThisFrame;

    private int _locLightVP, _locUvScale, _locNormalOffset, _locShadowMap, _locLightDir, _locLightColor, _locAmbSky,
        _locAmbGround, _locFogColor, _locFogRange, _locViewPos, _locVariant, _locShadowsOn, _locShadowTexel, _locTime;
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
        _litMat = Raylib.LoadMaterialDefault();
        _litMat.Shader = _lit;
        _depthMat = Raylib.LoadMaterialDefault();
        _depthMat.Shader = _depth;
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
        ExtractPlanes(_view * _projection);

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
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.CastShadows || r.Mesh == null || !r.IsActiveAndEnabled) continue;
            var gpu = Gpu(r.Mesh);
            var world = Matrix4x4.Transpose(DrawnMatrix(r.Transform));
            for (int p = 0; p < gpu.Parts.Length; p++) Raylib.DrawMesh(gpu.Parts[p], _depthMat, world);
        }
        EndCamera();
        Raylib.EndTextureMode();
    }

    protected internal override void Render3D()
    {
        if (!_gpuReady) return;
        int drawn = 0, calls = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.Mesh == null || !r.IsActiveAndEnabled) continue;
            var gpu = Gpu(r.Mesh);
            if (gpu.Parts.Length == 0) continue;
            var m = DrawnMatrix(r.Transform);
            if (!Visible(gpu, m)) continue;
            drawn++;
            var world = Matrix4x4.Transpose(m);
            for (int p = 0; p < gpu.Parts.Length; p++)
            {
                Apply(r.MaterialFor(gpu.PartSubMesh[p]));
                Raylib.DrawMesh(gpu.Parts[p], _litMat, world);
                calls++;
            }
        }
        LastDrawnRenderers = drawn;
        LastDrawCalls = calls;
    }

    private unsafe void Apply(Material mat)
    {
        var c = mat.Color;
        _litMat.Maps[0].Color = new RColor(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
        _litMat.Maps[0].Texture = mat.MainTexture != null ? Upload(mat.MainTexture) : _white;
        int variant = (int)mat.Shader;
        if (variant != _lastVariant) { _lastVariant = variant; Raylib.SetShaderValue(_lit, _locVariant, variant, ShaderUniformDataType.Int); }
        if (mat.TextureScale != _lastUvScale) { _lastUvScale = mat.TextureScale; Raylib.SetShaderValue(_lit, _locUvScale, mat.TextureScale, ShaderUniformDataType.Vec2); }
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

    private void ExtractPlanes(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _planes[0] = c4 + c1; _planes[1] = c4 - c1;
        _planes[2] = c4 + c2; _planes[3] = c4 - c2;
        _planes[4] = c4 + c3; _planes[5] = c4 - c3;
        for (int i = 0; i < 6; i++)
        {
            float len = new Vector3(_planes[i].X, _planes[i].Y, _planes[i].Z).Length();
            if (len > 0) _planes[i] /= len;
        }
    }

    private bool Visible(GpuMesh g, in Matrix4x4 world)
    {
        Vector3 c = Vector3.Transform(g.BoundsCenter, world);
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new Vector3(world.M21, world.M22, world.M23).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        float r = g.BoundsRadius * MathF.Max(sx, MathF.Max(sy, sz));
        for (int i = 0; i < 6; i++)
        {
            var p = _planes[i];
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
        for (int i = _gpuTextures.Count - 1; i >= 0; i--)
        {
            var t = _gpuTextures[i];
            if (_frame - t.LastDrawnFrame < 600) continue;
            Rlgl.UnloadTexture(t.GpuId);
            t.GpuId = 0;
            _gpuTextures.RemoveAt(i);
        }
    }

    private void ReleaseGpu()
    {
        if (!_gpuReady) return;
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
