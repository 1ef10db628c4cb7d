namespace Marquee.Engine.Scenes;

/// <summary>
/// A scene's spare copies of one template, hidden until taken again (<see cref="Scene.Take(Template, Node?)"/>,
/// <see cref="World.Release"/>): what play makes and drops by the hundred (pile items, popups, coins)
/// is built once and shown again, so a frame that shows one makes nothing. A taken copy starts at
/// the template's pose, shown, with nothing of its old tweens, sequences or repeating calls; what
/// else play changed on it is its user's to set again.
/// </summary>
public sealed class TemplatePool
{
    private readonly Stack<SceneObject> _spare = new();

    internal TemplatePool(Template template) => Template = template;

    public Template Template { get; }
    /// <summary>Copies waiting, hidden, to be taken.</summary>
    public int SpareCount => _spare.Count;
    /// <summary>Copies taken so far: one taken again is not a new object, so a watcher of what comes counts here.</summary>
    public long Takes { get; internal set; }
    /// <summary>Copies made for the pool so far, taken or waiting.</summary>
    public int Made { get; internal set; }

    internal SceneObject? TakeSpare()
    {
        while (_spare.Count > 0)
        {
            var obj = _spare.Pop();
            obj.Resting = false;
            if (!obj.IsDestroyed) return obj;
        }
        return null;
    }

    internal void Put(SceneObject obj)
    {
        obj.Resting = true;
        _spare.Push(obj);
    }
}
