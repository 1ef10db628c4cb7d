using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;

namespace ZunaTemplate;

/// <summary>
/// A pointer receiver on an interface element. Its handlers stay silent: pointer feedback comes
/// from the game controller instead.
/// </summary>
public class InputManager : Behaviour, IPointerHandler
{
    [ThreadStatic] private static InputManager? s_instance;

    public static InputManager? instance { get => ManagerRules.Current(s_instance); internal set => s_instance = value; }

    public object? eventData;
    public GameEvent onPress = new();
    public GameEvent onRelease = new();

    public override void OnCreate() => ManagerRules.RegisterIfNone(ref s_instance, this);

    public void OnPointerDown() { }

    public void OnPointerUp() { }
}
