/*
 * Builds GLSL source text and leaves compiling, linking and setting uniforms to its callers. Lit
 * puts a block of #define lines in front of two fixed bodies, and the #ifdef sections in those
 * bodies then decide which uniforms, varyings and steps exist in that program. The vertex body
 * works out sky light, the sun's share and shadow map coordinates; the fragment body combines them
 * with colour, shadow, variant effect and fog. The depth pair is complete as written and bypasses
 * Lit.
 */
namespace Deckline.Platform;

/// <summary>
/// GLSL 330 sources of the lit and depth-only shaders. The lit shader is compiled per need
/// (shadowed or not, textured or not, shader variant): software GL runs every branch of a shader
/// for every pixel, so a choice made at compile time is what makes an unused feature free.
/// </summary>
internal static class Shaders
{
    /// <summary>The lit shader's sources with the features a program needs defined.</summary>
    public static (string Vertex, string Fragment) Lit(bool shadows, bool hardwareShadows, bool textured, ShaderVariant variant)
    {
        // The version directive has to come before the defines, which is why neither lit body
        // contains one. HW_SHADOW is emitted only together with SHADOWS, so hardwareShadows alone
        // changes nothing. For example, (false, true, true, Highlight) yields the version line,
        // TEXTURED and HIGHLIGHT, while Regular adds no define of its own.
        string defines = "#version 330\n"
            + (shadows ? "#define SHADOWS\n" : "")
            + (shadows && hardwareShadows ? "#define HW_SHADOW\n" : "")
            + (textured ? "#define TEXTURED\n" : "")
            + (variant == ShaderVariant.Static ? "#define STATIC_FLASH\n" : "")
            + (variant == ShaderVariant.Highlight ? "#define HIGHLIGHT\n" : "");
        // Both stages get the same defines because fragUv, fragNear and fragFar are declared under
        // them on each side; a fragment input that is read but has no matching vertex output fails
        // to link.
        return (defines + LitVertexBody, defines + LitFragmentBody);
    }

