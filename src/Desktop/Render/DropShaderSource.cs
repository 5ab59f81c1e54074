namespace FarmSeason.Desktop.Render;

/// <summary>
/// GLSL 330 for particles that fly straight (<see cref="DropSlots"/>): the vertex program moves each
/// corner from where its particle was let out by its velocity times its age, grows it and fades its
/// colour over its life, and turns it to face the camera; a particle before its birth or past its
/// lifetime is put outside the view, where the clipper drops it before any pixel is shaded. Its
/// attributes are raylib's own, at the locations its mesh upload binds them to.
/// </summary>
public static class DropShaderSource
{
    /// <summary>The uniforms the renderer sets for each system, besides raylib's mvp, texture0 and colDiffuse.</summary>
    public static readonly string[] Uniforms = [Now, CameraRight, CameraUp, StartColor, EndColor, EndSize];

    public const string Now = "now";
    public const string CameraRight = "cameraRight";
    public const string CameraUp = "cameraUp";
    public const string StartColor = "startColor";
    public const string EndColor = "endColor";
    public const string EndSize = "endSize";

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexTangent;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform float now;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec4 startColor;
        uniform vec4 endColor;
        uniform float endSize;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            // Position: where the particle was let out; normal: its velocity; tangent: birth, lifetime, start size.
            float age = max(now - vertexTangent.x, 0.0);
            float life = vertexTangent.y;
            fragTexCoord = vertexTexCoord;
            if (!(age < life))
            {
                fragColor = vec4(0.0);
                gl_Position = vec4(2.0, 2.0, 2.0, 1.0);
                return;
            }
            float t = age / life;
            float size = vertexTangent.z * (1.0 + (endSize - 1.0) * t);
            vec3 centre = vertexPosition + vertexNormal * age;
            // The corner's offset from the centre follows from its texture coordinate, as the squares are cut.
            vec2 corner = vec2(2.0 * vertexTexCoord.x - 1.0, 1.0 - 2.0 * vertexTexCoord.y);
            vec3 world = centre + (cameraRight * corner.x + cameraUp * corner.y) * size;
            fragColor = mix(startColor, endColor, t);
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;
}
