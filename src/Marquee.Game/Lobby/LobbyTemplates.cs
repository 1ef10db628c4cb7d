using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Lobby;

/// <summary>
/// The templates the behaviours copy: pile items, flying interface images, effects. Customers,
/// emojis and floor tickets are added by their own builders.
/// </summary>
public sealed class LobbyTemplates
{
    public Template CarriedMoney { get; } = PileItem("Carried Money", LobbyPalette.Money, new Vector3(0.42f, 0.08f, 0.24f));
    public Template CarriedTicket { get; } = PileItem("Carried Ticket", LobbyPalette.Ticket, new Vector3(0.44f, 0.06f, 0.22f));
    public Template CounterMoney { get; } = PileItem("Counter Money", LobbyPalette.Money, new Vector3(0.42f, 0.08f, 0.24f));
    public Template CounterTicket { get; } = PileItem("Counter Ticket", LobbyPalette.Ticket, new Vector3(0.44f, 0.06f, 0.22f));
    public Template PileMoney { get; } = PileItem("Pile Money", LobbyPalette.Money, new Vector3(0.42f, 0.08f, 0.24f));

    /// <summary>The ticket that flies from the seller into the character's hands.</summary>
    public Template FlyingTicket { get; } = PileItem("Flying Ticket", LobbyPalette.Ticket, new Vector3(0.44f, 0.06f, 0.22f));

    public Template CoinSprite { get; } = UiSprite("Coin Sprite", "coin", new Vector2(64, 64));
    public Template TicketSprite { get; } = UiSprite("Ticket Sprite", "ticket", new Vector2(72, 56));

    public Template BuyParticle { get; } = Burst("Buy Burst", LobbyPalette.Gold, Rgba.White, 36, 5f);
    public Template CollectParticle { get; } = Burst("Collect Burst", LobbyPalette.Money, LobbyPalette.Gold, 16, 3f);
    public Template TicketParticle { get; } = Burst("Ticket Burst", LobbyPalette.Ticket, Rgba.White, 16, 3f);

    public List<Template> Customers { get; } = new();
    /// <summary>
    /// The sound cues copy this list when they are placed, so an emoji added later does not reach
    /// them.
    /// </summary>
    public List<Template> Emojis { get; } = new();
    public List<Template> FloorTickets { get; } = new();

    /// <summary>A bill or a ticket stub: a flat box with a darker band so a pile reads as layers.</summary>
    private static Template PileItem(string name, Rgba color, Vector3 size) => new(name, scene =>
    {
        var item = scene.Create(name);
        // Lifting the box by half its height puts its base at the item's origin: a bill 0.08 high
        // spans 0 to 0.08.
        item.Add(new Shape(ShapeKind.Box, color, size, new Vector3(0, size.Y / 2, 0)));
        var band = scene.Create("Band", item.Node);
        // Slightly taller and deeper than the box, so their faces do not coincide and flicker: on
        // a 0.08 bill the band is 0.084 high about the same centre, standing 0.002 proud above and
        // below.
        band.Add(new Shape(ShapeKind.Box, color.Scale(0.7f), new Vector3(size.X * 0.3f, size.Y * 1.05f, size.Z * 1.02f), new Vector3(0, size.Y / 2, 0)));
        return item;
    });

    private static Template UiSprite(string name, string sprite, Vector2 size) => new(name, scene =>
    {
        var obj = scene.Create(name);
        obj.Add(new UiRect { Size = size });
        // The pickups' images fly from the lobby to the heads-up counters: they pass under the prices.
        obj.Add(new Image { Sprite = sprite, UnderWorldLabels = true });
        return obj;
    });

    private static Template Burst(string name, Rgba color, Rgba second, int count, float speed) => new(name, scene =>
    {
        var obj = scene.Create(name);
        obj.Add(new ParticleBurst { Color = color, SecondColor = second, Count = count, Speed = speed });
        return obj;
    });
}
