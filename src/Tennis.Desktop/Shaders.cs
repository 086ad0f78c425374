/*
 * Holds the GLSL 3.30 source of the 3D pass as text: the vertex stage works out the light and
 * folds it into the vertex colour, which the fragment stage multiplies with texture and tint.
 * OpaqueFragment is cut from Fragment by an exact text match, so the discard statement must read
 * the same in both, or the replace changes nothing and the discard stays.
 */
namespace Tennis.Desktop;

/// <summary>The one shader of the 3D pass: texture × tint × vertex colour, lit per vertex by the sun and a fill light.</summary>
public static class Shaders
{
    /// <summary>
    /// With lit at 0.5 or below the shade stays 1 and colours pass unchanged. The sun term squares
    /// the wrapped value: a face towards the sun gets 1, one side-on 0.5 squared, 0.25, one turned
    /// away 0.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform float lit;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 fillDir;
        uniform vec3 fillColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            vec3 shade = vec3(1.0);
            if (lit > 0.5)
            {
                vec3 n = normalize(mat3(matModel) * vertexNormal);
                // Wrapped (half) Lambert: the shade rolls off gently past the terminator instead of
                // cutting to the ambient colour, which left every face turned from the sun flat.
                float d = dot(n, -lightDir) * 0.5 + 0.5;
                d = d * d;
                shade = ambient + lightColor * d + fillColor * max(dot(n, -fillDir), 0.0);
            }
            fragColor = vec4(vertexColor.rgb * shade, vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The in names must match the vertex stage's outs. A discarded fragment writes neither colour
    /// nor depth.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float uvScale;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord * uvScale);
            vec4 c = t * colDiffuse * fragColor;
            if (c.a < 0.01) discard;
            finalColor = c;
        }
        """;

    /// <summary>The fragment shader for opaque meshes: the same colour, no discard.</summary>
    public static readonly string OpaqueFragment = Fragment.Replace("if (c.a < 0.01) discard;", "", StringComparison.Ordinal);
}
