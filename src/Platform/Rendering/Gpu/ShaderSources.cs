namespace Zorvan.Platform.Rendering;

/// <summary>GLSL 330 sources of the renderer's programs. Lighting happens in linear colour; output is tone-mapped.</summary>
internal static class ShaderSources
{
    public const int MaxLights = QualitySettings.MaxLocalLights;
    public const int ShadowSlot = 10;

    private const string Header = "#version 330\n";

    /// <summary>Sky gradient, sun glow, fog and the display transform shared by every program.</summary>
    private const string Environment = """
        uniform vec3 skyZenith;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform float sunDisc;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform float exposure;

        vec3 skyColor(vec3 d)
        {
            float h = d.y;
            vec3 c = h >= 0.0 ? mix(skyHorizon, skyZenith, sqrt(h)) : mix(skyHorizon, skyGround, pow(-h, 0.4));
            // One logarithm for both powers of the sun's glow.
            float ls = log2(max(dot(d, sunDirection), 1e-8));
            return c + sunColor * (exp2(900.0 * ls) * 6.0 * sunDisc + exp2(10.0 * ls) * 0.12);
        }

        vec3 applyFog(vec3 c, float dist, float amount)
        {
            float f = fogRange.z * amount * clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            return mix(c, fogColor, f * f * (3.0 - 2.0 * f));
        }

        // Cheap fits of the sRGB curves (pow is costly on software GL).
        vec3 toLinear(vec3 c) { return c * (c * (c * 0.305306 + 0.682171) + 0.012523); }

        vec3 toDisplay(vec3 c)
        {
            c *= exposure;
            c = (c * (2.51 * c + 0.03)) / (c * (2.43 * c + 0.59) + 0.14);
            c = clamp(c, 0.0, 1.0);
            return max(1.14374 * (sqrt(c) - 0.126893 * c), 0.0);
        }
        """;

    private const string MeshVertex = Header + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The lit program's vertex stage: with shadows it also finds where the vertex falls in the sun's
    /// shadow map (the sun's projection is affine, so this interpolates exactly across a face).
    /// </summary>
    public static string LitVertex(ShaderFeatures features) =>
        (features & (ShaderFeatures.Shadows | ShaderFeatures.CoarseShadows)) == 0 ? MeshVertex : ShadowedVertex;

    private static readonly string ShadowedVertex = MeshVertex.Replace("out vec3 fragNormal;", """
        out vec3 fragNormal;
        out vec3 fragShadow;
        uniform mat4 lightViewProj;
        // The world size of one texel of the shadow map.
        uniform float shadowTexel;
        uniform vec3 sunDirection;
        uniform vec3 viewPos;
        uniform float doubleSided;
        """).Replace("    gl_Position =", """
            vec3 n = normalize(fragNormal);
            if (doubleSided > 0.5 && dot(n, viewPos - fragPosition) < 0.0) n = -n;
            float ndotl = max(dot(n, sunDirection), 0.0);
            // Pushed off the surface, and its depth towards the sun, against acne; more on faces the sun grazes.
            vec4 lp = lightViewProj * vec4(fragPosition + n * shadowTexel * (1.0 + 2.0 * (1.0 - ndotl)), 1.0);
            fragShadow = lp.xyz / lp.w * 0.5 + 0.5;
            fragShadow.z -= 0.0006 + 0.0012 * (1.0 - ndotl);
            gl_Position =
        """.TrimEnd());

    /// <summary>What the mesh programs' fragment stages receive: the vertex outputs, the texture and the base colour.</summary>
    private const string MeshFragmentInputs = """

        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 baseColor;

        vec4 surfaceTexture()
        {
        #ifdef TEXTURE
            return texture(texture0, fragTexCoord);
        #else
            return vec4(1.0);
        #endif
        }
        """;

    /// <summary>The lit program of <paramref name="features"/>: sun, local lights, highlights, the sky's light and reflection, shadows, fog.</summary>
    public static string LitFragment(ShaderFeatures features) =>
        Header + ShaderFeatureDefines.Of(features) + Environment + MeshFragmentInputs + LitUniforms + SunShadow + LitMain;

    private static readonly string LitUniforms = $$"""

        #define MAX_LIGHTS {{MaxLights}}
        uniform vec3 emission;
        uniform float reflectionStrength;
        uniform vec2 highlight;
        uniform float doubleSided;
        uniform vec3 viewPos;
        uniform float ambientIntensity;
        uniform int lightCount;
        uniform vec4 lightPosInvRange[MAX_LIGHTS];
        uniform vec4 lightColorSpot[MAX_LIGHTS];
        uniform vec3 lightDir[MAX_LIGHTS];

        // pow(n.h, shininess) times the strength. Near 1, where highlights are, x^n is close to
        // 2^(n log2(e) (x - 1)): one exp2 instead of the log2 and exp2 of a pow.
        float highlightOf(vec3 N, vec3 H)
        {
            return exp2(highlight.x * 1.442695 * (max(dot(N, H), 0.0) - 1.0)) * highlight.y;
        }
        """;

