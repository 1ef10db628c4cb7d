using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>Blob shadows: a soft radial texture laid flat on the floor, darkening what is under it.</summary>
internal sealed unsafe class ShadowRenderer : IDisposable
{
    private const int TextureSize = 64;
    private readonly Texture2D _texture;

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
    }

    public void Draw(List<ShadowDisc> shadows, DrawCounter draws)
    {
        if (shadows.Count == 0) return;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            Rlgl.Color4ub(255, 255, 255, (byte)(s.Strength * 255));
            float r = s.Radius, x = s.Centre.X, y = s.Centre.Y, z = s.Centre.Z;
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(x - r, y, z - r);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(x + r, y, z - r);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(x + r, y, z + r);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(x - r, y, z + r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The batch is drawn with the matrices in force now, before 3D mode ends.
        draws.Flush();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
