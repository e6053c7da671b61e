/*
 * The two GLSL stages form one program, linked through fragTexCoord and fragColor, which the
 * vertex stage writes and the fragment stage reads interpolated; renaming one needs the same
 * change in both.
 */
namespace Zelvane.Engine;

/// <summary>GLSL of unlit materials: texture times base colour times vertex colour, with the batching colour scale.</summary>
internal static class UnlitShaderSource
{
    public const string Vertex = """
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

    /// <summary>
    /// The factors multiply alpha too: a product of 0.25 at a colorScale of 2 gives 0.5. A uniform
    /// left unset reads zero and blanks the result.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 baseColor;
        uniform float colorScale;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * baseColor * fragColor * colorScale;
        }
        """;
}
