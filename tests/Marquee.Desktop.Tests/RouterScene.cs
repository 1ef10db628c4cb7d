/*
 * Builds a small interface scene in which one scripted pointer is given to both the world and the
 * router. Build passes DesktopScenes a callback that puts a joystick and a button under one
 * canvas. It then returns those controls together with the world, the pointer and a PointerRouter
 * made over the same two.
 */
using System.Numerics;
using Marquee.Desktop.Input;
using Marquee.Engine.Interface;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;

namespace Marquee.Desktop.Tests;

/// <summary>A canvas with a joystick and one button, and the router the host would feed from the mouse.</summary>
internal sealed class RouterScene
{
    public static readonly Vector2 ButtonCentre = new(500, 500);

    public required World World { get; init; }
    public required ScriptedPointer Pointer { get; init; }
    public required PointerRouter Router { get; init; }
    public required Joystick Joystick { get; init; }
    public required Button Button { get; init; }

    public static RouterScene Build()
    {
        var pointer = new ScriptedPointer();
        // The callback fills these two, so it must have run before the result below reads them.
        Joystick joystick = null!;
        Button button = null!;
        var world = DesktopScenes.Build(scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.Add(new Canvas());
            joystick = scene.Create("Joystick", canvas.Node).Add(new Joystick { Radius = 100 });
            var b = scene.Create("Button", canvas.Node);
            b.Node.LocalPosition = new Vector3(ButtonCentre, 0);
            b.Add(new UiRect { Size = new Vector2(200, 100) });
            button = b.Add(new Button());
        }, pointer);
        return new RouterScene { World = world, Pointer = pointer, Router = new PointerRouter(world, pointer), Joystick = joystick, Button = button };
    }
}
