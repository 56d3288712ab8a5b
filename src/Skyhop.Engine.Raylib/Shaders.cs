/*
 * Holds the shader sources as two vertex stages and two fragment stages, each built from a shared
 * block of declarations plus its own main. Either vertex stage can feed either fragment stage,
 * because the out names of VertexInputs match the in names of FragmentInputs. Fog in the lit stage
 * blends by distance from viewPos: with a range of 10 to 30, a fragment 15 away takes a quarter of
 * the fog colour.
 */
namespace Skyhop.Engine.Raylib;

/// <summary>GLSL 330 sources of the built-in shaders.</summary>
public static class Shaders
{
    /// <summary>
    /// The #version line has to stay first, so stages only append to this block. Uniforms start at
    /// zero in OpenGL: until uvScale is set, every vertex samples at uvOffset.
    /// </summary>
    private const string VertexInputs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec2 uvOffset;
        uniform vec2 uvScale;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        """ + "\n";

    /// <summary>
    /// Here mvp already contains the model matrix, so it takes the raw vertex position; the
    /// instanced stage applies instanceTransform first, so its mvp must not. The 0.0 in the
    /// normal's w keeps translation out.
    /// </summary>
    public const string Vertex = VertexInputs + """
        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The vertex stage for many copies of one mesh, each with its own model matrix.</summary>
    public const string InstancedVertex = VertexInputs + """
        in mat4 instanceTransform;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
            fragColor = vertexColor;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// raylib looks up texture0 and colDiffuse by these names when it loads a shader.
    /// </summary>
    private const string FragmentInputs = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        """ + "\n";

    /// <summary>Directional light plus ambient, material colour × texture × vertex colour, optional linear fog.</summary>
    public const string LitFragment = FragmentInputs + """
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float diffuse = max(dot(normalize(fragNormal), -lightDir), 0.0);
            vec3 rgb = base.rgb * (ambient + lightColor * diffuse);
            if (fogOn == 1)
            {
                float span = max(fogRange.y - fogRange.x, 0.0001);
                float f = clamp((length(viewPos - fragPosition) - fogRange.x) / span, 0.0, 1.0);
                rgb = mix(rgb, fogColor, f);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>
    /// Declares no light or fog uniforms, so neither affects its output.
    /// </summary>
    public const string UnlitFragment = FragmentInputs + """
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;
}
