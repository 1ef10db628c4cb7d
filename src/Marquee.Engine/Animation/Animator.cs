using Marquee.Engine.Scenes;

namespace Marquee.Engine.Animation;

/// <summary>
/// An animation controller as data: bool and trigger parameters and layer weights. Clips read it
/// (see <see cref="FigureClip"/>); the rules only write it.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (int count, double at)> _triggers = new(StringComparer.Ordinal);
    private readonly float[] _layerWeights = new float[4];

    public void SetBool(string name, bool value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _bools[name] = value;
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _triggers.TryGetValue(name, out var t);
        _triggers[name] = (t.count + 1, Owner.World.Clock.Time);
    }

    public int TriggerCount(string name) => _triggers.TryGetValue(name, out var t) ? t.count : 0;

    /// <summary>Seconds since the trigger was last set; infinity when never.</summary>
    public float SecondsSinceTrigger(string name) =>
        _triggers.TryGetValue(name, out var t) ? (float)(Owner.World.Clock.Time - t.at) : float.PositiveInfinity;

    public void SetLayerWeight(int layer, float weight)
    {
        if ((uint)layer >= (uint)_layerWeights.Length) throw new ArgumentOutOfRangeException(nameof(layer));
        _layerWeights[layer] = Math.Clamp(weight, 0f, 1f);
    }

    public float GetLayerWeight(int layer) =>
        (uint)layer < (uint)_layerWeights.Length ? _layerWeights[layer] : throw new ArgumentOutOfRangeException(nameof(layer));
}
