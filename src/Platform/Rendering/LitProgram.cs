/*
 * Wraps one lit shader build so that drawing code sends the GPU only what differs from the last
 * draw. The constructor compiles the build and looks up its uniform locations once. After that the
 * order is SetFrame, which uploads the LitFrame values and clears the per-draw caches, then
 * SetMatrices and SetMaterial for the draws. All three write to the bound program, so this one
 * must be bound first.
 */
using System.Numerics;
using Raylib_cs;

namespace Deckline.Platform;

/// <summary>
/// One compiled build of the lit shader and its uniform locations. The frame's light, fog and
/// shadow values are uploaded the first time the program is used in a frame; per-draw values are
/// uploaded only when they change.
/// </summary>
internal sealed unsafe class LitProgram
{
    public readonly Shader Shader;
    public readonly bool Shadows, Textured;
    /// <summary>
    /// Starts at -1 and is not touched by SetFrame; whoever compares it with a frame number must
    /// also store the new one.
    /// </summary>
    public long FrameStamp = -1;
    /// <summary>
    /// NaN equals nothing, itself included, so the first SetMaterial after a reset uploads whatever
    /// colour it is given.
    /// </summary>
    public Vector4 LastColor = new(float.NaN);
    public Vector2 LastUv = new(float.NaN);
    /// <summary>
    /// SetFrame puts this back to -1, but SetMatrices neither reads nor sets it: skipping a
    /// repeated upload is up to the caller.
    /// </summary>
    public int MatrixStamp = -1;

    private readonly int _mvp, _model, _normal, _color, _uv, _texture0, _lightDir, _lightColor, _ambSky, _ambGround,
        _fogColor, _fogRange, _viewPos, _time, _nearVP, _farVP, _shadowTexel, _shadowBias, _nearOffset, _farOffset, _shadowMap;

    public LitProgram(bool shadows, bool hardwareShadows, bool textured, ShaderVariant variant)
    {
        Shadows = shadows;
        Textured = textured;
        var (vs, fs) = Shaders.Lit(shadows, hardwareShadows, textured, variant);
        Shader = Raylib.LoadShaderFromMemory(vs, fs);
        // A build that fails to compile falls back to raylib's unlit default: say so, or the scene quietly loses its light.
        if (Shader.Id == Rlgl.GetShaderIdDefault())
            Log.Error($"The lit shader did not compile (shadows {shadows}, textured {textured}, {variant})");
        // A name the build does not use gives location -1, and OpenGL ignores uploads to -1, so
        // one list of names serves every variant, and the fallback shader too.
        _mvp = Loc("mvp"); _model = Loc("matModel"); _normal = Loc("matNormal"); _color = Loc("colDiffuse");
        _uv = Loc("uvScale"); _texture0 = Loc("texture0"); _lightDir = Loc("lightDir"); _lightColor = Loc("lightColor");
        _ambSky = Loc("ambSky"); _ambGround = Loc("ambGround"); _fogColor = Loc("fogColor"); _fogRange = Loc("fogRange");
        _viewPos = Loc("viewPos"); _time = Loc("time"); _nearVP = Loc("nearVP"); _farVP = Loc("farVP");
        _shadowTexel = Loc("shadowTexel"); _shadowBias = Loc("shadowBias"); _nearOffset = Loc("nearOffset");
        _farOffset = Loc("farOffset"); _shadowMap = Loc("shadowMap");
    }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>The frame's values shared by every draw (call with this program bound).</summary>
    public void SetFrame(in LitFrame f, int textureSlot, int shadowSlot)
    {
        Vec3(_lightDir, f.LightDir); Vec3(_lightColor, f.LightColor); Vec3(_ambSky, f.AmbSky); Vec3(_ambGround, f.AmbGround);
        Vec3(_fogColor, f.FogColor); Vec3(_viewPos, f.ViewPos);
        // Copied to a local because the upload takes a pointer, and a field behind an in parameter
        // has no fixed address to take.
        var fog = f.FogRange;
        Rlgl.SetUniform(_fogRange, &fog, (int)ShaderUniformDataType.Vec2, 1);
        float time = f.Time;
        Rlgl.SetUniform(_time, &time, (int)ShaderUniformDataType.Float, 1);
        if (Textured) Rlgl.SetUniform(_texture0, &textureSlot, (int)ShaderUniformDataType.Int, 1);
        if (Shadows)
        {
            // System.Numerics keeps translation in the fourth row, raylib in the fourth column,
            // hence the transpose here and in SetMatrices.
            Rlgl.SetUniformMatrix(_nearVP, Matrix4x4.Transpose(f.NearVP));
            Rlgl.SetUniformMatrix(_farVP, Matrix4x4.Transpose(f.FarVP));
            var texel = f.ShadowTexel;
            float bias = f.ShadowBias, near = f.NearOffset, far = f.FarOffset;
            Rlgl.SetUniform(_shadowTexel, &texel, (int)ShaderUniformDataType.Vec2, 1);
            Rlgl.SetUniform(_shadowBias, &bias, (int)ShaderUniformDataType.Float, 1);
            Rlgl.SetUniform(_nearOffset, &near, (int)ShaderUniformDataType.Float, 1);
            Rlgl.SetUniform(_farOffset, &far, (int)ShaderUniformDataType.Float, 1);
            Rlgl.SetUniform(_shadowMap, &shadowSlot, (int)ShaderUniformDataType.Int, 1);
        }
        // Forgets the cached per-draw values, so the next SetMaterial sends them again even if
        // unchanged.
        LastColor = new Vector4(float.NaN);
        LastUv = new Vector2(float.NaN);
        MatrixStamp = -1;
    }

    public void SetMatrices(in Matrix4x4 mvp, in Matrix4x4 model, in Matrix4x4 normal)
    {
        Rlgl.SetUniformMatrix(_mvp, Matrix4x4.Transpose(mvp));
        Rlgl.SetUniformMatrix(_model, Matrix4x4.Transpose(model));
        Rlgl.SetUniformMatrix(_normal, Matrix4x4.Transpose(normal));
    }

    public void SetMaterial(Vector4 color, Vector2 uv)
    {
        if (color != LastColor) { LastColor = color; Rlgl.SetUniform(_color, &color, (int)ShaderUniformDataType.Vec4, 1); }
        // An untextured build skips this and leaves LastUv at NaN.
        if (Textured && uv != LastUv) { LastUv = uv; Rlgl.SetUniform(_uv, &uv, (int)ShaderUniformDataType.Vec2, 1); }
    }

    private static void Vec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);

    /// <summary>
    /// Raylib does not free its own default shader, so this also holds after a failed compile.
    /// </summary>
    public void Unload() => Raylib.UnloadShader(Shader);
}

/// <summary>The lit shader's per-frame values.</summary>
internal struct LitFrame
{
    public Vector3 LightDir, LightColor, AmbSky, AmbGround, FogColor, ViewPos;
    public Vector2 FogRange, ShadowTexel;
    public float Time, ShadowBias, NearOffset, FarOffset;
    /// <summary>
    /// Read, like the other shadow values, only by builds with Shadows set; other builds can be
    /// given zeros.
    /// </summary>
    public Matrix4x4 NearVP, FarVP;
}
