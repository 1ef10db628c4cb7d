/*
 * Holds one message at a time, counts its time down and draws it while any is left. Show restarts
 * the countdown, Advance runs it down, and Draw paints at the strength the remaining time gives.
 * Breaking into lines needs the text renderer and the window's size, so it waits for Draw, which
 * keeps the lines until the width or text size changes.
 */
using System.Numerics;
using Marquee.Engine.Interface;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// A message for the player across the top of the window for a few seconds (the saved progress
/// could not be read, say), wrapped to the window and fading out at the end.
/// </summary>
internal sealed class NoticeBanner
{
    public const float ShownSeconds = 8f;
    private const float FadeSeconds = 1f;
    private const float TextSize = 30f;

    private readonly List<string> _lines = new();
    private float _left;
    private string _message = "";
    /// <summary>
    /// The width and text size the lines were wrapped for; no real window gives a negative pair, so
    /// (-1, -1) forces a wrap.
    /// </summary>
    private Vector2 _wrappedFor = new(-1, -1);

    public bool IsShown => _left > 0;

    public void Show(string message)
    {
        _message = message;
        _left = ShownSeconds;
        // Otherwise a new message in an unchanged window would show the old one's lines.
        _wrappedFor = new(-1, -1);
    }

    public void Advance(float realSeconds) => _left = MathF.Max(0, _left - MathF.Max(0, realSeconds));

    public void Draw(TextRenderer text, ScreenInfo screen)
    {
        if (!IsShown) return;
        // Stays 1 until the last second, then falls evenly: 0.25 s left gives 0.25.
        float alpha = MathF.Min(1f, _left / FadeSeconds);
        float pixelSize = TextSize * screen.Scale;
        float maxWidth = screen.PixelSize.X * 0.86f;
        if (_wrappedFor != new Vector2(maxWidth, pixelSize)) Wrap(text, pixelSize, maxWidth);

        float lineHeight = pixelSize * 1.25f;
        float padding = pixelSize * 0.8f;
        float width = 0;
        foreach (var line in _lines) width = MathF.Max(width, text.Measure(line, pixelSize).X);
        var box = new Rectangle((screen.PixelSize.X - width) / 2 - padding, pixelSize, width + padding * 2, _lines.Count * lineHeight + padding * 1.2f);
        Raylib.DrawRectangleRounded(box, 0.3f, 8, new Color((byte)28, (byte)22, (byte)36, (byte)(225 * alpha)));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.3f, 8, MathF.Max(1f, pixelSize * 0.08f), new Color((byte)255, (byte)196, (byte)64, (byte)(230 * alpha)));
        for (int i = 0; i < _lines.Count; i++)
        {
            // Half of the box's 1.2 paddings goes above the first line, leaving the same below the
            // last.
            var anchor = new Vector2(screen.PixelSize.X / 2, box.Y + padding * 0.6f + lineHeight * (i + 0.5f));
            text.Draw(_lines[i], anchor, pixelSize, new Color((byte)255, (byte)255, (byte)255, (byte)(255 * alpha)), TextAlign.Center, outline: false);
        }
    }

    private void Wrap(TextRenderer text, float pixelSize, float maxWidth)
    {
        _wrappedFor = new Vector2(maxWidth, pixelSize);
        _lines.Clear();
        var line = "";
        foreach (var word in _message.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            // A single word wider than the limit is kept whole on its own line.
            if (line.Length > 0 && text.Measure(candidate, pixelSize).X > maxWidth)
            {
                _lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }
        if (line.Length > 0) _lines.Add(line);
    }
}
