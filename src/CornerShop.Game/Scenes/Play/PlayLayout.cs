using System.Numerics;

namespace CornerShop.Game.Scenes.Play;

/// <summary>
/// Where everything stands in the play scene, in scene units (metres). The shop sits around
/// x 1184..1206, z 628..646 with its entrance in the south wall; the street runs along the south side.
/// The checkout's release point and cash tray heights are tied to these numbers.
/// </summary>
public static class PlayLayout
{
    public const float ShopMinX = 1184f;
    public const float ShopMaxX = 1206f;
    public const float ShopMinZ = 628f;
    public const float ShopMaxZ = 646f;
    public const float WallHeight = 3.2f;
    public const float WallThickness = 0.25f;

    /// <summary>The entrance: an opening in the south wall.</summary>
    public const float DoorMinX = 1193.5f;
    public const float DoorMaxX = 1196.5f;
    public const float DoorHeight = 2.5f;

    public const float WindowSill = 1.0f;
    public const float WindowTop = 2.4f;

    public static float DoorCenterX => (DoorMinX + DoorMaxX) * 0.5f;

    /// <summary>The player's start: just inside the entrance, looking into the shop.</summary>
    public static readonly Vector3 PlayerStart = new(1195.2f, 0f, 631.2f);
    public const float PlayerStartYaw = 18f;
    public const float PlayerEyeHeight = 1.62f;

    /// <summary>The spot the checkout releases the player at: free floor beside the counter.</summary>
    public static readonly Vector3 CheckoutRelease = new(1196.55f, 0f, 640f);

    /// <summary>The counter object stands where the player stands while serving, facing the customers (west).</summary>
    public static readonly Vector3 CounterStand = new(1199.7f, 0f, 640.6f);
    public static readonly Vector3 CounterDeskCenter = new(1198.4f, 0.5f, 640.6f);
    public static readonly Vector3 CounterDeskSize = new(0.9f, 1.0f, 2.8f);

    public static readonly Vector3 TerminalPosition = new(1203.2f, 0f, 645.3f);
    public static readonly Vector3 BinPosition = new(1185.0f, 0f, 633.6f);
    public static readonly Vector3 BasketStandPosition = new(1192.4f, 0f, 629.1f);

    /// <summary>
    /// The delivery area: boxes bought at the terminal appear here, on the pavement against the shop
    /// front east of the entrance, clear of the customers' way to the door; the player carries them in.
    /// </summary>
    public static readonly Vector3 DeliveryCenter = new(1201.8f, 0f, 626.2f);
    public static readonly Vector3 DeliverySize = new(5.2f, 0f, 2.4f);

    /// <summary>Shelf rows: double-sided units running east-west, aisles between them.</summary>
    public static readonly IReadOnlyList<float> ShelfRowZ = [635.0f, 638.8f, 642.6f];
    public const float ShelfRowCenterX = 1189.4f;
    public static readonly Vector3 ShelfUnitSize = new(6.4f, 1.9f, 0.9f);

    /// <summary>The four customer positions.</summary>
    public static readonly Vector3 WaitingPoint = new(1195.0f, 0f, 624.6f);
    public static readonly Vector3 BasketPoint = new(1192.4f, 0f, 630.2f);
    public static readonly Vector3 CashRegisterPoint = new(1197.1f, 0f, 641.2f);
    public static readonly Vector3 OutsideTarget = new(1166.0f, 0f, 621.0f);

    /// <summary>Where the customer templates stand: their copies appear there, on the pavement.</summary>
    public static readonly IReadOnlyList<Vector3> CustomerSpawns =
    [
        new(1170.0f, 0f, 619.8f),
        new(1221.0f, 0f, 619.4f),
        new(1174.0f, 0f, 618.8f),
    ];

    public const float PavementMinZ = 617f;
    public const float RoadMinZ = 606f;

    /// <summary>The screenshot of customers walking: where each starts and heads for, and where the view stands.</summary>
    public static readonly IReadOnlyList<(Vector3 From, Vector3 To)> ShotWalks =
    [
        (new(1193.6f, 0f, 636.9f), new(1185.5f, 0f, 636.9f)),
        (new(1191.0f, 0f, 640.7f), new(1198.0f, 0f, 637.6f)),
        (new(1195.0f, 0f, 629.0f), new(1186.0f, 0f, 633.2f)),
    ];

    public static readonly Vector3 ShotViewPoint = new(1199.6f, 0f, 634.0f);
    public const float ShotViewYaw = -68f;
}
