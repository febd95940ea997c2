using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Deckline.Platform;

// The shadow pass: two square depth maps side by side in one texture. The near one covers the
// rider's surroundings at full detail, the far one the view ahead at a coarser step; the lit
// shader takes the near map wherever it reaches. Together they fill half the texels one map of
// the same detail over the same ground would.
public sealed partial class RenderSystem
{
    // Depth slope bias while the maps are drawn, and the constant bias the lit shader subtracts (depth units).
    private const float SlopeBias = 2f, UnitsBias = 2f, ConstantBias = 0.0002f;
    /// <summary>Ground covered by the near and far maps, as fractions of the light's shadow distance.</summary>
    internal const float NearCover = 0.5f, FarCover = 4f / 3f;
    /// <summary>How far ahead of the camera each map's centre sits, as a fraction of its side.</summary>
    private const float NearAhead = 0.3f, FarAhead = 0.35f;
    private static readonly Material ShadowCaster = new(Color.White) { Name = "shadow caster" };
    private readonly DynamicBatches _shadowDynamic = new(depthOnly: true);
    // The far map holds the near one: what it misses takes no shadow lookups.
    private readonly Vector4[] _farPlanes = new Vector4[6];
    private bool _hardwareShadows;
    private Matrix4x4 _nearVP, _farVP;

    /// <summary>Shadow-map texels per metre near the rider.</summary>
    public float ShadowTexelsPerMetre => Sun is { } sun ? MapSize / (MathF.Max(sun.ShadowDistance, 1f) * NearCover) : 0f;

    private int MapSize => Math.Clamp(Settings.ShadowMapSize, 512, 8192) / 2;

