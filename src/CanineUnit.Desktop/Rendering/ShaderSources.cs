/*
 * Holds the GLSL text for three jobs: shading lit meshes, writing depth for the shadow map and
 * painting the sky. The lit and depth vertex shaders compile in two forms, chosen by INSTANCED,
 * which differ only in where the model matrix comes from. Uniform and attribute names are the
 * contract with the C# code that fills them, so renaming one here means renaming it there. The lit
 * fragment shader consumes the values that PrepareLighting and DrawShadowPass put into
 * FrameLighting.
 */
namespace CanineUnit.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the scene shaders. The instanced variants read the model matrix from an attribute at a
/// fixed location above raylib's own ones: the instanced draw rebinds that location in the mesh's vertex array,
/// so a location the linker picked could land on the normals or colours of the shared mesh.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// GLSL wants the version directive ahead of all other code, and the bodies below carry none,
    /// so this has to be put in front of them.
    /// </summary>
    public const string Header = "#version 330\n";
    /// <summary>
    /// Belongs after Header and before a vertex body, whose #ifdef tests for it.
    /// </summary>
    public const string InstancedDefine = "#define INSTANCED\n";

    /// <summary>
    /// Normals go through the inverse transpose of the model matrix so that they stay perpendicular
    /// under uneven scale, such as (2, 1, 1). The shadow lookup position is pushed out along the
    /// normal, while the drawn position stays put. World position, normal and light-space position
    /// are passed on for the fragment shader.
    /// </summary>
    public const string LitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        #endif
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 lightViewProj;
        uniform float shadowNormalOffset;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec4 fragLightSpace;
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
        #else
            mat4 model = matModel;
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            vec3 n = normalize(transpose(inverse(mat3(model))) * vertexNormal);
            fragPosition = world.xyz;
            fragNormal = n;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragLightSpace = lightViewProj * vec4(world.xyz + n * shadowNormalOffset, 1.0);
            gl_Position = matProjection * matView * world;
        }
        """;

    /// <summary>
    /// Points outside the shadow map count as lit. The bias grows from one to four times shadowBias
    /// as the sun grazes the surface; the soft filter averages nine tests, so six passing give
    /// 0.67. A point light fades with the square of the remaining range: at 5 m of 10 it keeps a
    /// quarter. The arrays hold four lights, so MaxPointLights must not exceed that. Fog from 10 to
    /// 30 is half strength at 20; additive surfaces fade to black instead of the fog colour, which
    /// would otherwise be added on top of the picture.
    /// </summary>
    public const string LitFragment = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec4 fragLightSpace;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 tint;
        uniform int unlit;
        uniform int additive;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform int fogEnabled;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int shadowsEnabled;
        uniform float shadowTexel;
        uniform float shadowBias;
        uniform int shadowSoft;
        uniform int pointCount;
        uniform vec4 pointPositions[4];
        uniform vec4 pointColors[4];
        uniform vec4 spotDirections[4];
        out vec4 finalColor;

        float sunVisibility(float ndl)
        {
            vec3 p = fragLightSpace.xyz / fragLightSpace.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = shadowBias * (1.0 + 3.0 * (1.0 - ndl));
            if (shadowSoft == 0) return (p.z - bias <= texture(shadowMap, p.xy).r) ? 1.0 : 0.0;
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lit += (p.z - bias <= texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r) ? 1.0 : 0.0;
            return lit / 9.0;
        }

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * tint * fragColor;
            vec3 color = base.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                float ndl = max(dot(n, -sunDirection), 0.0);
                float visible = (shadowsEnabled == 1 && ndl > 0.0) ? sunVisibility(ndl) : 1.0;
                vec3 light = ambientColor * (0.8 + 0.2 * n.y) + sunColor * ndl * visible;
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 d = pointPositions[i].xyz - fragPosition;
                    float dist = length(d);
                    vec3 l = d / max(dist, 0.0001);
                    float fade = clamp(1.0 - dist / pointPositions[i].w, 0.0, 1.0);
                    float cone = 1.0;
                    if (spotDirections[i].w > -1.5)
                        cone = smoothstep(spotDirections[i].w, spotDirections[i].w + 0.05, dot(-l, spotDirections[i].xyz));
                    light += pointColors[i].rgb * max(dot(n, l), 0.0) * fade * fade * cone;
                }
                color *= light;
            }
            if (fogEnabled == 1)
            {
                float f = clamp((length(viewPosition - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = additive == 1 ? color * (1.0 - f) : mix(color, fogColor, f);
            }
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>
    /// Positions only, by the same model, view and projection chain as LitVertex. The instance
    /// matrix must stay at location 10 in both, since the same batch matrices feed them.
    /// </summary>
    public const string DepthVertex = """
        in vec3 vertexPosition;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        #endif
        uniform mat4 matView;
        uniform mat4 matProjection;
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
        #else
            mat4 model = matModel;
        #endif
            gl_Position = matProjection * matView * model * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The colour is of no interest: the depth that the lit shader later compares against is
    /// written by the pipeline itself.
    /// </summary>
    public const string DepthFragment = """
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>
    /// Passes no ray on to the fragment stage, which rebuilds it from the pixel position.
    /// </summary>
    public const string SkyVertex = """
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Turns each pixel into a view ray: the screen's centre gives cameraForward, the edges lean
    /// out by tanHalfFov. ScreenSize must be the pixel size of the target being drawn, or the sky
    /// would shift and stretch. The ray's height picks the colour: skyTop is reached at 0.55, and
    /// below the horizon the bottom colour darkens to 85 percent by -0.25.
    /// </summary>
    public const string SkyFragment = """
        uniform vec3 skyTop;
        uniform vec3 skyBottom;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 tanHalfFov;
        uniform vec2 screenSize;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / screenSize * 2.0 - 1.0;
            vec3 dir = normalize(cameraForward + ndc.x * tanHalfFov.x * cameraRight + ndc.y * tanHalfFov.y * cameraUp);
            vec3 c = mix(skyBottom, skyTop, smoothstep(-0.02, 0.55, dir.y));
            if (dir.y < 0.0) c = mix(c, skyBottom * 0.85, clamp(-dir.y * 4.0, 0.0, 1.0));
            finalColor = vec4(c, 1.0);
        }
        """;
}
