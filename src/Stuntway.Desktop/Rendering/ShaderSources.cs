namespace Stuntway.Desktop.Rendering;

/// <summary>
/// The GLSL of the backend's shading programs (OpenGL 3.3). Colours arrive as the game writes them (sRGB); lit
/// shaders light in linear space, roll highlights off softly instead of clipping, and fog toward the sky's horizon.
/// Unlit output is exactly texture times colour, so painted layers read back unchanged.
/// </summary>
internal static class ShaderSources
{
    public const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Shared by the lit and body programs: inputs, light and fog.
    private const string LightingCommon = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 mainColor;
        uniform vec4 emission;
        uniform vec4 tiling;
        uniform float mainFlip;
        uniform float maskFlip;
        uniform float glossiness;
        uniform float cutout;
        uniform vec3 cameraPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform int pointCount;
        uniform vec4 pointPos[8];
        uniform vec3 pointColor[8];

        vec3 toLinear(vec3 c) { return pow(max(c, vec3(0.0)), vec3(2.2)); }
        vec3 toDisplay(vec3 c)
        {
            // Soft shoulder above 0.75: bright sun on white paint rolls off instead of clipping flat.
            vec3 over = max(c - 0.75, vec3(0.0));
            vec3 rolled = min(c, vec3(0.75)) + 0.25 * (vec3(1.0) - exp(-over * 4.0));
            return pow(rolled, vec3(1.0 / 2.2));
        }
        vec2 sampleUv(vec2 uv, float flip)
        {
            vec2 t = uv * tiling.xy + tiling.zw;
            return vec2(t.x, mix(1.0 - t.y, t.y, flip));
        }
        vec3 skyColor(vec3 dir)
        {
            float h = dir.y;
            return h >= 0.0 ? mix(skyHorizon, skyTop, pow(h, 0.6)) : mix(skyHorizon, skyGround, pow(-h, 0.5));
        }
        vec3 surfaceNormal()
        {
            vec3 n = normalize(fragNormal);
            return gl_FrontFacing ? n : -n;
        }
        vec3 light(vec3 albedo, vec3 n, vec3 v, float gloss, float specStrength)
        {
            vec3 l = -sunDir;
            float ndl = max(dot(n, l), 0.0);
            vec3 hemi = mix(toLinear(ambientGround), toLinear(ambientSky), n.y * 0.5 + 0.5);
            vec3 diffuse = hemi + toLinear(sunColor) * ndl;
            vec3 h = normalize(l + v);
            float shininess = mix(12.0, 160.0, gloss);
            float highlight = pow(max(dot(n, h), 0.0), shininess) * specStrength * ndl * (shininess + 8.0) / 64.0;
            vec3 specular = toLinear(sunColor) * highlight;
            for (int i = 0; i < 8; i++)
            {
                if (i >= pointCount) break;
                vec3 d = pointPos[i].xyz - fragPosition;
                float dist = length(d);
                float fall = clamp(1.0 - (dist * dist) / (pointPos[i].w * pointPos[i].w), 0.0, 1.0);
                fall *= fall;
                vec3 pl = d / max(dist, 0.0001);
                vec3 c = toLinear(pointColor[i]) * fall;
                diffuse += c * max(dot(n, pl), 0.0);
                specular += c * pow(max(dot(n, normalize(pl + v)), 0.0), shininess) * specStrength;
            }
            return albedo * diffuse + specular;
        }
        vec3 fog(vec3 color)
        {
            float d = length(fragPosition - cameraPos) * fogDensity;
            float f = 1.0 - exp(-d * d);
            return mix(color, fogColor, clamp(f, 0.0, 1.0));
        }
        """;

    public const string LitFragment = LightingCommon + """

        void main()
        {
            vec4 texel = texture(texture0, sampleUv(fragTexCoord, mainFlip));
            vec4 base = texel * mainColor * fragColor;
            if (base.a < cutout) discard;
            vec3 n = surfaceNormal();
            vec3 v = normalize(cameraPos - fragPosition);
            vec3 lit = light(toLinear(base.rgb), n, v, glossiness, 0.25 + glossiness * 0.6);
            lit += toLinear(emission.rgb) * 1.6;
            finalColor = vec4(fog(toDisplay(lit)), base.a);
        }
        """;

    public const string BodyFragment = LightingCommon + """