    private void EnsureShadowMap(int size)
    {
        if (_shadowSize == size) return;
        if (_shadowSize != 0) { Rlgl.UnloadTexture(_shadowRt.Depth.Id); Rlgl.UnloadFramebuffer(_shadowRt.Id); }
        _shadowSize = size;
        _shadowRt = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        _shadowRt.Texture.Width = 2 * size;
        _shadowRt.Texture.Height = size;
        Rlgl.EnableFramebuffer(_shadowRt.Id);
        _shadowRt.Depth.Id = Rlgl.LoadTextureDepth(2 * size, size, false);
        if (_hardwareShadows)
        {
            // 16-bit depth: the lit shader's lookups read half the memory, and its steps (under
            // 3 mm over the deepest map) stay far below the bias.
            Rlgl.EnableTexture(_shadowRt.Depth.Id);
            Gl.TexStorage(Gl.Texture2D, Gl.DepthComponent16, 2 * size, size, Gl.DepthComponent, Gl.UnsignedShort);
            Rlgl.DisableTexture();
        }
        _shadowRt.Depth.Width = 2 * size;
        _shadowRt.Depth.Height = size;
        _shadowRt.Depth.Format = (PixelFormat)19;
        _shadowRt.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(_shadowRt.Id, _shadowRt.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_shadowRt.Id)) Log.Warning("Shadow map framebuffer is incomplete");
        Rlgl.DisableFramebuffer();
        if (_hardwareShadows)
        {
            // The sampler compares and filters: a tap is a bilinear blend of four depth tests.
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.TextureParameters(_shadowRt.Depth.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(_shadowRt.Depth.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(_shadowRt.Depth.Id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.TextureParameters(_shadowRt.Depth.Id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
            // rlgl unbinds after each parameter: bind again for the two it lacks.
            Rlgl.EnableTexture(_shadowRt.Depth.Id);
            Gl.TexParameter(Gl.Texture2D, Gl.TextureCompareMode, Gl.CompareRefToTexture);
            Gl.TexParameter(Gl.Texture2D, Gl.TextureCompareFunc, Gl.Lequal);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
    }

    /// <summary>Light view-projection of a square map of the given side whose centre sits ahead of the camera, snapped to whole texels.</summary>
    internal static Matrix4x4 LightViewProjection(Vector3 sunDirection, Vector3 camPos, Vector3 camForward, float side, float ahead, int texels)
    {
        Vector3 dir = Vec.Normalize(sunDirection);
        Vector3 up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Quaternion rot = Rot.LookRotation(dir, up);
        Vector3 flat = new(camForward.X, 0, camForward.Z);
        Vector3 center = camPos + (flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Zero) * (side * ahead);
        // Whole texels in light space, so that shadow edges do not crawl as the view moves.
        float texel = side / texels;
        Vector3 local = Vector3.Transform(center, Quaternion.Inverse(rot));
        local.X = MathF.Round(local.X / texel) * texel;
        local.Y = MathF.Round(local.Y / texel) * texel;
        center = Vector3.Transform(local, rot);
        // Depth reaches well past the far map's side, so tall casters behind it still count.
        float reach = side * 3f;
        return ViewMatrix(center - dir * reach * 0.5f, rot) * Orthographic(side * 0.5f, side * 0.5f, 0.1f, reach);
    }

    private void ShadowPass(DirectionalLight sun, Vector3 camPos, Vector3 camForward)
    {
        int size = MapSize;
        EnsureShadowMap(size);
        float dist = MathF.Max(sun.ShadowDistance, 1f);
        _nearVP = LightViewProjection(sun.Direction, camPos, camForward, dist * NearCover, NearAhead, size);
        _farVP = LightViewProjection(sun.Direction, camPos, camForward, dist * FarCover, FarAhead, size);
        ExtractPlanes(_nearVP, _nearPlanes);
        ExtractPlanes(_farVP, _farPlanes);

        // A bound depth texture slows the pass that writes it badly.
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Raylib.BeginTextureMode(_shadowRt);
        Raylib.ClearBackground(new RColor(255, 255, 255, 255));
        BeginCamera(Matrix4x4.Identity, Matrix4x4.Identity);
        Rlgl.EnableShader(_depth.Id);
        if (_hardwareShadows) { Gl.Enable(Gl.PolygonOffsetFill); Gl.PolygonOffset(SlopeBias, UnitsBias); }
        GatherCasters();
        Rlgl.Viewport(0, 0, size, size);
        DrawCasters(_nearVP, _nearPlanes, far: false);
        Rlgl.Viewport(size, 0, size, size);
        DrawCasters(_farVP, _farPlanes, far: true);
        if (_hardwareShadows) Gl.Disable(Gl.PolygonOffsetFill);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        EndCamera();
        Raylib.EndTextureMode();
    }

    /// <summary>The moving casters the far map reaches (it holds the near one), small ones merged into one mesh for both maps.</summary>
    private void GatherCasters()
    {
        _shadowDynamic.Clear();
        _single.Clear();
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.Static || !r.CastShadows || r.Mesh == null || !r.IsActiveAndEnabled) continue;
            var gpu = Gpu(r.Mesh);
            var m = FrameMatrix(r);
            if (gpu.Parts.Length == 0 || !Visible(gpu, m, _farPlanes)) continue;
            if (!DynamicBatches.Mergeable(r.Mesh)) { _single.Add((r, m)); continue; }
            for (int s = 0; s < r.Mesh.SubMeshCount; s++) _shadowDynamic.Add(r.Mesh, s, ShadowCaster, m, Matrix4x4.Identity);
        }
    }

    /// <summary>
    /// Every shadow caster the map's planes reach. Rails and lines stay out of the far map: thinner
    /// than its texels, they would shade it in dotted rows.
    /// </summary>
    private void DrawCasters(in Matrix4x4 vp, Vector4[] planes, bool far)
    {
        Rlgl.SetUniformMatrix(_locDepthMvp, Matrix4x4.Transpose(vp));
        var batches = _static.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (!b.CastShadows || (far && b.Fine) || !Visible(b.Gpu, Matrix4x4.Identity, planes)) continue;
            for (int p = 0; p < b.Gpu.Parts.Length; p++) { DrawPart(b.Gpu.Parts[p]); Timings.CountShadow(b.Gpu.Parts[p].TriangleCount); }
        }
        _shadowDynamic.DrawDepth(Timings);
        for (int i = 0; i < _single.Count; i++)
        {
            var (r, m) = _single[i];
            var gpu = Gpu(r.Mesh!);
            if (!Visible(gpu, m, planes)) continue;
            Rlgl.SetUniformMatrix(_locDepthMvp, Matrix4x4.Transpose(m * vp));
            for (int p = 0; p < gpu.Parts.Length; p++) { DrawPart(gpu.Parts[p]); Timings.CountShadow(gpu.Parts[p].TriangleCount); }
        }
    }

    /// <summary>The lit shader's shadow values and the maps bound for sampling.</summary>
    private void BindShadows(DirectionalLight sun)
    {
        float dist = MathF.Max(sun.ShadowDistance, 1f);
        _litFrame.NearVP = _nearVP;
        _litFrame.FarVP = _farVP;
        _litFrame.ShadowBias = _hardwareShadows ? ConstantBias : 0.0008f;
        // A texel and a half along the normal, each map by its own texel.
        _litFrame.NearOffset = dist * NearCover / _shadowSize * 1.5f;
        _litFrame.FarOffset = dist * FarCover / _shadowSize * 1.5f;
        _litFrame.ShadowTexel = new Vector2(0.5f / _shadowSize, 1f / _shadowSize);
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(_shadowRt.Depth.Id);
        Rlgl.ActiveTextureSlot(0);
    }
}
