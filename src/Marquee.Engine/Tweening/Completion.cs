using System.Runtime.CompilerServices;

namespace Marquee.Engine.Tweening;

/// <summary>
/// A tween's end callback: a plain action, or an action with the argument it was given, so that a
/// static lambda with its target in hand ends a tween without a closure per tween.
/// </summary>
internal readonly struct Completion
{
    private readonly Delegate? _action;
    private readonly object? _argument;
    private readonly Action<Delegate, object>? _call;

    private Completion(Delegate? action, object? argument, Action<Delegate, object>? call)
    {
        _action = action;
        _argument = argument;
        _call = call;
    }

    public bool IsSet => _action is not null;

    public static Completion Of(Action? action) => new(action, null, null);

    public static Completion Of<T>(T argument, Action<T> action) where T : class => new(action, argument, Typed<T>.Call);

    public void Invoke()
    {
        if (_call is not null) _call(_action!, _argument!);
        else Unsafe.As<Action>(_action)?.Invoke();
    }

    // One cached delegate per argument type restores the types without a check.
    private static class Typed<T> where T : class
    {
        public static readonly Action<Delegate, object> Call = static (action, argument) => Unsafe.As<Action<T>>(action)(Unsafe.As<T>(argument));
    }
}
