/*
 * Holds the GLSL text that ShaderLibrary picks from and ShaderProgram compiles. The lit and body
 * sources are joined from pieces: the version line, optional defines, the shared lighting code and
 * a main function, with the defines switching parts of the shared code on or off. WithLamps adds
 * one more define to a finished source. Surfaces and shadow casters take their model matrix from
 * an attribute, while the sky and particles rely on raylib's mvp. Uniform names must match those
 * ShaderProgram looks up, since a name that differs gives location -1 and is silently skipped, and
 * vertex outputs must match fragment inputs by name and type.
 */
namespace Stuntway.Desktop.Rendering;

/// <summary>
/// The GLSL of the backend's shading programs (OpenGL 3.3). Colours arrive as the game writes them (sRGB); lit
/// shaders light in linear space, roll highlights off softly instead of clipping, and fog toward the sky's horizon.
/// Unlit output is exactly texture times colour, so painted layers read back unchanged.
/// </summary>
internal static class ShaderSources
{
    /// <summary>The attribute location of the per-draw model matrix (four columns from here on).</summary>
    public const int ModelAttribute = 10;

    /// <summary>
    /// Meshes drawn through the backend's own path: the model matrix comes as an attribute, from a buffer for a run
    /// of copies of one mesh or as a constant value for a single draw, so no uniform changes from draw to draw. The
    /// matrix's bottom-left element carries whether the mesh takes shadows (an affine matrix has a zero there).
    /// </summary>
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceModel;
        uniform mat4 viewProjection;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        flat out float fragReceive;
        void main()
        {
            mat4 model = instanceModel;
            fragReceive = model[0][3];
            model[0][3] = 0.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(transpose(inverse(mat3(model))) * vertexNormal);
            fragColor = vertexColor;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// The sky dome, drawn by raylib itself with the usual matrices, after the solid parts: it lies on the far plane,
    /// so only the pixels nothing solid covers are shaded.
    /// </summary>
    public const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = vertexNormal;
            fragColor = vertexColor;
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(clip.xy, clip.w * 0.999999, clip.w);
        }
        """;

    // Shared by the lit and body programs: inputs, light, sun shadow and fog. Light and emission colours arrive
    // already linear (the rasteriser would otherwise convert the same uniforms again for every pixel).
    private const string LightingCommon = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        flat in float fragReceive;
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
        uniform vec2 fogFar;        // fog closes in from x to y metres, hiding the far clip (y 0: no fade)
        uniform int pointCount;
        uniform vec4 pointPos[8];
        uniform vec3 pointColor[8];

        // Sun shadow: depth seen from the sun; the matrix takes a world point to (u, v, depth) in the map.
        uniform sampler2D shadowMap;
        uniform mat4 shadowMatrix;
        uniform vec4 shadowTexel;   // x: texels a side, y: 1 / texels, z: world size of a texel, w: depth per metre
        uniform vec4 shadowFade;    // xyz: where the shadowed area is centred, w: its radius; 0 radius: no shadows
        #ifndef SHADOW_RADIUS
        #define SHADOW_RADIUS 0     // filter half-width in texels beyond the bilinear pair
        #endif

        float sunShadow(vec3 n, float ndl)
        {
            if (shadowFade.w <= 0.0 || fragReceive <= 0.0 || ndl <= 0.0) return 1.0;
            float fade = 1.0 - smoothstep(0.8, 1.0, length(fragPosition - shadowFade.xyz) / shadowFade.w);
            if (fade <= 0.0) return 1.0;

            // Push the lookup off the surface along its normal (more on slopes) and bias the depth by the slope,
            // so a surface never shadows itself in stripes, without lifting shadows off their casters.
            float sinT = sqrt(max(1.0 - ndl * ndl, 0.0));
            float texel = shadowTexel.z;
            vec3 p = fragPosition + n * texel * (0.5 + 1.5 * sinT);
            vec3 s = (shadowMatrix * vec4(p, 1.0)).xyz;
            if (s.z >= 1.0) return 1.0;
            float tanT = min(sinT / ndl, 6.0);
            float reference = s.z - texel * shadowTexel.w * (0.4 + 0.6 * tanT * float(SHADOW_RADIUS + 1));

            // Bilinearly weighted comparisons over a (2r + 2)² block: soft edges without hardware filtering. The
            // radius is fixed per program, so the loops unroll.
            vec2 f = s.xy * shadowTexel.x - 0.5;
            vec2 cell = floor(f);
            vec2 w = f - cell;
            ivec2 top = ivec2(int(shadowTexel.x) - 1);
            float lit = 0.0;
            for (int j = -SHADOW_RADIUS; j <= SHADOW_RADIUS + 1; j++)
            {
                float wy = j == -SHADOW_RADIUS ? 1.0 - w.y : (j == SHADOW_RADIUS + 1 ? w.y : 1.0);
                for (int i = -SHADOW_RADIUS; i <= SHADOW_RADIUS + 1; i++)
                {
                    float wx = i == -SHADOW_RADIUS ? 1.0 - w.x : (i == SHADOW_RADIUS + 1 ? w.x : 1.0);
                    ivec2 t = clamp(ivec2(cell) + ivec2(i, j), ivec2(0), top);
                    lit += step(reference, texelFetch(shadowMap, t, 0).r) * wx * wy;
                }
            }

            float span = float(2 * SHADOW_RADIUS + 1);
            lit /= span * span;

            // Fade out at the rim of the map too, where cameras other than the main one may look.
            vec2 rim = min(s.xy, 1.0 - s.xy) * shadowTexel.x;
            fade *= clamp(min(rim.x, rim.y) / 16.0, 0.0, 1.0);
            return mix(1.0, lit, fade);
        }

        // The display curve both ways by polynomials and square roots (within a level or so of 2.2 and its inverse):
        // the rasteriser spends far less on them than on six powers a pixel.
        vec3 toLinear(vec3 c)
        {
            c = clamp(c, 0.0, 1.0);
            return c * (c * (c * 0.305306011 + 0.682171111) + 0.012522878);
        }
        vec3 toDisplay(vec3 c)
        {
            // Soft shoulder above 0.75: bright sun on white paint rolls off toward 1 instead of clipping flat.
            vec3 over = max(c - 0.75, vec3(0.0));
            vec3 rolled = min(c, vec3(0.75)) + over / (vec3(1.0) + over * 4.0);
            vec3 s1 = sqrt(rolled);
            vec3 s2 = sqrt(s1);
            vec3 s3 = sqrt(s2);
            return max(0.662002687 * s1 + 0.684122060 * s2 - 0.323583601 * s3 - 0.0225411470 * rolled, vec3(0.0));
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
            vec3 sun = sunColor * sunShadow(n, ndl);
            vec3 hemi = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 diffuse = hemi + sun * ndl;
        #ifdef SIMPLE
            // The lowest level: diffuse light only, no highlights.
        #ifdef POINT_LIGHTS
            for (int i = 0; i < 8; i++)
            {
                if (i >= pointCount) break;
                vec3 d = pointPos[i].xyz - fragPosition;
                float dist2 = dot(d, d);
                float fall = clamp(1.0 - dist2 / (pointPos[i].w * pointPos[i].w), 0.0, 1.0);
                diffuse += pointColor[i] * (fall * fall) * max(dot(n, d * inversesqrt(max(dist2, 1e-8))), 0.0);
            }
        #endif
            return albedo * diffuse;
        #else
            vec3 h = normalize(l + v);
            float shininess = mix(12.0, 160.0, gloss);
            float highlight = pow(max(dot(n, h), 0.0), shininess) * specStrength * ndl * (shininess + 8.0) / 64.0;
            vec3 specular = sun * highlight;
        #ifdef POINT_LIGHTS
            for (int i = 0; i < 8; i++)
            {
                if (i >= pointCount) break;
                vec3 d = pointPos[i].xyz - fragPosition;
                float dist = length(d);
                float fall = clamp(1.0 - (dist * dist) / (pointPos[i].w * pointPos[i].w), 0.0, 1.0);
                fall *= fall;
                vec3 pl = d / max(dist, 0.0001);
                vec3 c = pointColor[i] * fall;
                diffuse += c * max(dot(n, pl), 0.0);
                specular += c * pow(max(dot(n, normalize(pl + v)), 0.0), shininess) * specStrength;
            }
        #endif
            return albedo * diffuse + specular;
        #endif
        }
        vec3 fog(vec3 color)
        {
            float distance = length(fragPosition - cameraPos);
            float d = distance * fogDensity;
            float f = 1.0 - exp(-d * d);
            if (fogFar.y > 0.0) f = max(f, smoothstep(fogFar.x, fogFar.y, distance));
            return mix(color, fogColor, clamp(f, 0.0, 1.0));
        }
        """;

