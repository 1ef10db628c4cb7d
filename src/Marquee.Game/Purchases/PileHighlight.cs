using Marquee.Engine.Animation;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Purchases;

/// <summary>
/// What an income pile's money layer shows: a glowing ring under the pile while money waits on it,
/// so a player sees from afar which box has something to collect.
/// </summary>
public sealed class PileHighlight : Behaviour
{
    public const int MoneyLayer = 1;

    public Animator Animator = null!;
    public SceneObject Ring = null!;

    public override void AfterFrame() => Ring.SetActive(Animator.GetLayerWeight(MoneyLayer) > 0.5f);
}
