/*
 * Holds the GLSL text for two passes: a depth pass seen from the sun, and a lit pass that compares
 * against that depth. Each pass has one fragment stage and two vertex stages, which differ in
 * where the model matrix comes from. The lit vertex stages wrap the same declarations and body
 * around their own `model` line, so an edit to either shared piece reaches both.
 */
namespace SiteWorks.Platform.Desktop.Rendering;

/// <summary>GLSL 330 for the lit pass and the sun's depth pass, each with a per-draw and an instanced vertex stage.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// The outputs must match the inputs of LitFragment by name and type. The pieces join without a
    /// line break, so none may end in a line comment or a directive.
    /// </summary>
    private const string LitOutputs = """
        out vec3 worldPos; out vec3 worldNrm; out vec4 tint; out vec4 lightClip; out vec2 uv;
        uniform mat4 mvp; uniform mat4 lightVP;
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal; in vec4 vertexColor;
        """;

    // Normals go through the model matrix divided by the squared axis scales: the inverse transpose for
    // rotation times scale, without a matrix inverse per vertex.
    private const string LitBody = """
            vec4 wp = model * vec4(vertexPosition, 1.0);
            mat3 m = mat3(model);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            worldPos = wp.xyz;
            worldNrm = normalize(m * (vertexNormal / s2));
            tint = vertexColor;
            uv = vertexTexCoord;
            lightClip = lightVP * wp;
        """;

    /// <summary>
    /// Here mvp must already contain the model matrix, because it multiplies the raw vertex
    /// position.
    /// </summary>
    public const string LitVertex = "#version 330\n" + LitOutputs + """
        uniform mat4 matModel;
        void main() {
            mat4 model = matModel;
        """ + LitBody + """
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Here mvp must be view and projection only, since wp has already been through the instance
    /// matrix. A mat4 attribute takes four locations, 10 to 13.
    /// </summary>
    public const string LitVertexInstanced = "#version 330\n" + LitOutputs + """
        layout(location = 10) in mat4 instanceTransform;
        void main() {
            mat4 model = instanceTransform;
        """ + LitBody + """
            gl_Position = mvp * wp;
        }
        """;

    /// <summary>
    /// The sun term reaches zero at a facing of -0.15 and is about 0.13 at 0. Shadow is the average
    /// of nine depth tests: three blocked give 0.67, which a strength of 0.5 softens to 0.83.
    /// Points outside the map sideways or past its far end count as lit. The bias grows from 0.0008
    /// facing the sun to 0.004 edge-on, against self-shadowing. Emission is added before fog, so
    /// fog hides it too.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 worldPos; in vec3 worldNrm; in vec4 tint; in vec4 lightClip; in vec2 uv;
        uniform sampler2D texture0; uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir, sunColor, skyAmbient, groundAmbient, eyePos, fogColor, emission;
        uniform float fogDensity, shadowTexel, shadowStrength;
        uniform int useShadow, unlit;
        out vec4 finalColor;

        float lightVisible(vec3 n, float facing) {
            vec3 p = lightClip.xyz / lightClip.w * 0.5 + 0.5;
            if (any(lessThan(p.xy, vec2(0.0))) || any(greaterThan(p, vec3(1.0)))) return 1.0;
            float bias = max(0.004 * (1.0 - facing), 0.0008), sum = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    sum += (p.z - bias > texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r) ? 0.0 : 1.0;
            return sum / 9.0;
        }

        void main() {
            vec4 base = colDiffuse * tint * texture(texture0, uv);
            vec3 rgb;
            if (unlit != 0) {
                rgb = base.rgb;
            } else {
                vec3 n = normalize(worldNrm);
                float facing = dot(n, -sunDir);
                // A little wrap keeps the shaded sides of shapes from going flat.
                float diff = clamp((facing + 0.15) / 1.15, 0.0, 1.0);
                if (useShadow != 0 && diff > 0.0) diff *= mix(1.0, lightVisible(n, facing), shadowStrength);
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                rgb = base.rgb * (ambient + sunColor * diff);
            }
            rgb += emission;
            float d = length(worldPos - eyePos);
            float fog = clamp(1.0 - exp(-d * d * fogDensity * fogDensity), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog), base.a);
        }
        """;

    /// <summary>
    /// Only depth matters here, so position is the sole input; mvp includes the model matrix.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The instance matrix sits at location 10 as in the lit stage, and mvp must leave the model
    /// out.
    /// </summary>
    public const string DepthVertexInstanced = """
        #version 330
        in vec3 vertexPosition; layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// ShadowMap attaches no colour buffer, so this colour goes nowhere; the depth is written by
    /// the rasteriser.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