    // Fog for the programs without light (unlit surfaces, the cloud deck, particles): thickening with distance,
    // and closing in from fogFar.x to fogFar.y metres to hide the far clip. Needs cameraPos declared before it.
    private const string DistanceFog = """
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec2 fogFar;
        vec3 distanceFog(vec3 color, vec3 position)
        {
            if (fogDensity <= 0.0 && fogFar.y <= 0.0) return color;
            float distance = length(position - cameraPos);
            float d = distance * fogDensity;
            float f = 1.0 - exp(-d * d);
            if (fogFar.y > 0.0) f = max(f, smoothstep(fogFar.x, fogFar.y, distance));
            return mix(color, fogColor, clamp(f, 0.0, 1.0));
        }
        """;

    // Opaque programs never discard: the software rasteriser then tests depth before shading, which is what
    // makes drawing solid things near to far pay off.
    private const string Version = "#version 330\n";
    /// <summary>
    /// Turns on the discard test in LitMain and UnlitMain; BodyMain has no such test. A pixel goes
    /// when its alpha is below cutout and stays when equal: at a cutout of 0.5, alpha 0.4 is
    /// dropped and 0.5 is drawn. The define must follow the version line, which GLSL wants first,
    /// and needs its own line break to end the directive.
    /// </summary>
    private const string WithCutout = "#define ALPHA_CUTOUT\n";
    /// <summary>
    /// Must come before LightingCommon, which otherwise sets the radius to 0. The weights along one
    /// axis become (1 - w) + 1 + 1 + w = 3, which is why the sum is divided by span squared, here
    /// 9, to land between 0 and 1. The depth bias grows with the radius as well: on a surface at 45
    /// degrees to the sun it is 0.4 + 0.6 * 2 = 1.6 texels instead of 1.0, because the wider block
    /// reaches further along the slope.
    /// </summary>
    private const string WideFilter = "#define SHADOW_RADIUS 1\n";
    /// <summary>
    /// Makes light return albedo times diffuse before any highlight is worked out, and leaves the
    /// sky's reflection out of BodyMain. The call to sunShadow remains, so these programs are cheap
    /// only while shadowFade.w is 0 and it returns before its first texture fetch.
    /// </summary>
    private const string Simple = "#define SIMPLE\n";

