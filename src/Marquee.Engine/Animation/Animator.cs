using Marquee.Engine.Scenes;

namespace Marquee.Engine.Animation;

/// <summary>
/// An animation controller as data: bool and trigger parameters and layer weights. Clips read it
/// (see <see cref="FigureClip"/>); the rules only write it.
/// </summary>
public sealed class Animator : Component
{
    // Room for a figure's few parameters from the start: the first walk or give of a pooled figure makes nothing.
    private readonly Dictionary<string, bool> _bools = new(4, StringComparer.Ordinal);
    private readonly Dictionary<string, (int count, double at)> _triggers = new(4, StringComparer.Ordinal);
    private readonly float[] _layerWeights = new float[4];

    /// <summary>Bumped whenever a parameter changes: a clip keeps what it read until it moves.</summary>
    internal int Version { get; private set; }

    public void SetBool(string name, bool value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_bools.TryGetValue(name, out var was) && was == value) return;
        _bools[name] = value;
        Version++;
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _triggers.TryGetValue(name, out var t);
        _triggers[name] = (t.count + 1, Owner.World.Clock.Time);
        Version++;
    }

    public int TriggerCount(string name) => _triggers.TryGetValue(name, out var t) ? t.count : 0;

    /// <summary>Seconds since the trigger was last set; infinity when never.</summary>
    /// <summary>When the trigger was last set, in clock time; false if never.</summary>
    internal bool TriggerTime(string name, out double at)
    {
        bool set = _triggers.TryGetValue(name, out var t);
        at = t.at;
        return set;
    }

    public float SecondsSinceTrigger(string name) =>
        _triggers.TryGetValue(name, out var t) ? (float)(Owner.World.Clock.Time - t.at) : float.PositiveInfinity;

    public void SetLayerWeight(int layer, float weight)
    {
        if ((uint)layer >= (uint)_layerWeights.Length) throw new ArgumentOutOfRangeException(nameof(layer));
        float clamped = Math.Clamp(weight, 0f, 1f);
        if (_layerWeights[layer] == clamped) return;
        _layerWeights[layer] = clamped;
        Version++;
    }

    internal override void Renew()
    {
        _bools.Clear();
        _triggers.Clear();
        Array.Clear(_layerWeights);
        Version = 0;
    }

    public float GetLayerWeight(int layer) =>
        (uint)layer < (uint)_layerWeights.Length ? _layerWeights[layer] : throw new ArgumentOutOfRangeException(nameof(layer));
}
