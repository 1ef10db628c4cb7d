/*
 * Takes the camera from its own owner, once, at creation.
 */
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;

namespace ZunaTemplate;

/// <summary>Holds the main camera.</summary>
public class CameraManager : Behaviour
{
    public Camera? cam;

    public override void OnCreate()
    {
        // The camera is looked up whether or not this one registers.
        ManagerRules.RegisterIfNone(this);
        cam = Owner.Get<Camera>();
    }
}