    /// <summary>
    /// The pieces are constants, so the whole text is joined at build time, and an edit to
    /// LightingCommon reaches all nine lit and body sources and their lamp-lit copies. A raw string
    /// has no line break at its end; the blank line that opens LitMain supplies it. Elsewhere
    /// pieces meet on one line, as with DistanceFog, so a piece must not end in a // comment or a #
    /// directive that would swallow what follows.
    /// </summary>
    public const string LitFragment = Version + LightingCommon + LitMain;

    /// <summary>
    /// The library picks this for lit materials whose blend is anything but opaque, blended ones
    /// included, so the alpha that LitMain writes out matters as well as the test. The test comes
    /// before the lighting, which spares dropped pixels that cost.
    /// </summary>
    public const string LitCutoutFragment = Version + WithCutout + LightingCommon + LitMain;

    /// <summary>
    /// Reads a second texture as the paint mask, so texture1 must be bound before the draw. There
    /// is no cut-out form: the library chooses a body program without looking at the blend, and
    /// BodyMain writes an alpha of 1.
    /// </summary>
    public const string BodyFragment = Version + LightingCommon + BodyMain;

    // The same with the wider shadow filter (16 comparisons instead of 4), for the quality levels that ask for it.
    public const string LitSoftFragment = Version + WideFilter + LightingCommon + LitMain;

    /// <summary>
    /// The two defines do not affect each other, so their order is free. Both have to stand after
    /// the version line and ahead of the code that tests them.
    /// </summary>
    public const string LitCutoutSoftFragment = Version + WideFilter + WithCutout + LightingCommon + LitMain;

