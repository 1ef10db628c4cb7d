using Marquee.Game.Purchases;

namespace Marquee.Game.Levels;

/// <summary>One further unlock of a level: what it changes and its price.</summary>
public sealed record UpgradeContent(Upgrade Kind, int Cost);
