using Marquee.Engine.Scenes;
using Marquee.Game.Tutorials;

namespace Marquee.Game.Purchases;

/// <summary>
/// Welcome gifts for a new player: once the guide has been finished (a returning player), they are
/// taken away on the first frame, so that restarting the game does not hand out the same money again.
/// Placed after the data manager, whose first frame restores the tutorial step.
/// </summary>
public class NewPlayerOnly : Behaviour
{
    public TutorialController Tutorial = null!;
    public List<SceneObject> Gifts { get; } = new();

    public override void OnFirstFrame()
    {
        if (Tutorial.CurrentTutorialLevel < TutorialController.FinishedLevel) return;
        foreach (var gift in Gifts)
            if (!gift.IsDestroyed) Destroy(gift);
    }
}
