using System.Numerics;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Our instanced shader: one directional light, a sky-to-floor ambient, and a per-batch glow that
/// fades toward the unlit colour (screens, neon, sparks).
/// </summary>
internal sealed unsafe class LambertShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main()
        {
            mat3 m = mat3(instanceTransform);
            // The cofactor matrix carries normals through non-uniform scale like the inverse transpose, without an inverse.
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = cofactor * vertexNormal * sign(determinant(m));
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 floorAmbient;
        uniform float glow;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, lightDirection), 0.0);
            vec3 ambient = mix(floorAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * diffuse);
            finalColor = vec4(mix(lit, colDiffuse.rgb, glow), colDiffuse.a);
        }
        """;

    private readonly int _glowLocation;

    public LambertShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The lobby shader did not compile on this GL.");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(Shader, "colDiffuse");
        _glowLocation = Raylib.GetShaderLocation(Shader, "glow");

        // Late-afternoon sun from the front left and above; warm ambient from below keeps shadows sides readable.
        SetVector("lightDirection", Vector3.Normalize(new Vector3(-0.45f, 0.85f, -0.35f)));
        SetVector("lightColor", new Vector3(0.62f, 0.60f, 0.56f));
        SetVector("skyAmbient", new Vector3(0.52f, 0.54f, 0.60f));
        SetVector("floorAmbient", new Vector3(0.36f, 0.32f, 0.30f));
        SetGlow(0f);
    }

    public Shader Shader { get; }

    public void SetGlow(float glow) => Raylib.SetShaderValue(Shader, _glowLocation, Math.Clamp(glow, 0f, 1f), ShaderUniformDataType.Float);

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void SetVector(string name, Vector3 value) =>
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, name), value, ShaderUniformDataType.Vec3);
}
