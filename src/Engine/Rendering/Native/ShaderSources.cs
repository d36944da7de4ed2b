namespace Lumora.Engine.Rendering.Native;

/// <summary>The GLSL 330 programs of the renderer. Attribute and uniform names are the ones raylib fills in.</summary>
internal static class ShaderSources
{
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texTiling;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * texTiling.xy + texTiling.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Soft stylised light: diffuse wrapped past the terminator and eased, a sky/ground ambient, a rim that
    // brightens silhouettes on the lit side, linear fog. surface = (lit 0/1, rim strength, wrap, unused).
    public const string SurfaceFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        uniform vec4 surface;
        uniform vec3 emission;
        out vec4 finalColor;
        // Colours below 0.8 stay as they are; brighter light rolls off towards 1 instead of clipping to white.
        vec3 shoulder(vec3 x)
        {
            vec3 over = max(x - 0.8, 0.0);
            return min(x, vec3(0.8)) + over / (1.0 + over / 0.2);
        }
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(viewPos - fragPosition);
            vec3 l = -normalize(lightDir);
            float w = surface.z;
            float wrapped = clamp((dot(n, l) + w) / (1.0 + w), 0.0, 1.0);
            float diffuse = smoothstep(0.0, 1.0, wrapped);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            float facing = 1.0 - clamp(dot(n, v), 0.0, 1.0);
            float rim = facing * facing * facing * surface.y * (0.35 + 0.65 * wrapped);
            vec3 lit = albedo.rgb * (ambient + lightColor * diffuse) + rim * (0.5 + 0.5 * lightColor);
            vec3 c = mix(albedo.rgb, shoulder(lit), surface.x) + emission;
            float d = length(viewPos - fragPosition);
            float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) * fogColor.a;
            finalColor = vec4(mix(c, fogColor.rgb, f), albedo.a);
        }
        """;

    /// <summary>
    /// The surface program for a material without a texture: the same light, with no sample and no texture
    /// coordinate to carry (the white texture's sample is exactly 1, so the pixels are the same).
    /// </summary>
    public static readonly string SurfacePlainFragment = SurfaceFragment
        .Replace("in vec2 fragTexCoord;\n", "", StringComparison.Ordinal)
        .Replace("uniform sampler2D texture0;\n", "", StringComparison.Ordinal)
        .Replace("texture(texture0, fragTexCoord) * colDiffuse", "colDiffuse", StringComparison.Ordinal);

    // The outline hulls: one flat colour with the scene's fog, none of the surface's light, so they cost little per vertex and pixel.
    public const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FlatFragment = """
        #version 330
        in vec3 fragPosition;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float d = length(viewPos - fragPosition);
            float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) * fogColor.a;
            finalColor = vec4(mix(colDiffuse.rgb, fogColor.rgb, f), colDiffuse.a);
        }
        """;

    public const string BeamVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // A beam: the main texture times a scrolling noise, with a white-hot core along the middle of the ribbon
    // (v runs 0 to 1 across it) fading to nothing at its edges.
    public const string BeamFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform vec4 mainTiling;
        uniform vec4 noiseTiling;
        out vec4 finalColor;
        void main()
        {
            vec4 m = texture(texture0, fragTexCoord * mainTiling.xy + mainTiling.zw);
            float nz = texture(texture1, fragTexCoord * noiseTiling.xy + noiseTiling.zw).r;
            float across = 1.0 - abs(fragTexCoord.y * 2.0 - 1.0);
            float glow = smoothstep(0.0, 1.0, across);
            float core = pow(across, 5.0);
            vec4 tint = colDiffuse * fragColor;
            vec3 c = tint.rgb * m.rgb * (0.6 + 0.8 * nz) + vec3(core * 0.9);
            finalColor = vec4(c, tint.a * m.a * glow * (0.55 + 0.45 * nz));
        }
        """;
}
