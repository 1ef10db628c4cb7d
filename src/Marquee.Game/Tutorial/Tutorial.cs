using Marquee.Engine.Scenes;

namespace Marquee.Game.Tutorials;

/// <summary>One step of the guide: its markers in the world, where the arrow points, its instruction.</summary>
public class Tutorial : Behaviour
{
    public List<SceneObject> TutorialObjectsList = new();
    public Node Target = null!;
    public SceneObject TutorialUI = null!;

    public void ActivateTutorial(bool isActivate)
    {
        foreach (var o in TutorialObjectsList) o.SetActive(isActivate);
        TutorialUI.SetActive(isActivate);
    }
}
