using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;

namespace ZunaTemplate;

/// <summary>Holds the main camera.</summary>
public class CameraManager : Behaviour
{
    [ThreadStatic] private static CameraManager? s_instance;

    public static CameraManager? instance { get => ManagerRules.Current(s_instance); internal set => s_instance = value; }

    public Camera? cam;

    public override void OnCreate()
    {
        ManagerRules.RegisterIfNone(ref s_instance, this);
        cam = Owner.Get<Camera>();
    }
}
