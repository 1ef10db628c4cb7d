using Marquee.Engine.Drawing;

namespace Marquee.Game.Lobby;

/// <summary>The lobby's colours: a warm floor, pale walls, a red carpet, neon and screens that glow.</summary>
public static class LobbyPalette
{
    public static readonly Rgba Floor = Rgba.Hex(0xE9C99A);
    public static readonly Rgba FloorTile = Rgba.Hex(0xDDB887);
    public static readonly Rgba Wall = Rgba.Hex(0xF3EDE4);
    public static readonly Rgba WallTrim = Rgba.Hex(0xB0473A);
    public static readonly Rgba Carpet = Rgba.Hex(0xC0262C);
    public static readonly Rgba CarpetEdge = Rgba.Hex(0xE8B443);
    public static readonly Rgba Wood = Rgba.Hex(0x8A5A3B);
    public static readonly Rgba DarkWood = Rgba.Hex(0x5B3A29);
    public static readonly Rgba Metal = Rgba.Hex(0x9AA3AD);
    public static readonly Rgba Neon = Rgba.Hex(0xFF3FA4);
    public static readonly Rgba NeonBlue = Rgba.Hex(0x3FD6FF);
    public static readonly Rgba Screen = Rgba.Hex(0x8FD3FF);
    public static readonly Rgba Seat = Rgba.Hex(0xB3203A);
    public static readonly Rgba Zone = Rgba.Hex(0xFFFFFF, 150);
    public static readonly Rgba ZoneLocked = Rgba.Hex(0x7A7A7A, 120);
    public static readonly Rgba Money = Rgba.Hex(0x3DBB5B);
    public static readonly Rgba MoneyDark = Rgba.Hex(0x237A3A);
    public static readonly Rgba Ticket = Rgba.Hex(0xFF8A1F);
    public static readonly Rgba Skin = Rgba.Hex(0xF2C7A5);
    public static readonly Rgba PlayerShirt = Rgba.Hex(0x2F7BE0);
    /// <summary>The ring round the character's feet.</summary>
    public static readonly Rgba PlayerRing = Rgba.Hex(0x3FD6FF);
    public static readonly Rgba PlayerPants = Rgba.Hex(0x263A5A);
    public static readonly Rgba StaffShirt = Rgba.Hex(0xD13B3B);
    public static readonly Rgba Barrier = Rgba.Hex(0xD81E2C);
    /// <summary>How much money a zone still wants: a red that reads on the floor and the carpet.</summary>
    public static readonly Rgba Missing = Rgba.Hex(0xFF5A5A);
    /// <summary>The sign's bulbs, lit and between.</summary>
    public static readonly Rgba BulbLit = Rgba.Hex(0xFFF3B0);
    public static readonly Rgba BulbDim = Rgba.Hex(0x8A6A3A);
    public static readonly Rgba Gold = Rgba.Hex(0xF2C230);
    public static readonly Rgba Text = Rgba.Hex(0xFFFFFF);
    public static readonly Rgba Panel = Rgba.Hex(0x1D1B2E, 225);
    /// <summary>The heads-up strip and its counter boxes: opaque, so the world never shows through.</summary>
    /// <summary>A zone's line under its price: pale, below the gold title and the white price.</summary>
    public static readonly Rgba ZoneLine = Rgba.Hex(0xFFF1C9);
    /// <summary>The progress strip under the heads-up strip: a shade lighter, so the two read as two.</summary>
    public static readonly Rgba HeadsUpStrip = Rgba.Hex(0x25223A);
    public static readonly Rgba HeadsUpBand = Rgba.Hex(0x1D1B2E);
    public static readonly Rgba HeadsUpBox = Rgba.Hex(0x2E2A48);
    public static readonly Rgba Button = Rgba.Hex(0x35C46A);
}
