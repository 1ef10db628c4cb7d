/*
 * Runs the guide as a state machine on CurrentTutorialLevel: each repeated CheckStatus shows the
 * current step, turns the arrow to its target and raises the level once a ticket count meets the
 * step's goal. A finished step is hidden by the following check, a quarter of a second later.
 * NextGoalArrow reads the same level and does nothing until it reaches FinishedLevel.
 */
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;
using Marquee.Game.Control;

namespace Marquee.Game.Tutorials;

/// <summary>
/// Leads a new player through the first loop: take tickets, bring them to the counter, let the
/// customers buy them. Checked four times a second; level 3 means done.
/// </summary>
public class TutorialController : Behaviour
{
    public const string CheckStatusName = "CheckStatus";
    public const string ArrowLookId = "ArrowLook";
    public const int FinishedLevel = 3;

    public List<Tutorial> Tutorials = new();
    public SceneObject arrowPlayer = null!;
    public int CurrentTutorialLevel;

    /// <summary>
    /// Levels 1 and 2 become 0, so a half-done guide starts again from its first step, while 3
    /// stays finished.
    /// </summary>
    public void SetLevel(int l) => CurrentTutorialLevel = l < FinishedLevel ? 0 : l;

    public override void OnFirstFrame() => InvokeRepeating(CheckStatusName, CheckStatus, 0f, 0.25f);

    public void CheckStatus()
    {
        // Ends the previous check's turn before LookAt starts another under the same id; at level
        // 3 none follows.
        World.Tweens.KillById(ArrowLookId);
        var gc = World.Controller()!;
        switch (CurrentTutorialLevel)
        {
            case 0:
                Tutorials[0].ActivateTutorial(true);
                LookAt(Tutorials[0]);
                if (gc.Player.Owner.Require<Player.StackPlayer>().StackTicketCount >= 1) CurrentTutorialLevel = 1;
                break;
            case 1:
                Tutorials[0].ActivateTutorial(false);
                Tutorials[1].ActivateTutorial(true);
                LookAt(Tutorials[1]);
                if (gc.Cashier.StackTicketCount >= 1) CurrentTutorialLevel = 2;
                break;
            case 2:
                Tutorials[1].ActivateTutorial(false);
                Tutorials[2].ActivateTutorial(true);
                LookAt(Tutorials[2]);
                // CheckStatus enters level 2 only after seeing a ticket here, so zero means they
                // have gone, not that none came.
                if (gc.Cashier.StackTicketCount == 0) CurrentTutorialLevel = 3;
                break;
            case 3:
                Tutorials[2].ActivateTutorial(false);
                arrowPlayer.SetActive(false);
                CancelInvoke(CheckStatusName);
                break;
        }
    }

    private void LookAt(Tutorial step) =>
        World.Tweens.LookAt(arrowPlayer.Node, step.Target.Position, 0.25f, verticalAxisOnly: true).SetId(ArrowLookId);
}
