using Marquee.Engine.Scenes;

namespace Marquee.Game.Purchases;

/// <summary>
/// Keeps a zone two or more steps down its chain quiet: while what opens it is itself still locked, only
/// its grey lock shows, without the marking, title and "AFTER ..." line, so the floor names just the
/// purchases for sale and the ones they open next. The marking comes back as soon as its opener goes on sale.
/// </summary>
public sealed class ZoneSight : Behaviour
{
    public required Purchasable Zone;
    /// <summary>The zone whose purchase opens <see cref="Zone"/>.</summary>
    public required Purchasable Opener;

    private bool _waiting;

    /// <summary>True while the zone's opener is not yet for sale: the zone is out of sight.</summary>
    public bool OutOfSight => Zone.IsLocked && !Zone.isBought && Opener.IsLocked && !Opener.isBought;

    public override void OnCreate() => Look();

    public override void OnFrame()
    {
        if (_waiting) Look();
    }

    private void Look()
    {
        _waiting = OutOfSight;
        if (!Zone.isBought) Zone.BackGround.SetActive(!_waiting);
    }
}
