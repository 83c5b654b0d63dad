namespace SiteWorks.Platform.Desktop.Rendering;

/// <summary>GLSL 330 for the lit pass and the sun's depth pass, each with a per-draw and an instanced vertex stage.</summary>
internal static class ShaderSources
{
    private const string LitOutputs = """
        out vec3 worldPos; out vec3 worldNrm; out vec4 tint; out vec4 lightClip; out vec2 uv; out vec3 objPos; out vec3 objNrm;
        uniform mat4 mvp; uniform mat4 lightVP;
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal; in vec4 vertexColor;
        """;

    // Normals go through the model matrix divided by the squared axis scales: the inverse transpose for
    // rotation times scale, without a matrix inverse per vertex. The object-space position in metres (its
    // scale included) goes on for tiled textures, so they keep their size on any box and move with it.
    private const string LitBody = """
            vec4 wp = model * vec4(vertexPosition, 1.0);
            mat3 m = mat3(model);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            worldPos = wp.xyz;
            worldNrm = normalize(m * (vertexNormal / s2));
            tint = vertexColor;
            uv = vertexTexCoord;
            objPos = vertexPosition * sqrt(s2);
            objNrm = vertexNormal;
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

    // Colours are mixed and lit in linear light and turned back for the screen at the end (a square and a
    // square root: close to the screen's curve and cheap on a software rasteriser). Shadows take a
    // 2x2-texel box filtered between texels (9 taps), so their edges are soft and do not step; the near
    // cascade, when there is one, covers the first metres of the view with finer texels. Fog thickens with
    // the distance from the eye and again past the site's edge, so the land beyond melts into the sky.
    public const string LitFragment = """
        #version 330
        in vec3 worldPos; in vec3 worldNrm; in vec4 tint; in vec4 lightClip; in vec2 uv; in vec3 objPos; in vec3 objNrm;
        uniform float texTile;
        uniform sampler2D texture0; uniform sampler2D shadowMap; uniform sampler2D shadowMapNear;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir, sunColor, skyAmbient, groundAmbient, eyePos, fogColor, emission;
        uniform float fogDensity, shadowTexel, shadowStrength, shadowTexelNear;
        uniform vec2 siteCentre; uniform float siteRadius, edgeFogDensity;
        uniform mat4 lightVPNear;
        uniform int useShadow, useNearShadow, unlit;
        out vec4 finalColor;

        float filtered(sampler2D map, vec3 p, float texel, float bias) {
            vec2 st = p.xy / texel - 0.5;
            vec2 f = fract(st);
            vec2 base = (floor(st) - 0.5) * texel;
            vec3 wx = vec3(1.0 - f.x, 1.0, f.x), wy = vec3(1.0 - f.y, 1.0, f.y);
            float z = p.z - bias, sum = 0.0;
            for (int y = 0; y < 3; y++)
                for (int x = 0; x < 3; x++)
                    sum += (z > texture(map, base + vec2(x, y) * texel).r ? 0.0 : 1.0) * wx[x] * wy[y];
            return sum / 4.0;
        }

        float lightVisible(float facing) {
            float bias = max(0.004 * (1.0 - facing), 0.0008);
            if (useNearShadow != 0) {
                vec4 c = lightVPNear * vec4(worldPos, 1.0);
                vec3 q = c.xyz / c.w * 0.5 + 0.5;
                if (all(greaterThan(q.xy, vec2(0.03))) && all(lessThan(q, vec3(0.97))))
                    return filtered(shadowMapNear, q, shadowTexelNear, bias);
            }
            vec3 p = lightClip.xyz / lightClip.w * 0.5 + 0.5;
            if (any(lessThan(p.xy, vec2(0.0))) || any(greaterThan(p, vec3(1.0)))) return 1.0;
            return filtered(shadowMap, p, shadowTexel, bias);
        }

        // A tiled texture lies on the plane the face turns to most, chosen per pixel so round shapes do not
        // smear where the choice changes; half a tile over, so a slab's joints miss the middle of small things.
        vec2 surfaceUv() {
            if (texTile <= 0.0) return uv;
            vec3 an = abs(objNrm);
            return (an.y >= max(an.x, an.z) ? objPos.xz : (an.x >= an.z ? objPos.zy : objPos.xy)) * texTile + 0.5;
        }

        void main() {
            vec4 base = colDiffuse * tint * texture(texture0, surfaceUv());
            vec3 albedo = base.rgb * base.rgb;
            vec3 rgb;
            if (unlit != 0) {
                rgb = albedo;
            } else {
                vec3 n = normalize(worldNrm);
                float facing = dot(n, -sunDir);
                // A little wrap keeps the shaded sides of shapes from going flat.
                float diff = clamp((facing + 0.15) / 1.15, 0.0, 1.0);
                if (useShadow != 0 && diff > 0.0) diff *= mix(1.0, lightVisible(facing), shadowStrength);
                // The sky, the ground's bounce and the sun are colours as the scene names them: linear first too.
                // Direct sun is brighter than its colour: 1.6 keeps a sunlit face as bright as the palette shows it.
                vec3 ambient = mix(groundAmbient * groundAmbient, skyAmbient * skyAmbient, n.y * 0.5 + 0.5);
                rgb = albedo * (ambient + sunColor * sunColor * (1.6 * diff));
            }
            rgb += emission * emission;
            float d = length(worldPos - eyePos);
            float beyond = siteRadius > 0.0 ? max(length(worldPos.xz - siteCentre) - siteRadius, 0.0) : 0.0;
            float fog = 1.0 - exp(-d * d * fogDensity * fogDensity - beyond * beyond * edgeFogDensity * edgeFogDensity);
            finalColor = vec4(sqrt(max(mix(rgb, fogColor * fogColor, fog), 0.0)), base.a);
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
