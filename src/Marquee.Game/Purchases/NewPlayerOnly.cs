using Marquee.Engine.Scenes;
using Marquee.Game.Tutorials;

namespace Marquee.Game.Purchases;

/// <summary>
/// Welcome gifts for a new player, each given once per save: a gift whose money has arrived is
/// marked in <see cref="Taken"/>, which is saved, and is not laid out again after a restart or a
/// relaunch. Once the guide has been finished (a returning player) they all go on the first frame.
/// Placed after the data manager, whose first frame restores the tutorial step and the marks.
/// </summary>
public class NewPlayerOnly : Behaviour
{
    /// <summary>One bit each in <see cref="Taken"/>.</summary>
    public const int MaxGifts = 31;

    public TutorialController Tutorial = null!;
    public List<SceneObject> Gifts { get; } = new();

    /// <summary>Bit i is set once gift i's money has arrived.</summary>
    public int Taken { get; private set; }

    /// <summary>Adds a gift: <paramref name="gift"/> is what goes, <paramref name="money"/> what tells of its arrival.</summary>
    public void Add(SceneObject gift, Money money)
    {
        ArgumentNullException.ThrowIfNull(gift);
        ArgumentNullException.ThrowIfNull(money);
        if (Gifts.Count >= MaxGifts) throw new InvalidOperationException($"at most {MaxGifts} welcome gifts");
        int bit = 1 << Gifts.Count;
        Gifts.Add(gift);
        money.Arrived = () => Taken |= bit;
    }

    /// <summary>The stored marks: the gifts already given go.</summary>
    public void SetTaken(int taken)
    {
        Taken = taken;
        RemoveGifts(taken);
    }

    public override void OnFirstFrame() =>
        RemoveGifts(Tutorial.CurrentTutorialLevel >= TutorialController.FinishedLevel ? -1 : Taken);

    private void RemoveGifts(int which)
    {
        for (int i = 0; i < Gifts.Count; i++)
            if ((which & (1 << i)) != 0 && !Gifts[i].IsDestroyed) Destroy(Gifts[i]);
    }
}
