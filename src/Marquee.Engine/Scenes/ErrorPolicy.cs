namespace Marquee.Engine.Scenes;

/// <summary>
/// What happens when a hook, callback or sequence throws. The game logs, counts and goes on; tests
/// rethrow so that a fault fails the test where it happened.
/// </summary>
public sealed class ErrorPolicy
{
    public ErrorPolicy(bool rethrow, Action<string>? log = null)
    {
        Rethrow = rethrow;
        Log = log ?? (line => Console.Error.WriteLine(line));
    }

    public bool Rethrow { get; }
    public Action<string> Log { get; }
    public int Count { get; private set; }
    public string? LastMessage { get; private set; }

    public static ErrorPolicy ForTests() => new(rethrow: true, log: _ => { });
    public static ErrorPolicy ForGame() => new(rethrow: false);

    public void Report(SceneObject? owner, string where, Exception ex)
    {
        Count++;
        LastMessage = $"error in {where} of '{owner?.Name ?? "?"}': {ex.GetType().Name}: {ex.Message}";
        if (Rethrow) throw new HookException(LastMessage, ex);
        // Only the first lines of repeats: a fault that fires every frame must not flood the log.
        if (Count <= 20) Log(LastMessage);
        else if (Count == 21) Log("further errors are counted but not logged");
    }
}

public sealed class HookException(string message, Exception inner) : Exception(message, inner);