    /// <summary>
    /// Differs from BodyFragment only inside sunShadow. When soft shadows and simple shading are
    /// both switched on, the library takes this one, as it asks for soft shadows first.
    /// </summary>
    public const string BodySoftFragment = Version + WideFilter + LightingCommon + BodyMain;

    // The lowest level's: no highlights, no reflections in the paint, no shadows to sample.
    public const string LitSimpleFragment = Version + Simple + LightingCommon + LitMain;

    /// <summary>
    /// The discard test works as in the full program, so leaves and fences keep their outline at
    /// the lowest level; only the light on them is simpler.
    /// </summary>
    public const string LitCutoutSimpleFragment = Version + Simple + WithCutout + LightingCommon + LitMain;

    /// <summary>
    /// The mask and the paint colour still apply, but the gloss and highlight strength that
    /// BodyMain passes have no effect, since light returns before reading them. The library's
    /// Source returns this text for any index without an arm of its own, so a new program needs its
    /// arm there.
    /// </summary>
    public const string BodySimpleFragment = Version + Simple + LightingCommon + BodyMain;

    /// <summary>
    /// Does not build on LightingCommon: UnlitMain declares its own inputs and uniforms. It holds
    /// no code that tests POINT_LIGHTS, which is why the library keeps the unlit programs out of
    /// its lamp family.
    /// </summary>
    public const string UnlitFragment = Version + UnlitMain;

    /// <summary>A lit program's source with the lamps' light added (the loop over the view's point lights).</summary>
    public static string WithLamps(string fragment) =>
        fragment.StartsWith(Version, StringComparison.Ordinal) ? Version + "#define POINT_LIGHTS\n" + fragment[Version.Length..] : fragment;

    /// <summary>
    /// The test runs before the near fade, so the fade thins a surface without cutting holes in it.
    /// With a cutout of 0.5, a pixel of alpha 0.8 that is half faded is still drawn, at 0.4.
    /// </summary>
    public const string UnlitCutoutFragment = Version + WithCutout + UnlitMain;

    /// <summary>
    /// Colour is made linear for lighting, turned back by toDisplay and only then fogged, because
    /// fogColor is mixed in as a display colour. Emission is added after the albedo is applied, so
    /// a black surface can still glow. toDisplay bends values above 0.75: a lit value of 1.75
    /// becomes 0.75 + 1 / (1 + 4) = 0.95, and no value passes 1. In sampleUv a flip of 1 keeps the
    /// vertical coordinate and 0 turns it over, so 0.25 is read at 0.75. Highlight strength runs
    /// from 0.25 to 0.85 as glossiness goes from 0 to 1.
    /// </summary>
    private const string LitMain = """

        void main()
        {
            vec4 texel = texture(texture0, sampleUv(fragTexCoord, mainFlip));
            vec4 base = texel * mainColor * fragColor;
        #ifdef ALPHA_CUTOUT
            if (base.a < cutout) discard;
        #endif
            vec3 n = surfaceNormal();
            vec3 v = normalize(cameraPos - fragPosition);
            vec3 lit = light(toLinear(base.rgb), n, v, glossiness, 0.25 + glossiness * 0.6);
            lit += emission.rgb * 1.6;
            finalColor = vec4(fog(toDisplay(lit)), base.a);
        }
        """;

    /// <summary>
    /// The mask's red channel says how much paint a spot takes: 1 multiplies the texture by
    /// mainColor, 0 leaves the texture's own colour. Gloss never falls below 0.75, whatever the
    /// material says. The reflection grows with the fifth power of edge: seen head on, fresnel is
    /// 0.04 and masked paint takes 0.022 of the sky; at a grazing view it is 1, giving 0.55 on
    /// paint and 0.25 elsewhere. The sky colour is made linear first, because it is mixed into
    /// light that has not yet been through toDisplay.
    /// </summary>
    private const string BodyMain = """

        void main()
        {
            vec4 texel = texture(texture0, sampleUv(fragTexCoord, mainFlip));
            float mask = texture(texture1, sampleUv(fragTexCoord, maskFlip)).r;
            vec3 albedo = texel.rgb * mix(vec3(1.0), mainColor.rgb, mask) * fragColor.rgb;
            vec3 n = surfaceNormal();
            vec3 v = normalize(cameraPos - fragPosition);
            float gloss = max(glossiness, 0.75);
            vec3 lit = light(toLinear(albedo), n, v, gloss, 0.9);

        #ifndef SIMPLE
            // Clear coat: the sky mirrored in the paint, strongest at grazing angles.
            vec3 r = reflect(-v, n);
            float edge = 1.0 - max(dot(n, v), 0.0);
            float edge2 = edge * edge;
            float fresnel = 0.04 + 0.96 * edge2 * edge2 * edge;
            lit = mix(lit, toLinear(skyColor(r)), fresnel * 0.55 * mask + fresnel * 0.25 * (1.0 - mask));
        #endif
            lit += emission.rgb * 1.6;
            finalColor = vec4(fog(toDisplay(lit)), 1.0);
        }
        """;

