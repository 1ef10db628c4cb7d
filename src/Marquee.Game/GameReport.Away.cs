using Marquee.Engine.Scenes;
using Marquee.Game.Away;
using Marquee.Game.Control;

namespace Marquee.Game;

public static partial class GameReport
{
    /// <summary>The time away counted at this launch (after the cap) and what it earned: none for a headless run without --away.</summary>
    private static partial void AddAwayFields(World world, GameController gc, Action<string, object?> add)
    {
        var book = AwayBook.Of(world);
        add("awaySeconds", Math.Round(book.Seconds, 3));
        add("awayEarned", book.Earned);
    }
}
