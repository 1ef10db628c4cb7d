/*
 * Registers this camera manager on creation unless one is already registered; either way it looks
 * up the camera on its own object.
 */
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;

namespace ZunaTemplate;

/// <summary>Holds the main camera.</summary>
public class CameraManager : Behaviour
{
    public static CameraManager? instance { get => ManagerRules.Current<CameraManager>(); internal set => ManagerRules.SetCurrent(value); }

    public Camera? cam;

    public override void OnCreate()
    {
        ManagerRules.RegisterIfNone(this);
        cam = Owner.Get<Camera>();
    }
}
