using Marquee.Engine.Scenes;

namespace Marquee.Balance.Running;

/// <summary>
/// Where the away sum comes from: what the game would give for <paramref name="seconds"/> away with the lobby as
/// it stands in <paramref name="world"/>, or null when it gives nothing yet. The game's own is
/// <see cref="Marquee.Game.Away.AwayEarnings.SumFor"/>; tests pass their own.
/// </summary>
internal delegate int? AwaySumSource(World world, double seconds);