    /// <summary>
    /// The ambient mix follows the normal's height: n.y of 1 gives ambSky, -1 gives ambGround and 0
    /// an even blend. lightDir points the way the light travels, hence the minus sign. Shadow
    /// positions are pushed along the normal before projection, so a surface is less likely to
    /// shadow itself, then scaled from -1..1 to 0..1 for lookup.
    /// </summary>
    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDir;
        uniform vec3 ambSky;
        uniform vec3 ambGround;
        out vec3 fragPos;
        // Sky light (rgb) and the sun's share (a) per vertex: flat faces light the same as per pixel,
        // and pixel work is what software GL pays for.
        out vec4 fragLight;
        out vec4 fragColor;
        #ifdef TEXTURED
        uniform vec2 uvScale;
        out vec2 fragUv;
        #endif
        #ifdef SHADOWS
        uniform mat4 nearVP;
        uniform mat4 farVP;
        uniform float nearOffset;
        uniform float farOffset;
        out vec3 fragNear;
        out vec3 fragFar;
        #endif
        void main() {
            vec4 wp = matModel * vec4(vertexPosition, 1.0);
            fragPos = wp.xyz;
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            fragLight = vec4(mix(ambGround, ambSky, n.y * 0.5 + 0.5), max(dot(n, -lightDir), 0.0));
            fragColor = vertexColor;
        #ifdef TEXTURED
            fragUv = vertexTexCoord * uvScale;
        #endif
        #ifdef SHADOWS
            // Orthographic maps: no divide by w.
            fragNear = (nearVP * vec4(wp.xyz + n * nearOffset, 1.0)).xyz * 0.5 + 0.5;
            fragFar = (farVP * vec4(wp.xyz + n * farOffset, 1.0)).xyz * 0.5 + 0.5;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// In lit(), the x margin is four texels because near and far coordinates are halved to fit
    /// their half of the texture, leaving two; y is not halved. Beyond the far map a point counts
    /// as lit. Shadow scales only the sun term, and faces with no sun skip the lookup. Fog is mixed
    /// last so it also covers the flash and glow: with fogRange (10, 50), a distance of 30 gives
    /// half fog. The max with 0.001 avoids dividing by zero when both ends are equal. Alpha stays
    /// that of the base colour.
    /// </summary>
    private const string LitFragmentBody = """
        in vec3 fragPos;
        in vec4 fragLight;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        uniform float time;
        out vec4 finalColor;
        #ifdef TEXTURED
        in vec2 fragUv;
        uniform sampler2D texture0;
        #endif
        #ifdef SHADOWS
        in vec3 fragNear;
        in vec3 fragFar;
        uniform vec2 shadowTexel;
        uniform float shadowBias;
        #ifdef HW_SHADOW
        uniform sampler2DShadow shadowMap;
        #else
        uniform sampler2D shadowMap;
        #endif

        // The near map (left half of the texture) where it reaches, two texels in from its edge; else the far one.
        float lit() {
            vec2 m = vec2(4.0 * shadowTexel.x, 2.0 * shadowTexel.y);
            bool near = all(greaterThan(fragNear.xy, m)) && all(lessThan(fragNear.xy, 1.0 - m)) && fragNear.z < 1.0;
            vec3 p = near ? vec3(fragNear.x * 0.5, fragNear.y, fragNear.z) : vec3(0.5 + fragFar.x * 0.5, fragFar.y, fragFar.z);
            if (!near && (fragFar.x < m.x || fragFar.y < m.y || fragFar.x > 1.0 - m.x || fragFar.y > 1.0 - m.y || fragFar.z > 1.0)) return 1.0;
            float z = p.z - shadowBias;
        #ifdef HW_SHADOW
            // Four bilinear comparisons half a texel out: a tent over 3×3 texels, so edges show
            // neither steps nor saw teeth.
            float s = texture(shadowMap, vec3(p.xy + vec2(-0.5, -0.5) * shadowTexel, z));
            s += texture(shadowMap, vec3(p.xy + vec2( 0.5, -0.5) * shadowTexel, z));
            s += texture(shadowMap, vec3(p.xy + vec2(-0.5,  0.5) * shadowTexel, z));
            s += texture(shadowMap, vec3(p.xy + vec2( 0.5,  0.5) * shadowTexel, z));
            return s * 0.25;
        #else
            float s = step(z, texture(shadowMap, p.xy + vec2(-0.5, -0.5) * shadowTexel).r);
            s += step(z, texture(shadowMap, p.xy + vec2( 0.5, -0.5) * shadowTexel).r);
            s += step(z, texture(shadowMap, p.xy + vec2(-0.5,  0.5) * shadowTexel).r);
            s += step(z, texture(shadowMap, p.xy + vec2( 0.5,  0.5) * shadowTexel).r);
            return s * 0.25;
        #endif
        }
        #endif

        float hash(vec2 v) { return fract(sin(dot(v, vec2(12.9898, 78.233))) * 43758.5453); }

        void main() {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
            float ndl = fragLight.a;
        #ifdef SHADOWS
            float sh = ndl > 0.0 ? lit() : 1.0;
        #else
            float sh = 1.0;
        #endif
            vec3 c = base.rgb * (fragLight.rgb + lightColor * ndl * sh);
        #ifdef STATIC_FLASH
            float nz = hash(floor(gl_FragCoord.xy / 3.0) + floor(time * 30.0));
            float band = step(0.5, fract(gl_FragCoord.y / 6.0 + time * 4.0));
            c = mix(c, vec3(nz), 0.55 + 0.2 * band);
        #endif
        #ifdef HIGHLIGHT
            float pulse = 0.5 + 0.5 * sin(time * 6.0);
            c += base.rgb * (0.25 + 0.35 * pulse) + vec3(0.08 + 0.12 * pulse);
        #endif
            float d = length(fragPos - viewPos);
            float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            c = mix(c, fogColor, f);
            finalColor = vec4(c, base.a);
        }
        """;

    /// <summary>
    /// Carries its own version line since no defines are prepended. Position is the only attribute
    /// read, so normals, colours and texture coordinates have no effect on the depth drawn.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Depth comes from the rasterised position, as gl_FragDepth is not written; the white output
    /// is just a constant. Nothing is sampled or discarded, so a triangle covers its full area even
    /// where its texture is clear.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
