using System.Numerics;

namespace Marquee.Engine.Scenes;

/// <summary>
/// A named recipe that builds an object tree. Copying the template runs the recipe, so each copy is
/// fresh; the recipe places the root at the origin and the copier moves it.
/// </summary>
public sealed class Template
{
    private readonly Func<Scene, SceneObject> _build;

    public Template(string name, Func<Scene, SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    /// <summary>The rotation every copy starts with unless the caller gives another.</summary>
    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    /// <summary>The scale every copy's root starts with.</summary>
    public Vector3 Scale { get; init; } = Vector3.One;

    internal SceneObject Build(Scene scene) => _build(scene);

    public override string ToString() => Name;
}
