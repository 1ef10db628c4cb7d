using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;

namespace ZunaTemplate;

/// <summary>
/// A pointer receiver on an interface element. Its handlers stay silent: pointer feedback comes
/// from the game controller instead.
/// </summary>
public class InputManager : Behaviour, IPointerHandler
{
    public static InputManager? instance { get => ManagerRules.Current<InputManager>(); internal set => ManagerRules.SetCurrent(value); }

    public object? eventData;
    public GameEvent onPress = new();
    public GameEvent onRelease = new();

    public override void OnCreate() => ManagerRules.RegisterIfNone(this);

    public void OnPointerDown() { }

    public void OnPointerUp() { }
}
