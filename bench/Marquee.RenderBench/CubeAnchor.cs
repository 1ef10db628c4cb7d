/*
 * Builds a fixed scene once in the constructor and replays it on every Draw, so its cost can serve
 * as a yardstick for other timings. The constructor makes GL resources, so a window must already
 * be open, and Dispose has to run before it closes. Draw neither opens nor ends the frame: callers
 * wrap it in BeginDrawing and EndDrawing.
 */
using System.Numerics;
using Raylib_cs;

namespace Marquee.RenderBench;

/// <summary>
/// The anchor: what a bare Raylib-cs program draws, 1000 lit cubes in one instanced draw with a
/// plain per-vertex Lambert shader, seen whole by a perspective camera.
/// </summary>
internal sealed class CubeAnchor : IDisposable
{
    /// <summary>A bare lit shader: each instance's transform as raylib uploads it, one colour for all.</summary>
    internal const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            float diffuse = max(dot(n, normalize(vec3(-0.45, 0.85, -0.35))), 0.0);
            fragColor = vec4(vec3(0.85, 0.45, 0.3) * (0.35 + 0.65 * diffuse), 1.0);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    internal const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly Mesh _cube;
    private readonly Shader _shader;
    private readonly Material _material;
    /// <summary>
    /// The length must match the 10 x 10 x 10 loops that fill it, since Draw submits the whole
    /// array.
    /// </summary>
    private readonly Matrix4x4[] _transforms = new Matrix4x4[1000];
    private readonly Camera3D _camera = new(new Vector3(22, 18, 22), Vector3.Zero, Vector3.UnitY, 45, CameraProjection.Perspective);

    public unsafe CubeAnchor()
    {
        _cube = Raylib.GenMeshCube(1, 1, 1);
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // DrawMeshInstanced reads the per-instance attribute's location from this slot; the shader
        // has no model-matrix uniform to fill it otherwise.
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        int i = 0;
        for (int x = 0; x < 10; x++)
        for (int y = 0; y < 10; y++)
        for (int z = 0; z < 10; z++)
            _transforms[i++] = Matrix4x4.Transpose(Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateTranslation((x - 4.5f) * 1.6f, (y - 4.5f) * 1.6f, (z - 4.5f) * 1.6f));
    }

    public void Draw()
    {
        // Clears depth as well as colour, so whatever was drawn earlier cannot hide cubes.
        Raylib.ClearBackground(new Color(46, 40, 58, 255));
        Raylib.BeginMode3D(_camera);
        Raylib.DrawMeshInstanced(_cube, _material, _transforms, _transforms.Length);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_cube);
        Raylib.UnloadShader(_shader);
    }
}