    /// <summary>
    /// The tiled coordinate is fitted into uvRect, offset in xy and size in zw: with (0.5, 0, 0.5,
    /// 1) a coordinate of 0.5 across lands at 0.75, in the right half of the picture. The whole
    /// picture therefore needs (0, 0, 1, 1); a size of zero would read a single point. The flip
    /// comes last and mirrors the full texture, not the rectangle. Colours skip the linear
    /// conversion, and distanceFog returns them untouched when both of its fogs are off.
    /// </summary>
    private const string UnlitMain = """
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
        uniform vec4 nearFade;      // x: gone at this distance, y: whole from this one (0: no fade)
        uniform vec3 cameraPos;
        """ + DistanceFog + """
        void main()
        {
            vec2 t = fragTexCoord * tiling.xy + tiling.zw;
            t = uvRect.xy + t * uvRect.zw;
            vec4 base = texture(texture0, vec2(t.x, mix(1.0 - t.y, t.y, mainFlip))) * mainColor * fragColor;
        #ifdef ALPHA_CUTOUT
            if (base.a < cutout) discard;
        #endif
            if (nearFade.y > 0.0) base.a *= smoothstep(nearFade.x, nearFade.y, length(fragPosition - cameraPos));
            finalColor = vec4(distanceFog(base.rgb, fragPosition), base.a);
        }
        """;

    /// <summary>
    /// The sea of clouds under a level in one opaque pass: the upper layer where the surface lies, the lower one
    /// where the view ray meets it further down (so it slides under the gaps as the camera moves), the haze under
    /// both. Three blended sheets the size of the screen cost the rasteriser three times the pixels.
    /// </summary>
    public const string CloudDeckFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 mainColor;
        uniform vec4 hazeColor;
        uniform vec4 cloudLayers;   // x: metres down to the lower layer, yz: its turn (cos, sin), w: repeats per metre
        uniform vec3 cameraPos;
        """ + DistanceFog + """
        void main()
        {
            vec3 ray = fragPosition - cameraPos;
            float distance = length(ray);
            vec2 below = fragPosition.xz + ray.xz * (cloudLayers.x / max(-ray.y, distance * 0.02));
            mat2 turn = mat2(cloudLayers.y, cloudLayers.z, -cloudLayers.z, cloudLayers.y);
            vec4 lower = texture(texture0, turn * below * cloudLayers.w + vec2(0.37, 0.61));
            vec4 upper = texture(texture0, fragPosition.xz * cloudLayers.w);
            vec3 tint = mainColor.rgb * fragColor.rgb;
            vec3 color = mix(hazeColor.rgb, lower.rgb * tint, lower.a * mainColor.a);
            color = mix(color, upper.rgb * tint, upper.a * mainColor.a);
            finalColor = vec4(distanceFog(color, fragPosition), 1.0);
        }
        """;

    /// <summary>
    /// The height of the view ray picks the gradient, and the ground colour is fully reached at h =
    /// -2/3, where -h * 1.5 is 1. Powers of toSun come from repeated squaring: sun64 starts as the
    /// 16th power and its two squarings make it the 64th. sunSize is an angle in radians, and must
    /// be positive for the disc's two edges to stay in rising order. Adding 0.18 to h keeps the
    /// cloud coordinates finite at the horizon, where the cover also fades to nothing. Colours are
    /// written as mixed, with no display curve or fog.
    /// </summary>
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
            float sun2 = toSun * toSun;
            float sun4 = sun2 * sun2;
            float sun8 = sun4 * sun4;
            float sun64 = sun8 * sun8;
            sun64 *= sun64;
            sun64 *= sun64;
            color += sunTint * (sun8 * 0.18 + sun64 * 0.35);
            float disc = smoothstep(cos(sunSize * 1.15), cos(sunSize * 0.85), toSun);
            color = mix(color, vec3(1.0, 0.98, 0.93) * max(sunTint, vec3(0.9)), disc);

            if (h > 0.0 && cloudColor.a > 0.0)
            {
                vec2 uv = dir.xz / (h + 0.18) * 0.32 + cloudOffset;
                vec4 cloud = texture(texture0, uv);
                float cover = cloud.a * cloudColor.a * smoothstep(0.0, 0.22, h);
                vec3 lit = cloudColor.rgb * cloud.rgb * (0.82 + 0.3 * sun2 * toSun) + sunTint * 0.35 * sun8 * sun4;
                color = mix(color, lit, cover);
            }

            finalColor = vec4(color, 1.0);
        }
        """;

