using System.Numerics;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Blob shadows: a soft radial texture laid flat on the floor, darkening what is under it. A frame's
/// shadows are written straight into one mesh kept for them, one triangle each, and drawn at once:
/// the software GL sets up half the triangles the batch's quads took, and no call goes out per vertex.
/// </summary>
internal sealed unsafe class ShadowRenderer : IDisposable
{
    private const int TextureSize = 64;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out float fragAlpha;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragAlpha = vertexColor.a;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in float fragAlpha;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(0.0, 0.0, 0.0, texture(texture0, fragTexCoord).a * fragAlpha);
        }
        """;

    private readonly Texture2D _texture;
    private readonly Shader _shader;
    private readonly Material _material;
    private Mesh _discs;
    private int _capacity;

    public ShadowRenderer()
    {
        var image = Raylib.GenImageColor(TextureSize, TextureSize, new Color(0, 0, 0, 0));
        var pixels = (Color*)image.Data;
        for (int y = 0; y < TextureSize; y++)
        {
            for (int x = 0; x < TextureSize; x++)
            {
                float dx = (x + 0.5f) / TextureSize * 2f - 1f;
                float dy = (y + 0.5f) / TextureSize * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Dense in the middle, fading to nothing at the rim: a contact shadow, not a hard disc.
                float t = Math.Clamp(1f - r, 0f, 1f);
                float alpha = t * t * (3f - 2f * t);
                pixels[y * TextureSize + x] = new Color((byte)0, (byte)0, (byte)0, (byte)(alpha * 255));
            }
        }
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        // Past the disc's square the texture's clear rim, not its far side.
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);

        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The shadow shader did not compile on this GL.");
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _texture;
    }

    public void Draw(List<ShadowDisc> shadows, DrawCounter draws)
    {
        int n = shadows.Count;
        if (n == 0) return;
        if (_capacity < n) Grow(n);
        var positions = _discs.Vertices;
        var uvs = _discs.TexCoords;
        var colors = _discs.Colors;
        for (int i = 0; i < n; i++)
        {
            var s = shadows[i];
            // The darkness as the vertex colour's byte it always was.
            byte alpha = (byte)(s.Strength * 255);
            for (int k = 0; k < 3; k++)
            {
                int v = i * 3 + k;
                float x = Corners[k * 2], z = Corners[k * 2 + 1];
                positions[v * 3] = s.Centre.X + x * s.Radius;
                positions[v * 3 + 1] = s.Centre.Y;
                positions[v * 3 + 2] = s.Centre.Z + z * s.Radius;
                uvs[v * 2] = (x + 1f) / 2f;
                uvs[v * 2 + 1] = (z + 1f) / 2f;
                colors[v * 4] = 255; colors[v * 4 + 1] = 255; colors[v * 4 + 2] = 255; colors[v * 4 + 3] = alpha;
            }
        }
        Raylib.UpdateMeshBuffer(_discs, 0, positions, n * 9 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_discs, 1, uvs, n * 6 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_discs, 3, colors, n * 12, 0);
        // Anything batched before is drawn first, with the matrices in force now.
        draws.Flush();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var drawn = _discs;
        drawn.VertexCount = n * 3;
        drawn.TriangleCount = n;
        Raylib.DrawMesh(drawn, _material, Matrix4x4.Identity);
        draws.AddDraws(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    // One triangle on the floor plane around the unit disc (its corners twice the radius out), with
    // the texture laid as on the square round the disc, so the texture clamped to its clear rim shows
    // the same pixels: a shadow costs the software GL one triangle to set up, not two.
    private static readonly float[] Corners = [0, 2, -1.7320508f, -1, 1.7320508f, -1];

    // Room for this many shadows' triangles, kept on the CPU and in the GL, rewritten each frame.
    private void Grow(int count)
    {
        if (_capacity > 0) Raylib.UnloadMesh(_discs);
        _capacity = Math.Max(count, Math.Max(64, _capacity * 2));
        int vertices = _capacity * 3;
        _discs = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = _capacity,
            // raylib frees these with its own allocator when the mesh is unloaded.
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4)),
        };
        Raylib.UploadMesh(ref _discs, true);
    }

    public void Dispose()
    {
        if (_capacity > 0) Raylib.UnloadMesh(_discs);
        Raylib.UnloadShader(_shader);
        Raylib.UnloadTexture(_texture);
    }
}
