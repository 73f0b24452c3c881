namespace Knockabout.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the lit surface shader: a directional light plus ambient, Lambert per pixel, and
/// exponential fog towards the fog colour. Positions arrive already mirrored into raylib's right-handed space.
/// The colour is the material's (<c>colDiffuse</c>) times the vertex colour (white when a mesh has none;
/// batched geometry carries the material's colour in its vertices); opacity is the material's alone. Fog is
/// worked out per vertex and rides in the colour's fourth channel: it changes slowly over distance, and the
/// software rasteriser pays for every value it interpolates across a triangle.
/// </summary>
internal static class ShaderSources
{
    /// <summary>Vertex stage for a mesh drawn with a model matrix (raylib supplies it and the normal matrix).</summary>
    public const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 viewPosition;
        uniform float fogDensity;
        out vec3 fragNormal;
        out vec4 fragShade;
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = mat3(matNormal) * vertexNormal;
            fragShade = vec4(colDiffuse.rgb * vertexColor.rgb, 1.0 - exp(-fogDensity * distance(viewPosition, world)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Vertex stage for instanced draws: each instance brings its own model matrix as an attribute, and
    /// <c>mvp</c> is view times projection only. Dividing the normal by each axis's squared scale is the
    /// inverse transpose for any rotation with scale, so boxes stretched unevenly still shade right.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 viewPosition;
        uniform float fogDensity;
        out vec3 fragNormal;
        out vec4 fragShade;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            fragNormal = m * (vertexNormal / vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])));
            fragShade = vec4(colDiffuse.rgb * vertexColor.rgb, 1.0 - exp(-fogDensity * distance(viewPosition, world.xyz)));
            gl_Position = mvp * world;
        }
        """;

    /// <summary>Fragment stage shared by both: <c>unlit</c> 1 draws the flat colour without light or fog (shadow blobs, sparks).</summary>
    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragShade;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            float lambert = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            vec3 lit = fragShade.rgb * (ambientColor + lightColor * lambert);
            finalColor = vec4(mix(mix(lit, fragShade.rgb, unlit), fogColor, fragShade.a * (1.0 - unlit)), colDiffuse.a);
        }
        """;
}