    /// <summary>Shadow casters seen from the sun: only depth is written.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        layout(location = 10) in mat4 instanceModel;
        uniform mat4 viewProjection;
        out vec2 fragTexCoord;
        void main()
        {
            mat4 model = instanceModel;
            model[0][3] = 0.0;
            fragTexCoord = vertexTexCoord;
            gl_Position = viewProjection * (model * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>
    /// Depth comes from gl_Position, so the rasteriser writes it with no help from this stage.
    /// Having no discard keeps the early depth test possible, which is the reason solid casters do
    /// not share the cut-out source. DepthVertex still outputs a texture coordinate; GLSL allows an
    /// output that nobody reads.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        void main()
        {
        }
        """;

    /// <summary>Cut-out casters (leaves, fences) leave holes in their shadow where their picture is clear.</summary>
    public const string DepthCutoutFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 mainColor;
        uniform vec4 tiling;
        uniform float mainFlip;
        uniform float cutout;
        void main()
        {
            vec2 t = fragTexCoord * tiling.xy + tiling.zw;
            float a = texture(texture0, vec2(t.x, mix(1.0 - t.y, t.y, mainFlip))).a * mainColor.a;
            if (a < cutout) discard;
        }
        """;

    /// <summary>
    /// Passes the vertex position on as the world position that fog is measured from, so particle
    /// corners must arrive in world space and mvp must add only the view and projection. With a
    /// model transform in it, puffs would draw in one place and be fogged for another. It has no
    /// viewProjection uniform, so setting that on this program does nothing.
    /// </summary>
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

    /// <summary>
    /// Fades a puff by its distance in front of the solid scene. viewDepth turns a stored depth
    /// into metres: 0 gives near and 1 gives far in both forms, but in perspective 0.5 between 1
    /// and 100 is only about 1.98. With a fade of 2 metres, a puff 0.5 in front of a wall keeps a
    /// quarter of its alpha, and one behind it gets 0. The lookup uses the pixel's own position, so
    /// sceneDepth must match the target pixel for pixel. The discard follows the fade and so drops
    /// faded pixels too.
    /// </summary>
    public const string ParticleFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragPosition;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform sampler2D sceneDepth;
        uniform vec4 depthFade;     // near, far, metres over which a puff fades into what is behind it (0: none), 1: perspective
        uniform vec3 cameraPos;
        """ + DistanceFog + """
        float viewDepth(float d)
        {
            float n = depthFade.x;
            float f = depthFade.y;
            return depthFade.w > 0.5 ? (2.0 * n * f) / (f + n - (2.0 * d - 1.0) * (f - n)) : n + d * (f - n);
        }
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            if (depthFade.z > 0.0)
            {
                float behind = viewDepth(texelFetch(sceneDepth, ivec2(gl_FragCoord.xy), 0).r) - viewDepth(gl_FragCoord.z);
                c.a *= clamp(behind / depthFade.z, 0.0, 1.0);
            }
            if (c.a < 0.004) discard;
            finalColor = vec4(distanceFog(c.rgb, fragPosition), c.a);
        }
        """;
}
