/*
 * Owns the GL resources of the renderer and frames each drawn picture. The host calls BeginScene,
 * runs the 3D hooks, then calls EndScene; CapturePending reads the screen after that. BeginScene
 * creates the GL objects on first use, fixes camera, culling planes and light values for the
 * frame, and leaves the 3D state on for the hooks. Meshes and textures are uploaded when a draw
 * first asks for them and stamped with _frame, which lets SweepUnused drop idle meshes. ReleaseGpu
 * undoes it all at shutdown.
 */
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
    /// <summary>
    /// Holds the same entries as the dictionary, in a form the sweep can remove from while walking
    /// it. Add to and remove from both together.
    /// </summary>
    private readonly List<GpuMesh> _gpuList = new();
    private readonly List<Texture> _gpuTextures = new();
    private readonly Vector4[] _planes = new Vector4[6], _nearPlanes = new Vector4[6];
    private uint _boundTexture;

    private readonly StaticBatches _static = new();
    private bool _gpuReady;
    private Shader _depth;
    private RenderTexture2D _shadowRt;
    /// <summary>
    /// Side of one of the two maps; 0 means that no map exists and there is nothing to unload.
    /// </summary>
    private int _shadowSize;
    private Texture2D _white;
    /// <summary>
    /// Raised at the start of BeginScene, so per-frame stamps left by the previous frame no longer
    /// match.
    /// </summary>
    private long _frame;
    private bool _shadowsThisFrame;

    private int _locDepthMvp;
    private LitFrame _litFrame;

    private Matrix4x4 _view, _projection;
    private Vector3 _viewPosition;

    /// <summary>View and projection of the frame being drawn (System.Numerics layout).</summary>
    public Matrix4x4 CurrentView => _view;
    public Matrix4x4 CurrentProjection => _projection;
    public Vector3 CurrentViewPosition => _viewPosition;

    private void InitGpu()
    {
        _hardwareShadows = Gl.Available;
        _depth = Raylib.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        _locDepthMvp = Raylib.GetShaderLocation(_depth, "mvp");
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _gpuReady = true;
    }

    /// <summary>Host: shadow pass, sky, then the main camera's 3D state for every system's 3D hook.</summary>
    internal void BeginScene(int screenWidth, int screenHeight)
    {
        // Done here and not at construction because it needs a live GL context, which headless
        // worlds do not have.
        if (!_gpuReady) InitGpu();
        _frame++;
        var sunDir = Sun is { } light ? Vec.Normalize(light.Direction) : Vector3.Zero;
        if (_static.Changed(_renderers, sunDir)) _static.Rebuild(_renderers, this, sunDir);
        var cam = MainCamera;
        Vector3 camPos = Vector3.Zero;
        Quaternion camRot = Quaternion.Identity;
        float fov = 60f, near = 0.1f, far = 500f;
        if (cam != null)
        {
            // The camera uses the same drawn pose as the meshes; its raw transform could be out of
            // step with them when render poses are set.
            var m = DrawnMatrix(cam.Transform);
            Matrix4x4.Decompose(m, out _, out camRot, out camPos);
            fov = cam.FieldOfView; near = cam.Near; far = cam.Far;
        }
        _viewPosition = camPos;
        _view = ViewMatrix(camPos, camRot);
        // A height of 0 would divide by zero, so the aspect falls back to 1.
        _projection = Perspective(fov, screenHeight > 0 ? (float)screenWidth / screenHeight : 1f, near, far);
        ExtractPlanes(_view * _projection, _planes);

        var sun = Sun;
        var s = Settings;
        _shadowsThisFrame = sun != null && sun.Shadows;
        Timings.ResetCounts();
        if (_shadowsThisFrame)
        {
            ShadowPass(sun!, camPos, Vector3.Transform(Vector3.UnitZ, camRot));
            // The maps draw on the GL's workers while this thread places the moving meshes.
            Gl.Flush();
        }
        // Must follow the shadow pass, which uses the same _single list, and the plane extraction
        // above. Its time is counted under Shadow, as the clock restarts only at the End below.
        GatherScene();
        Timings.End(RenderPass.Shadow);

        DrawSky(screenWidth, screenHeight, camRot, fov);

        // The lit shader's values for this frame; each program takes them when first used.
        _litFrame = new LitFrame
        {
            LightDir = sun != null ? Vec.Normalize(sun.Direction) : -Vector3.UnitY,
            LightColor = sun != null && sun.IsActiveAndEnabled ? Rgb(sun.Color) * sun.Intensity : Vector3.Zero,
            AmbSky = Rgb(s.AmbientSky),
            AmbGround = Rgb(s.AmbientGround),
            FogColor = Rgb(s.FogColor),
            FogRange = s.Fog ? new Vector2(s.FogStart, s.FogEnd) : new Vector2(1e9f, 2e9f),
            ViewPos = camPos,
            Time = World.Time.TimeF,
        };
        // Fills the shadow fields of _litFrame, so it has to come after the assignment above,
        // which would clear them.
        if (_shadowsThisFrame) BindShadows(sun!);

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
        // A mesh last drawn in frame 10 survives the sweep at 600 (590 frames idle) and goes at
        // 900.
        if (_frame % 300 == 0) SweepUnused();
        Timings.End(RenderPass.Scene);
    }

    /// <summary>Host: writes the pending screenshot from the frame just drawn.</summary>
    internal void CapturePending()
    {
        if (PendingScreenshot == null) return;
        string path = PendingScreenshot;
        // Cleared before the write, so a failed export is logged once and not tried again each
        // frame.
        PendingScreenshot = null;
        // Pushes out shapes still queued in raylib's batch; they would be missing from the picture
        // otherwise.
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        if (!Raylib.ExportImage(img, path)) Log.Error("Could not write screenshot " + path);
        Raylib.UnloadImage(img);
    }

    private static void BeginCamera(Matrix4x4 view, Matrix4x4 projection)
    {
        // Called for its side effects: it flushes the 2D batch and turns on depth testing. The
        // matrices it derives from this camera are replaced just below.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        // raylib keeps matrices transposed relative to System.Numerics.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        // The mirrored view turns front faces clockwise.
        Rlgl.SetCullFace(0);
    }

    private static void EndCamera()
    {
        // Flushes what is still queued, so it comes before culling is switched back.
        Raylib.EndMode3D();
        Rlgl.SetCullFace(1);
    }

    private GpuMesh Gpu(Mesh mesh)
    {
        if (!_gpuMeshes.TryGetValue(mesh, out var g))
        {
            g = new GpuMesh(mesh);
            _gpuMeshes[mesh] = g;
            _gpuList.Add(g);
        }
        // Runs on each request, before the caller culls. An active mesh that stays out of view is
        // therefore stamped too and is not swept.
        g.Sync();
        g.LastDrawnFrame = _frame;
        return g;
    }

    private unsafe Texture2D Upload(Texture t)
    {
        // Pixels are sent again only when Version has moved. Wrap and filter are set in the same
        // branch, so a new PointFilter value takes effect with the next version change.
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

    private void SweepUnused()
    {
        // Backwards, because RemoveAt shifts the later entries down.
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
        // A headless world never ran InitGpu, so its shutdown makes no GL calls.
        if (!_gpuReady) return;
        _static.Release();
        _dynamic.Release();
        _shadowDynamic.Release();
        foreach (var g in _gpuList) g.Release();
        _gpuList.Clear();
        _gpuMeshes.Clear();
        // An id of 0 makes Upload create a new texture if this one is drawn again.
        foreach (var t in _gpuTextures) { Rlgl.UnloadTexture(t.GpuId); t.GpuId = 0; }
        _gpuTextures.Clear();
        if (_shadowSize != 0) { Rlgl.UnloadTexture(_shadowRt.Depth.Id); Rlgl.UnloadFramebuffer(_shadowRt.Id); _shadowSize = 0; }
        _programs.Release();
        Raylib.UnloadShader(_depth);
        _gpuReady = false;
    }

    internal static RColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
    /// <summary>
    /// Clamped before the cast, since 1.2 would otherwise give 306, which does not fit a byte; with
    /// the clamp it gives 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Mathx.Clamp01(v) * 255f);
}
