namespace ZunaTemplate;

/// <summary>The end of a level; listeners get true for success.</summary>
public class EndGameEvent
{
    private readonly List<Action<bool>> _listeners = new();

    public void AddListener(Action<bool> listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void Invoke(bool success)
    {
        var snapshot = _listeners.ToArray();
        foreach (var l in snapshot) l(success);
    }
}
