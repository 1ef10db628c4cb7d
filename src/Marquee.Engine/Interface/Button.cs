using Marquee.Engine.Scenes;

namespace Marquee.Engine.Interface;

/// <summary>A pressable element: a press and release on its rectangle is a click.</summary>
public sealed class Button : Component
{
    private readonly List<Action> _listeners = new();

    public bool Interactable { get; set; } = true;
    public bool IsPressed { get; internal set; }
    public int ClickCount { get; private set; }

    public void AddListener(Action listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Runs the listeners as a click would; the host's keyboard shortcuts use it too.</summary>
    public void Click()
    {
        if (!Interactable || !IsActive) return;
        ClickCount++;
        foreach (var l in _listeners.ToArray())
        {
            try { l(); }
            catch (Exception ex) { World.Errors.Report(Owner, "button click", ex); }
        }
    }
}