    // The map compares depths itself and blends the 2 x 2 texels round a point (linear filtering of a
    // depth texture in compare mode). The fine filter averages four such reads half a texel apart, so
    // shadow edges fade over two texels instead of one; a shadow fades out towards the map's edges.
    private const string SunShadow = """

        #if defined(SHADOWS) || defined(COARSE_SHADOWS)
        uniform sampler2DShadow shadowMap;
        in vec3 fragShadow;

        float sunShadow()
        {
            vec3 p = fragShadow;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
        #ifdef COARSE_SHADOWS
            float lit = texture(shadowMap, p);
        #else
            vec2 d = 0.5 / vec2(textureSize(shadowMap, 0));
            float lit = 0.25 * (texture(shadowMap, vec3(p.x - d.x, p.y - d.y, p.z)) + texture(shadowMap, vec3(p.x + d.x, p.y - d.y, p.z))
                              + texture(shadowMap, vec3(p.x - d.x, p.y + d.y, p.z)) + texture(shadowMap, vec3(p.x + d.x, p.y + d.y, p.z)));
        #endif
            vec2 edge = min(p.xy, 1.0 - p.xy);
            return mix(1.0, lit, clamp(min(edge.x, edge.y) * 20.0, 0.0, 1.0));
        }
        #endif
        """;

    private const string LitMain = """

        void main()
        {
            vec4 tex = surfaceTexture();
            vec3 albedo = baseColor.rgb * toLinear(tex.rgb * fragColor.rgb);
            float alpha = baseColor.a * tex.a * fragColor.a;
            vec3 toEye = viewPos - fragPosition;
            float dist = length(toEye);
            vec3 V = toEye / max(dist, 0.0001);
            vec3 N = normalize(fragNormal);
            if (doubleSided > 0.5 && dot(N, V) < 0.0) N = -N;

            float ndotl = max(dot(N, sunDirection), 0.0);
        #if defined(SHADOWS) || defined(COARSE_SHADOWS)
            float shadow = ndotl > 0.0 ? sunShadow() : 1.0;
        #else
            float shadow = 1.0;
        #endif
            vec3 direct = sunColor * (ndotl * shadow);
            vec3 specular = vec3(0.0);
        #ifdef HIGHLIGHTS
            specular = sunColor * (highlightOf(N, normalize(sunDirection + V)) * ndotl * shadow);
        #endif

        #ifdef LOCAL_LIGHTS
            for (int i = 0; i < MAX_LIGHTS; i++)
            {
                if (i >= lightCount) break;
                vec3 L = lightPosInvRange[i].xyz - fragPosition;
                float d = length(L);
                L /= max(d, 0.0001);
                float fade = clamp(1.0 - d * lightPosInvRange[i].w, 0.0, 1.0);
                float cone = lightColorSpot[i].w;
                fade *= fade * smoothstep(cone, mix(cone, 1.0, 0.25), dot(-L, lightDir[i]));
                float nl = max(dot(N, L), 0.0);
                vec3 c = lightColorSpot[i].rgb * fade;
                direct += c * nl;
        #ifdef HIGHLIGHTS
                specular += c * (highlightOf(N, normalize(L + V)) * nl);
        #endif
            }
        #endif

            vec3 upper = mix(skyHorizon, skyZenith, 0.5);
            vec3 ambient = mix(skyGround, upper, N.y * 0.5 + 0.5) * ambientIntensity;
            vec3 color = albedo * (direct + ambient) + specular + emission;

        #ifdef REFLECTION
            float facing = 1.0 - max(dot(N, V), 0.0);
            float facing2 = facing * facing;
            float fresnel = 0.04 + 0.96 * facing2 * facing2 * facing;
            float reflection = clamp(reflectionStrength * mix(0.3, 1.0, fresnel), 0.0, 1.0);
            color = color * (1.0 - reflection * 0.65) + skyColor(reflect(-V, N)) * reflection;
            alpha = clamp(alpha + reflection * fresnel * (1.0 - alpha), 0.0, 1.0);
        #endif

            finalColor = vec4(toDisplay(applyFog(color, dist, 1.0)), alpha);
        }
        """;

    /// <summary>
    /// The cheap lit program, for things far away (out of the shadows and the local lights) and things
    /// seen faintly (a reflection under a polished floor): the sun, the local lights, the sky's light and
    /// the sky's reflection worked out at the vertices, no highlights and no shadows; texture, fog and the
    /// display transform per pixel.
    /// </summary>
    public static string VertexLitVertex(ShaderFeatures features) => Header + ShaderFeatureDefines.Of(features) + Environment + VertexLitVertexMain;

