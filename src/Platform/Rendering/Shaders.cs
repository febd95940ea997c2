namespace Deckline.Platform;

/// <summary>GLSL 330 sources of the lit and depth-only shaders.</summary>
internal static class Shaders
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 lightVP;
        uniform vec2 uvScale;
        uniform float normalOffset;
        out vec3 fragPos;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragLight;
        void main() {
            vec4 wp = matModel * vec4(vertexPosition, 1.0);
            fragPos = wp.xyz;
            fragUv = vertexTexCoord * uvScale;
            fragNormal = normalize(transpose(inverse(mat3(matModel))) * vertexNormal);
            fragColor = vertexColor;
            fragLight = lightVP * vec4(wp.xyz + fragNormal * normalOffset, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPos;
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragLight;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambSky;
        uniform vec3 ambGround;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        uniform int variant;
        uniform int shadowsOn;
        uniform float shadowTexel;
        uniform float time;
        out vec4 finalColor;

        float lit() {
            vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
            if (p.x < 0.0 || p.y < 0.0 || p.x > 1.0 || p.y > 1.0 || p.z > 1.0) return 1.0;
            float bias = 0.0008;
            float s = 0.0;
            s += step(p.z - bias, texture(shadowMap, p.xy + vec2(-0.5, -0.5) * shadowTexel).r);
            s += step(p.z - bias, texture(shadowMap, p.xy + vec2( 0.5, -0.5) * shadowTexel).r);
            s += step(p.z - bias, texture(shadowMap, p.xy + vec2(-0.5,  0.5) * shadowTexel).r);
            s += step(p.z - bias, texture(shadowMap, p.xy + vec2( 0.5,  0.5) * shadowTexel).r);
            return s * 0.25;
        }

        float hash(vec2 v) { return fract(sin(dot(v, vec2(12.9898, 78.233))) * 43758.5453); }

        void main() {
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float ndl = max(dot(n, -lightDir), 0.0);
            float sh = (shadowsOn == 1 && ndl > 0.0) ? lit() : 1.0;
            vec3 amb = mix(ambGround, ambSky, n.y * 0.5 + 0.5);
            vec3 c = base.rgb * (amb + lightColor * ndl * sh);
            if (variant == 1) {
                float nz = hash(floor(gl_FragCoord.xy / 3.0) + floor(time * 30.0));
                float band = step(0.5, fract(gl_FragCoord.y / 6.0 + time * 4.0));
                c = mix(c, vec3(nz), 0.55 + 0.2 * band);
            } else if (variant == 2) {
                float pulse = 0.5 + 0.5 * sin(time * 6.0);
                c += base.rgb * (0.25 + 0.35 * pulse) + vec3(0.08 + 0.12 * pulse);
            }
            float d = length(fragPos - viewPos);
            float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            c = mix(c, fogColor, f);
            finalColor = vec4(c, base.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
