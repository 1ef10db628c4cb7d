using System.Numerics;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Interface;

/// <summary>
/// Routes pointer presses to interface elements: the top-most shown button or pointer handler under
/// the point gets it. A press that no element takes goes to the joystick.
/// </summary>
public sealed class InterfaceInput
{
    private readonly World _world;
    private readonly List<Button> _buttons = new();
    private readonly List<UiRect> _rects = new();
    private Button? _pressed;
    private IPointerHandler? _pressedHandler;

    public InterfaceInput(World world) => _world = world;

    /// <summary>Returns true when an element took the press.</summary>
    public bool PointerDown(Vector2 canvasPoint)
    {
        _pressed = null;
        _pressedHandler = null;
        var target = HitTest(canvasPoint);
        if (target == null) return false;
        _pressed = target.Owner.Get<Button>();
        if (_pressed != null) _pressed.IsPressed = true;
        _pressedHandler = FindHandler(target.Owner);
        _pressedHandler?.OnPointerDown();
        return true;
    }

    public void PointerUp(Vector2 canvasPoint)
    {
        var button = _pressed;
        var handler = _pressedHandler;
        _pressed = null;
        _pressedHandler = null;
        handler?.OnPointerUp();
        if (button == null) return;
        button.IsPressed = false;
        var rect = button.Owner.Get<UiRect>();
        if (rect != null && rect.Contains(canvasPoint) && button.IsActive) button.Click();
    }

    /// <summary>The top-most shown, visible element under a point that takes the pointer.</summary>
    public UiRect? HitTest(Vector2 canvasPoint)
    {
        _rects.Clear();
        _world.ActiveScene.FindActive(_rects);
        UiRect? best = null;
        int bestOrder = int.MinValue;
        for (int i = 0; i < _rects.Count; i++)
        {
            var r = _rects[i];
            bool takes = (r.Owner.Get<Button>() is { Interactable: true }) || FindHandler(r.Owner) != null;
            if (!takes || !r.Contains(canvasPoint)) continue;
            if (PanelGroup.EffectiveAlpha(r.Node) < 0.05f) continue;
            int order = (Canvas.Of(r.Node)?.SortOrder ?? 0) * 100000 + i;
            if (order >= bestOrder) { best = r; bestOrder = order; }
        }
        return best;
    }

    private static IPointerHandler? FindHandler(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (c is IPointerHandler h && c.Enabled && !c.IsDestroyed) return h;
        return null;
    }
}