    private static readonly string VertexLitVertexMain = $$"""

        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec3 viewPos;
        uniform float ambientIntensity;
        uniform vec3 emission;
        uniform float reflectionStrength;
        uniform float doubleSided;
        uniform int lightCount;
        uniform vec4 lightPosInvRange[{{MaxLights}}];
        uniform vec4 lightColorSpot[{{MaxLights}}];
        uniform vec3 lightDir[{{MaxLights}}];
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        out vec4 fragAdded;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            vec3 N = normalize(mat3(matNormal) * vertexNormal);
            vec3 V = normalize(viewPos - fragPosition);
            if (doubleSided > 0.5 && dot(N, V) < 0.0) N = -N;
            vec3 upper = mix(skyHorizon, skyZenith, 0.5);
            vec3 light = sunColor * max(dot(N, sunDirection), 0.0) + mix(skyGround, upper, N.y * 0.5 + 0.5) * ambientIntensity;
        #ifdef LOCAL_LIGHTS
            for (int i = 0; i < {{MaxLights}}; i++)
            {
                if (i >= lightCount) break;
                vec3 L = lightPosInvRange[i].xyz - fragPosition;
                float d = length(L);
                L /= max(d, 0.0001);
                float fade = clamp(1.0 - d * lightPosInvRange[i].w, 0.0, 1.0);
                float cone = lightColorSpot[i].w;
                fade *= fade * smoothstep(cone, mix(cone, 1.0, 0.25), dot(-L, lightDir[i]));
                light += lightColorSpot[i].rgb * (fade * max(dot(N, L), 0.0));
            }
        #endif
            vec3 added = emission;
            float alphaAdded = 0.0;
        #ifdef REFLECTION
            float facing = 1.0 - max(dot(N, V), 0.0);
            float facing2 = facing * facing;
            float fresnel = 0.04 + 0.96 * facing2 * facing2 * facing;
            float reflection = clamp(reflectionStrength * mix(0.3, 1.0, fresnel), 0.0, 1.0);
            light *= 1.0 - reflection * 0.65;
            added = added * (1.0 - reflection * 0.65) + skyColor(reflect(-V, N)) * reflection;
            alphaAdded = reflection * fresnel;
        #endif
            fragLight = light;
            fragAdded = vec4(added, alphaAdded);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public static string VertexLitFragment(ShaderFeatures features) => Header + ShaderFeatureDefines.Of(features) + Environment + """

        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        in vec4 fragAdded;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 viewPos;
        void main()
        {
        #ifdef TEXTURE
            vec4 tex = texture(texture0, fragTexCoord);
        #else
            vec4 tex = vec4(1.0);
        #endif
            vec3 color = baseColor.rgb * toLinear(tex.rgb * fragColor.rgb) * fragLight + fragAdded.rgb;
            float alpha = baseColor.a * tex.a * fragColor.a;
            alpha = clamp(alpha + fragAdded.a * (1.0 - alpha), 0.0, 1.0);
            finalColor = vec4(toDisplay(applyFog(color, length(viewPos - fragPosition), 1.0)), alpha);
        }
        """;

    public const string UnlitVertex = MeshVertex;

    public static string UnlitFragment(ShaderFeatures features) => Header + ShaderFeatureDefines.Of(features) + Environment + MeshFragmentInputs + """

        uniform vec3 viewPos;
        uniform float fogAmount;
        void main()
        {
            vec4 tex = surfaceTexture();
            vec3 color = baseColor.rgb * toLinear(tex.rgb * fragColor.rgb);
            float alpha = baseColor.a * tex.a * fragColor.a;
            finalColor = vec4(toDisplay(applyFog(color, length(viewPos - fragPosition), fogAmount)), alpha);
        }
        """;

    public const string SkyVertex = Header + """
        in vec3 vertexPosition;
        out vec2 ndc;
        void main()
        {
            ndc = vertexPosition.xy;
            // At the far plane: drawn after opaque things, only where nothing covers the sky.
            gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0);
        }
        """;

    public const string SkyFragment = Header + Environment + """

        in vec2 ndc;
        out vec4 finalColor;
        uniform mat4 inverseViewProj;
        uniform vec3 viewPos;
        void main()
        {
            vec4 far = inverseViewProj * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - viewPos);
            // A little noise keeps the smooth gradient from showing 8-bit bands (interleaved gradient noise: no sine).
            float noise = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715)))) - 0.5;
            finalColor = vec4(toDisplay(skyColor(dir)) + noise / 255.0, 1.0);
        }
        """;

    public const string DepthVertex = Header + """
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = Header + """
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
