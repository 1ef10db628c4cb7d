namespace Marquee.Engine.Time;

/// <summary>
/// An owner's routines of one kind: an idle one is handed out again, a new one is made only while
/// all are running, so a sequence started over and over makes its objects once.
/// </summary>
public sealed class Routines<T> where T : Routine
{
    private readonly List<T> _made = new();
    private readonly Func<T> _make;

    /// <param name="ready">Routines made now, while the owner is built, so the first runs make none.</param>
    public Routines(Func<T> make, int ready = 1)
    {
        _make = make ?? throw new ArgumentNullException(nameof(make));
        for (int i = 0; i < ready; i++) _made.Add(make());
    }

    /// <summary>An idle routine (the caller arms it), or a new one.</summary>
    public T Idle()
    {
        for (int i = 0; i < _made.Count; i++)
            if (!_made[i].IsRunning) return _made[i];
        var made = _make();
        _made.Add(made);
        return made;
    }
}
