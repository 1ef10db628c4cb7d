using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Purchases;

/// <summary>A game box's restock point: paying here refills the box to capacity.</summary>
public class Warning : Behaviour
{
    public SceneObject ParticleReload = null!;
    public Purchasable Purchasable = null!;
    public WorldLabel CostTMP = null!;
    public int ReloadCost;
}
