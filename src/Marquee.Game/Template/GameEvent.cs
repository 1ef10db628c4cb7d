namespace ZunaTemplate;

/// <summary>An event without arguments whose listeners run in the order they were added.</summary>
public class GameEvent
{
    private readonly List<Action> _listeners = new();

    public void AddListener(Action listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void Invoke()
    {
        // A listener may add another; it hears the next raise, not this one.
        var snapshot = _listeners.ToArray();
        foreach (var l in snapshot) l();
    }
}
