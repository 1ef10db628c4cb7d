namespace Marquee.Engine.Drawing;

/// <summary>Named float properties that the renderer reads (the neon sign's "_Outline" glow).</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string name) => Name = name;

    public string Name { get; }

    public void SetFloat(string property, float value) => _floats[property] = value;

    public float GetFloat(string property, float fallback = 0f) => _floats.TryGetValue(property, out var v) ? v : fallback;
}
