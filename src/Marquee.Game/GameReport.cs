using Marquee.Engine.Scenes;
using Marquee.Game.Control;

namespace Marquee.Game;

/// <summary>
/// The game's part of the host's end-of-run report; each area adds its own fields in its own file.
/// The area methods are private partials, so each must be implemented: a missing file does not compile.
/// </summary>
public static partial class GameReport
{
    public static IReadOnlyList<KeyValuePair<string, object?>> Build(World world)
    {
        var list = new List<KeyValuePair<string, object?>>();
        void Add(string key, object? value) => list.Add(new(key, value));
        var gc = world.ActiveScene.FindFirstActive<GameController>();
        Add("coinCount", gc?.CoinCount ?? 0);
        Add("ticketCount", gc?.TicketCount ?? 0);
        Add("state", gc?.state.ToString());
        if (gc != null)
        {
            AddLoopFields(world, gc, Add);
            AddCustomerFields(world, gc, Add);
            AddMoneyFields(world, gc, Add);
            AddProgressFields(world, gc, Add);
            AddAwayFields(world, gc, Add);
        }
        return list;
    }

    private static partial void AddLoopFields(World world, GameController gc, Action<string, object?> add);
    private static partial void AddCustomerFields(World world, GameController gc, Action<string, object?> add);
    private static partial void AddMoneyFields(World world, GameController gc, Action<string, object?> add);
    private static partial void AddProgressFields(World world, GameController gc, Action<string, object?> add);
    private static partial void AddAwayFields(World world, GameController gc, Action<string, object?> add);
}
