using Marquee.Game.Control;

namespace Marquee.Game.Tests.Lobby;

/// <summary>A lobby where nothing happens is still not a frozen picture.</summary>
public class LivingLobbyTests
{
    private static bool[] Lit(NeonSign sign) => sign.Bulbs.Select(b => b.Glow >= 1f).ToArray();

    [Fact]
    public void The_signs_bulbs_chase_round_every_third_lit()
    {
        var run = new LobbyRun();
        run.Run(0.5f);
        var sign = run.Find<NeonSign>();
        Assert.True(sign.Bulbs.Count >= 12, $"{sign.Bulbs.Count} bulbs");
        var first = Lit(sign);
        Assert.InRange(first.Count(l => l), sign.Bulbs.Count / NeonSign.LitEvery, sign.Bulbs.Count / NeonSign.LitEvery + 1);
        run.Run(1f / sign.StepsPerSecond + 1f / 60);
        var next = Lit(sign);
        Assert.NotEqual(first, next);
        // One step on: each lit bulb's light has moved to its neighbour.
        for (int i = 1; i < first.Length; i++)
            if (next[i]) Assert.True(first[i - 1] || first[(i + 1) % first.Length]);
    }
}
