using Marquee.Engine.Drawing;
using static Marquee.Game.Lobby.LobbyTheme;

namespace Marquee.Game.Lobby;

/// <summary>
/// The lobby's look on each table level: level 1 keeps the first lobby's warm floor and red carpet; each
/// later level has a palette and corner pieces of its own (the neon sign stays on every level). A loop
/// level looks like the level whose content it plays.
/// </summary>
public static class LobbyThemes
{
    private static readonly LobbyTheme[] Table =
    {
        new("Classic", LobbyPalette.Floor, LobbyPalette.FloorTile, LobbyPalette.Wall, LobbyPalette.WallTrim, LobbyPalette.Carpet, LobbyPalette.CarpetEdge, Corner.Plants),
        new("Seaside", Rgba.Hex(0xD8E6E3), Rgba.Hex(0xBFD4CF), Rgba.Hex(0xFFF8EC), Rgba.Hex(0x1F7A7A), Rgba.Hex(0x1F4E79), Rgba.Hex(0xE8B443), Corner.Lamps),
        new("Deco", Rgba.Hex(0x4A4452), Rgba.Hex(0x38333F), Rgba.Hex(0xE8DCC8), Rgba.Hex(0x8A6A2A), Rgba.Hex(0x7A1F2F), Rgba.Hex(0xF2C230), Corner.Columns),
        new("Sunset", Rgba.Hex(0xF2B58A), Rgba.Hex(0xE59E6C), Rgba.Hex(0xFFEBD6), Rgba.Hex(0xC2410C), Rgba.Hex(0x6A1B9A), Rgba.Hex(0xFFB74D), Corner.Plants),
        new("Mint", Rgba.Hex(0xBFE3C9), Rgba.Hex(0xA5D3B2), Rgba.Hex(0xFDFDF5), Rgba.Hex(0x2E7D32), Rgba.Hex(0xD81B60), Rgba.Hex(0xFFD54F), Corner.Lamps),
        new("Space", Rgba.Hex(0x343A5C), Rgba.Hex(0x292E4B), Rgba.Hex(0xCFD8FF), Rgba.Hex(0x3949AB), Rgba.Hex(0x00897B), Rgba.Hex(0x80DEEA), Corner.Columns),
        new("Candy", Rgba.Hex(0xF8D1E0), Rgba.Hex(0xF1B8CE), Rgba.Hex(0xFFF5FA), Rgba.Hex(0xAD1457), Rgba.Hex(0x4527A0), Rgba.Hex(0xF8BBD0), Corner.Plants),
        new("Desert", Rgba.Hex(0xE6D3A3), Rgba.Hex(0xD6BF86), Rgba.Hex(0xFAF3E0), Rgba.Hex(0x8D6E63), Rgba.Hex(0x00695C), Rgba.Hex(0xFFCA28), Corner.Lamps),
        new("Ice", Rgba.Hex(0xDDEBF7), Rgba.Hex(0xC3D9EE), Rgba.Hex(0xFFFFFF), Rgba.Hex(0x1565C0), Rgba.Hex(0x283593), Rgba.Hex(0x90CAF9), Corner.Columns),
        new("Royal", Rgba.Hex(0x4A1942), Rgba.Hex(0x3B1335), Rgba.Hex(0xF1E3F3), Rgba.Hex(0x7B1FA2), Rgba.Hex(0xB71C1C), Rgba.Hex(0xFFD700), Corner.Columns),
    };

    public static IReadOnlyList<LobbyTheme> All => Table;

    /// <summary>The look of a table level (1 to the table's count; anything else is clamped into it).</summary>
    public static LobbyTheme For(int contentLevel) => Table[Math.Clamp(contentLevel, 1, Table.Length) - 1];
}
