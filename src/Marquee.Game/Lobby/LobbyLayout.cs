using System.Numerics;

namespace Marquee.Game.Lobby;

/// <summary>
/// Where everything stands. The lobby floor runs from x -15 to 15 and z -12 (entrance wall) to 6
/// (back wall); the three halls lie behind the back wall. The camera looks towards +z.
/// </summary>
public static class LobbyLayout
{
    public const float MinX = -15f, MaxX = 15f;
    public const float FrontZ = -12f, BackZ = 6f, HallDepth = 14f;
    public const float WallHeight = 4f, WallThickness = 0.5f, FrontWallHeight = 1.1f;
    public const float EntranceHalfWidth = 2f;

    public static readonly Vector3 PlayerStart = new(0, 0, -6);
    public static readonly Vector3 CameraOffset = new(0, 13.5f, -10.5f);
    public static readonly Vector3 CameraEuler = new(52, 0, 0);
    /// <summary>A portrait window looks down this steeply (degrees), so the lobby fills its height rather than sky.</summary>
    public const float CameraTallPitch = 68f;
    /// <summary>
    /// The vertical view below the heads-up band, at 16:9 and wider: deep enough to see the hall
    /// entrances from the kiosk. Narrower windows widen it (see <c>CameraViewFit</c>).
    /// </summary>
    public const float CameraFieldOfView = 50f;
    /// <summary>The widest vertical view before the picture bends at the edges: a tall window has the camera stand back instead.</summary>
    public const float CameraMaxFieldOfView = 65f;
    /// <summary>
    /// The stretch of floor the camera follows the character over (sideways only as far as the view
    /// keeps both side walls in sight); nearer the entrance it stops, or it would show mostly street.
    /// </summary>
    public static readonly Vector2 CameraFollowMin = new(-4f, -8f);
    public static readonly Vector2 CameraFollowMax = new(4f, 10f);
    /// <summary>The nearest the character comes to the entrance wall (its collider's half depth and a little).</summary>
    public const float NearestToFrontWall = 0.5f;
    /// <summary>How much of the street in front of the entrance the view's bottom edge may show, in units.</summary>
    public const float StreetInView = 3f;

    public static readonly Vector3 CustomerSpawn = new(0, 0, -14.5f);
    public static readonly Vector3 Entrance = new(0, 0, FrontZ);

    public static readonly Vector3 Counter = new(6f, 0, -1f);
    public static readonly Vector3 Seller = new(-4.5f, 0, -7.5f);

    /// <summary>Centres of the three halls' doorways in the back wall, left to right.</summary>
    public static readonly float[] HallX = { -10f, 0f, 10f };
    public const float HallDoorWidth = 3f;

    /// <summary>The game boxes stand against the left wall, front to back.</summary>
    public static readonly float[] GameBoxZ = { -7.5f, -3.5f, 0.5f, 4.5f };
    public const float GameBoxX = -13.6f;
    public const float GameBoxZoneX = -11.6f;
    public const float WorkerZoneX = -9.3f;
    /// <summary>
    /// The later levels' game boxes against the right wall, mirrored from the left: one in front of the
    /// counter's row and one behind the hire zone, both clear of the counter's volume.
    /// </summary>
    public static readonly float[] RightGameBoxZ = { -5f, 1.5f };

    /// <summary>
    /// The attractions' places: stands against the back wall between the hall doors (zones in front,
    /// clear of the hall zones and the hire zone), and the raisers' zones in open floor off the routes.
    /// </summary>
    public static readonly float[] AttractionBackX = { 5f, -5f };
    public const float AttractionZoneZ = BackZ - 2.6f;
    public const float AttractionModelZ = BackZ - 0.75f;
    public static readonly Vector3[] AttractionFloorZones = { new(8f, 0, -7.8f), new(-6.6f, 0, -3f) };
    /// <summary>The gold statue's corner, left of the entrance, off every route.</summary>
    public static readonly Vector3 StatueCorner = new(MinX + 1f, 0, FrontZ + 1f);

    /// <summary>The ticket runner's zone, beside the kiosk on the wall side.</summary>
    public static readonly Vector3 RunnerZone = new(-7.6f, 0, -9.6f);
    /// <summary>The further unlocks' zones: a row along the front wall right of the entrance, and one more behind it.</summary>
    public static readonly Vector3[] UpgradeZones =
    {
        new(3.4f, 0, -10.4f), new(5.8f, 0, -10.4f), new(8.2f, 0, -10.4f), new(10.6f, 0, -10.4f), new(13f, 0, -10.4f), new(4.6f, 0, -7.9f),
    };

    /// <summary>
    /// The staff branch's zones on the right side of the floor, staggered so their long titles stand clear of
    /// RUNNER+, the attractions' floor zone and each other: the collector's by the counter's right end, the
    /// restocker's behind RUNNER+, AWAY+ in the front corner; all clear of the later levels' right-wall boxes,
    /// their workers and restock spots.
    /// </summary>
    public static readonly Vector3[] StaffZones = { new(10.4f, 0, -2.9f), new(6.2f, 0, -5.6f), new(13.4f, 0, -8.2f) };
    /// <summary>Where the restocker waits: by the arcade row's front end. The tray collector: by the counter's right end.</summary>
    public static readonly Vector3 RestockerHome = new(-9.6f, 0, -9.4f);
    public static readonly Vector3 CollectorHome = new(12.2f, 0, -2.6f);
}
