namespace FarmSeason.Desktop.Render;

/// <summary>
/// GLSL 330 for the world: vertex colour x material colour x texture, half-Lambert sun with ambient
/// fill, emission, and linear distance fog. One source serves plain and instanced draws. The light
/// is reckoned at the corners and blended across each triangle: the world's models are low-poly
/// and flat-faced, so this looks the same as reckoning it at every pixel, which the software
/// renderer would pay for on every pixel drawn. The fog stays per pixel: across the ground's large
/// triangles a blended fog shows as bands where the rain's thick fog begins.
/// </summary>
public static class WorldShaderSource
{
    /// <summary>
    /// Only Vertex interpolates this; Fragment spells out its own version line, so a change here
    /// does not reach it.
    /// </summary>
    public const string Version = "330";

    /// <summary>The uniforms <see cref="WorldShader"/> sets, besides raylib's own (matModel, matNormal, texture0, colDiffuse).</summary>
    public static readonly string[] Uniforms = ["viewProj", "sunDirection", "sunColor", "ambientColor", "emission", "cameraPosition", "fogColor", "fogParams"];

    public static string Vertex(bool instanced) => $$"""
        #version {{Version}}
        {{(instanced ? "#define INSTANCED" : "")}}
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 viewProj;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
        #else
            mat4 model = matModel;
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            // Props are scaled unevenly (posts, planks), so normals need the inverse transpose. The
            // software renderer shades vertices on the main thread, so no matrix is inverted here:
            // a single draw gets it from the CPU, an instance uses the cofactor matrix, which is
            // the inverse transpose times the determinant and so the same direction after normalising.
        #ifdef INSTANCED
            vec3 a = model[0].xyz, b = model[1].xyz, c = model[2].xyz;
            vec3 n = cross(b, c) * vertexNormal.x + cross(c, a) * vertexNormal.y + cross(a, b) * vertexNormal.z;
            n = normalize(n * sign(dot(a, cross(b, c))));
        #else
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
        #endif
            // Half-Lambert keeps the side turned away from the sun shaped instead of flat black.
            float wrap = dot(n, -sunDirection) * 0.5 + 0.5;
            fragLight = ambientColor + sunColor * (wrap * wrap);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = viewProj * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 lit = min(base.rgb * fragLight, vec3(1.0)) + emission;
            float d = distance(fragPosition, cameraPosition);
            float fog = fogParams.z * clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), base.a);
        }
        """;
}
