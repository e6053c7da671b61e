/*
 * Compiles the lighting shader, looks up its light uniforms once and fills them through SetLight.
 * Construction needs raylib's window to be open, because compiling needs its graphics context.
 * Uniforms keep their values until set again, so SetLight has to run before the first draw and
 * whenever the light changes. The baseColor and colorScale uniforms are not set here; code that
 * draws with Shader has to supply them.
 */
using System.Numerics;
using Raylib_cs;

namespace Zelvane.Engine;

/// <summary>
/// Our lighting: one soft directional light plus a sky/ground ambient, times texture, base colour and vertex colour.
/// Half-Lambert wrap keeps faces turned away from the light readable instead of black.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Raylib binds attributes and matrices by these default names, so renaming one here
    /// disconnects it. The normal gets w = 0 so that translation does not affect it.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// A face toward the light has wrap 1, one side-on 0.5, which squares to 0.25, and one facing
    /// away 0. Ambient runs from groundColor at n.y = -1 to skyColor at n.y = 1, an even mix at 0.
    /// Note that colorScale multiplies alpha as well as colour.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 baseColor;
        uniform float colorScale;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * baseColor * fragColor * colorScale;
            vec3 n = normalize(fragNormal);
            float wrap = dot(n, toLight) * 0.5 + 0.5;
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            finalColor = vec4(base.rgb * (ambient + lightColor * wrap * wrap), base.a);
        }
        """;

    private readonly int _toLight;
    private readonly int _lightColor;
    private readonly int _sky;
    private readonly int _ground;
    private bool _disposed;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("the lighting shader did not compile");
        }

        // The names must match the uniforms in Fragment; an unknown name gives -1, not an
        // exception.
        _toLight = Raylib.GetShaderLocation(Shader, "toLight");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _sky = Raylib.GetShaderLocation(Shader, "skyColor");
        _ground = Raylib.GetShaderLocation(Shader, "groundColor");
    }

    public Shader Shader { get; }

    /// <summary>Sets the light for the frame; the direction is in the game's space, pointing from the light into the scene.</summary>
    public void SetLight(Vec3 direction, Rgba light, Rgba sky, Rgba ground)
    {
        var d = Handedness.ToRaylib(new Vector3(direction.X, direction.Y, direction.Z));
        // The shader wants the way to the light, hence the minus: a light shining down (0, -1, 0)
        // becomes (0, 1, 0). A zero direction would normalise to NaN, so it counts as light from
        // straight above.
        var toLight = d.LengthSquared() > 0 ? Vector3.Normalize(-d) : Vector3.UnitY;
        Raylib.SetShaderValue(Shader, _toLight, toLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, new Vector3(light.R, light.G, light.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sky, new Vector3(sky.R, sky.G, sky.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ground, new Vector3(ground.R, ground.G, ground.B), ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib.UnloadShader(Shader);
    }
}
