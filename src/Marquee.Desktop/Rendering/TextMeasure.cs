using System.Numerics;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Text sizes as raylib's MeasureTextEx gives them, to the bit, without asking it each frame. It keeps
/// a table, so each thread that measures has its own: the frame being laid out measures beside the one
/// being drawn.
/// </summary>
internal sealed class TextMeasure(FontSet fonts)
{
    // Each text's summed glyph advances per atlas: the labels' sizes change every frame, their texts
    // seldom. Cleared when full, as counters that change every frame would otherwise fill it.
    private const int KeptAdvances = 1024;
    private readonly Dictionary<(string Text, uint Atlas), float> _advances = new(KeptAdvances);

    /// <summary>The width is the summed advances scaled to the size plus the spacing between codepoints, the height the size.</summary>
    public Vector2 Measure(string text, float pixelSize)
    {
        var font = fonts.For(pixelSize);
        float spacing = TextRenderer.Spacing(pixelSize);
        if (text.Length == 0 || text.Contains('\n')) return Raylib.MeasureTextEx(font, text, pixelSize, spacing);
        var key = (text, font.Texture.Id);
        if (!_advances.TryGetValue(key, out float advance))
        {
            if (_advances.Count >= KeptAdvances) _advances.Clear();
            // At the atlas's own size and no spacing the width is the advances' sum itself.
            advance = Raylib.MeasureTextEx(font, text, font.BaseSize, 0f).X;
            _advances[key] = advance;
        }
        float scale = pixelSize / font.BaseSize;
        return new Vector2(advance * scale + (Codepoints(text) - 1) * spacing, pixelSize);
    }

    /// <summary>Codepoints as raylib counts them in the text's UTF-8: a surrogate pair is one.</summary>
    private static int Codepoints(string text)
    {
        int count = text.Length;
        for (int i = 0; i + 1 < text.Length; i++)
            if (char.IsHighSurrogate(text[i]) && char.IsLowSurrogate(text[i + 1])) { count--; i++; }
        return count;
    }
}
