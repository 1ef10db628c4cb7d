using Marquee.Game.Control;
namespace Marquee.Game.Lobby;

/// <summary>Names and tags other code looks objects up by.</summary>
public static class LobbyNames
{
    public const string StartButton = "Start Button";
    public const string Player = "Player";
    public const string Camera = "Main Camera";
}
