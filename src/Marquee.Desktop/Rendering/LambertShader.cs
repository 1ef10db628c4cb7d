using System.Numerics;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Our instanced shader: one directional light, a sky-to-floor ambient, and a glow that fades toward
/// the unlit colour (screens, neon, sparks). Each instance carries its own colour, alpha and glow in
/// the bottom row of its transform (always 0 0 0 1 for a pose), so one draw serves every shape of a
/// mesh kind whatever their colours.
/// </summary>
internal sealed class LambertShader : IDisposable
{
    // Lit per vertex: the shapes are low-poly and flat-sided, and under a software GL the fragment
    // stage is what a frame pays for.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        #ifdef FIGURES
        in vec2 vertexTexCoord;
        #endif
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 floorAmbient;
        out vec4 fragColor;
        vec3 unpackColor(float rgb)
        {
            return vec3(floor(rgb / 65536.0), mod(floor(rgb / 256.0), 256.0), mod(rgb, 256.0)) / 255.0;
        }
        void main()
        {
        #ifdef FIGURES
            // The instance's four colours (shirt, trousers, hair, skin) as 0xRRGGBB floats; the vertex names its own.
            float part = vertexTexCoord.x;
            // Shoes (4) are the trousers darkened, as the round figure's feet are.
            float rgb = part < 0.5 ? instanceTransform[0].w : part < 1.5 || part > 3.5 ? instanceTransform[1].w
                : part < 2.5 ? instanceTransform[2].w : instanceTransform[3].w;
            vec3 color = unpackColor(rgb) * (part > 3.5 ? 0.6 : 1.0);
            float glow = 0.0;
            float alpha = 1.0;
        #else
            // Colour as 0xRRGGBB in a float (exact up to 2^24), then glow, then alpha.
            vec3 color = unpackColor(instanceTransform[0].w);
            float glow = instanceTransform[1].w;
            float alpha = instanceTransform[2].w;
        #endif
            mat4 model = mat4(vec4(instanceTransform[0].xyz, 0.0), vec4(instanceTransform[1].xyz, 0.0),
                              vec4(instanceTransform[2].xyz, 0.0), vec4(instanceTransform[3].xyz, 1.0));
            mat3 m = mat3(model);
            // The cofactor matrix carries normals through non-uniform scale like the inverse transpose, without an inverse.
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            vec3 n = normalize(cofactor * vertexNormal * sign(determinant(m)));
            float diffuse = max(dot(n, lightDirection), 0.0);
            vec3 ambient = mix(floorAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 lit = color * (ambient + lightColor * diffuse);
            fragColor = vec4(mix(lit, color, glow), alpha);
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <param name="figures">For the distant figures: colours by each vertex's part from the instance's four (see <see cref="FigureColour"/>).</param>
    public LambertShader(bool figures = false)
    {
        // The version line must come first, so the switch goes right after it.
        string source = figures ? VertexSource.Replace("#version 330\n", "#version 330\n#define FIGURES\n", StringComparison.Ordinal) : VertexSource;
        if (figures && source == VertexSource) throw new InvalidOperationException("The figures' shader could not be set up.");
        Shader = Raylib.LoadShaderFromMemory(source, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The lobby shader did not compile on this GL.");
        unsafe
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }

        // Light from above and behind the trailing camera, a little from the left: faces toward the player are lit.
        SetVector("lightDirection", Vector3.Normalize(new Vector3(-0.45f, 0.85f, -0.35f)));
        SetVector("lightColor", new Vector3(0.62f, 0.60f, 0.56f));
        SetVector("skyAmbient", new Vector3(0.52f, 0.54f, 0.60f));
        SetVector("floorAmbient", new Vector3(0.36f, 0.32f, 0.30f));
    }

    public Shader Shader { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void SetVector(string name, Vector3 value) =>
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, name), value, ShaderUniformDataType.Vec3);
}
