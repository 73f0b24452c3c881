namespace Knockabout.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the lit surface shader: a directional light plus ambient, Lambert per pixel, and
/// exponential fog. Positions arrive already mirrored into raylib's right-handed space.
/// </summary>
internal static class ShaderSources
{
    /// <summary>Vertex stage for one mesh per draw call: raylib supplies the model and normal matrices.</summary>
    public const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Vertex stage for instanced draws: each instance brings its own model matrix as an attribute, and
    /// <c>mvp</c> is view times projection only. The normal matrix is the inverse transpose, so boxes
    /// stretched unevenly still shade right.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Fragment stage shared by both: <c>unlit</c> 1 draws the flat colour without light or fog (shadow blobs, sparks).
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            float lambert = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            vec3 lit = base.rgb * (ambientColor + lightColor * lambert);
            float fog = (1.0 - exp(-fogDensity * distance(viewPosition, fragPosition))) * (1.0 - unlit);
            finalColor = vec4(mix(mix(lit, base.rgb, unlit), fogColor, fog), base.a);
        }
        """;
}
