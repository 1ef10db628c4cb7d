namespace Marquee.Engine.Scenes;

/// <summary>
/// The things a world shares, one per type: its managers, its tallies, its coordinator. Each world has
/// its own, so worlds side by side (tests, a second game) never see each other's.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>The registered <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The registered <typeparamref name="T"/> while it and its object live (a reloaded scene's copy is gone), or null.</summary>
    public T? Live<T>() where T : Component =>
        Get<T>() is { IsDestroyed: false } found && !found.Owner.IsDestroyed ? found : null;

    /// <summary>Registers <paramref name="service"/> as the <typeparamref name="T"/>; null removes it.</summary>
    public void Set<T>(T? service) where T : class
    {
        if (service is null) _services.Remove(typeof(T));
        else _services[typeof(T)] = service;
    }

    /// <summary>The registered <typeparamref name="T"/>, made and registered on first use.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = new T();
        _services[typeof(T)] = made;
        return made;
    }
}
