using Marquee.Engine.Drawing;

namespace Marquee.Game.Lobby;

/// <summary>How one level's lobby looks: its floor, walls, carpet and the pieces standing in its corners.</summary>
public sealed record LobbyTheme(string Name, Rgba Floor, Rgba FloorTile, Rgba Wall, Rgba WallTrim, Rgba Carpet, Rgba CarpetEdge, LobbyTheme.Corner Decor)
{
    /// <summary>What stands in the lobby's corners.</summary>
    public enum Corner { Plants, Lamps, Columns }
}