        void main()
        {
            vec4 texel = texture(texture0, sampleUv(fragTexCoord, mainFlip));
            float mask = texture(texture1, sampleUv(fragTexCoord, maskFlip)).r;
            vec3 albedo = texel.rgb * mix(vec3(1.0), mainColor.rgb, mask) * fragColor.rgb;
            vec3 n = surfaceNormal();
            vec3 v = normalize(cameraPos - fragPosition);
            float gloss = max(glossiness, 0.75);
            vec3 lit = light(toLinear(albedo), n, v, gloss, 0.9);

            // Clear coat: the sky mirrored in the paint, strongest at grazing angles.
            vec3 r = reflect(-v, n);
            float fresnel = 0.04 + 0.96 * pow(1.0 - max(dot(n, v), 0.0), 5.0);
            lit = mix(lit, toLinear(skyColor(r)), fresnel * 0.55 * mask + fresnel * 0.25 * (1.0 - mask));
            lit += toLinear(emission.rgb) * 1.6;
            finalColor = vec4(fog(toDisplay(lit)), 1.0);
        }
        """;

    public const string UnlitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 mainColor;
        uniform vec4 tiling;
        uniform vec4 uvRect;
        uniform float mainFlip;
        uniform float cutout;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        void main()
        {
            vec2 t = fragTexCoord * tiling.xy + tiling.zw;
            t = uvRect.xy + t * uvRect.zw;
            vec4 base = texture(texture0, vec2(t.x, mix(1.0 - t.y, t.y, mainFlip))) * mainColor * fragColor;
            if (base.a < cutout) discard;
            vec3 color = base.rgb;
            if (fogDensity > 0.0)
            {
                float d = length(fragPosition - cameraPos) * fogDensity;
                color = mix(color, fogColor, clamp(1.0 - exp(-d * d), 0.0, 1.0));
            }
            finalColor = vec4(color, base.a);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec3 cameraPos;
        uniform vec3 sunDir;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 sunTint;
        uniform float sunSize;
        uniform vec4 cloudColor;
        uniform vec2 cloudOffset;
        void main()
        {
            vec3 dir = normalize(fragPosition - cameraPos);
            float h = dir.y;
            vec3 color = h >= 0.0
                ? mix(skyHorizon, skyTop, pow(h, 0.55))
                : mix(skyHorizon, skyGround, pow(clamp(-h * 1.5, 0.0, 1.0), 0.45));
            float toSun = max(dot(dir, -sunDir), 0.0);

            // Light scattered around the sun warms the sky near it.
            color += sunTint * (pow(toSun, 8.0) * 0.18 + pow(toSun, 64.0) * 0.35);
            float disc = smoothstep(cos(sunSize * 1.15), cos(sunSize * 0.85), toSun);
            color = mix(color, vec3(1.0, 0.98, 0.93) * max(sunTint, vec3(0.9)), disc);

            if (h > 0.0 && cloudColor.a > 0.0)
            {
                vec2 uv = dir.xz / (h + 0.18) * 0.32 + cloudOffset;
                vec4 cloud = texture(texture0, uv);
                float cover = cloud.a * cloudColor.a * smoothstep(0.0, 0.22, h);
                vec3 lit = cloudColor.rgb * cloud.rgb * (0.82 + 0.3 * pow(toSun, 3.0)) + sunTint * 0.35 * pow(toSun, 12.0);
                color = mix(color, lit, cover);
            }

            finalColor = vec4(color, 1.0);
        }
        """;

    public const string ParticleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragPosition = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string ParticleFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragPosition;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            if (c.a < 0.004) discard;
            float d = length(fragPosition - cameraPos) * fogDensity;
            c.rgb = mix(c.rgb, fogColor, clamp(1.0 - exp(-d * d), 0.0, 1.0));
            finalColor = c;
        }
        """;
}
