using System.Numerics;

namespace CornerShop.Game.Scenes.Play;

/// <summary>
/// Where everything stands in the play scene, in scene units (metres). The shop's floor is
/// <see cref="ShopBounds"/>, with its entrance in the south wall; the street runs along the south side.
/// The checkout's release point and cash tray heights are tied to these numbers.
/// </summary>
public static class PlayLayout
{
    public const float WallHeight = 3.2f;
    public const float WallThickness = 0.25f;

    /// <summary>The entrance: an opening in the south wall.</summary>
    public const float DoorMinX = 1193.5f;
    public const float DoorMaxX = 1196.5f;
    public const float DoorHeight = 2.5f;

    /// <summary>
    /// The door leaves stop this far up the opening, leaving a transom above them where the open/closed sign
    /// hangs in the doorway's own plane: no leaf, shut or open, ever stands between a player and the sign.
    /// </summary>
    public const float DoorLeafHeight = 2.05f;

    /// <summary>The sign's middle in the transom, east of the doorway's centre to leave room beside it for the tutorial's marker.</summary>
    public static readonly Vector3 DoorSignCenter = new(DoorCenterX + 0.3f, (DoorLeafHeight + DoorHeight) * 0.5f, ShopBounds.MinZ - (WallThickness * 0.5f));
    public static readonly Vector3 DoorSignSize = new(0.84f, 0.3f, 0.03f);

    public const float WindowSill = 1.0f;
    public const float WindowTop = 2.4f;

    public static float DoorCenterX => (DoorMinX + DoorMaxX) * 0.5f;

    /// <summary>The player's start: just inside the entrance, looking into the shop with the terminal, where a day begins, in view.</summary>
    public static readonly Vector3 PlayerStart = new(1195.2f, 0f, 631.2f);
    public const float PlayerStartYaw = 60f;
    public const float PlayerEyeHeight = 1.62f;

    /// <summary>The spot the checkout releases the player at: free floor beside the counter.</summary>
    public static readonly Vector3 CheckoutRelease = new(1196.55f, 0f, 640f);

    /// <summary>The counter object stands where the player stands while serving, facing the customers (west).</summary>
    public static readonly Vector3 CounterStand = new(1199.7f, 0f, 640.6f);
    public const float CounterYaw = -90f;
    public static readonly Vector3 CounterDeskCenter = new(1198.4f, 0.5f, 640.6f);
    public static readonly Vector3 CounterDeskSize = new(0.9f, 1.0f, 2.8f);

    /// <summary>
    /// Two low wings run back from the desk's ends on the server's side, making the counter a booth open only
    /// to the east: the player steps into it on purpose from the open floor, and a walk past its mouth (to the
    /// terminal, say) slides along a wing's outside instead of into the booth.
    /// </summary>
    public const float CounterWingLength = 1.9f;
    public const float CounterWingThickness = 0.3f;

    /// <summary>The middle of the booth's wing at the desk's south end (<paramref name="side"/> −1) or north end (+1), flush with the desk's end.</summary>
    public static Vector3 CounterWingCenter(float side) => new(
        CounterDeskCenter.X + (CounterDeskSize.X * 0.5f) + (CounterWingLength * 0.5f),
        CounterDeskCenter.Y,
        CounterDeskCenter.Z + (side * ((CounterDeskSize.Z - CounterWingThickness) * 0.5f)));

    /// <summary>
    /// The counter's volume the player walks into, in the counter's frame: inside the booth, its open side
    /// 0.65 m short of the wings' ends, so a body passing outside the booth's mouth keeps more than half a
    /// metre from it, while one that steps in is noticed a third of a metre inside.
    /// </summary>
    public static readonly Vector3 CounterZoneCenter = new(0f, 1f, 0.1f);
    public static readonly Vector3 CounterZoneSize = new(1.6f, 2f, 1.0f);

    // The checkout's places below are in the counter's frame: x to the server's right (north), y up, z ahead (west, over the desk).

    /// <summary>The height of the desk's top surface.</summary>
    public const float CounterTopY = 1.06f;

    /// <summary>
    /// Where a customer's items are laid out (right of the server), then where scanned ones go (left): two rows of
    /// three, all within sight of a server looking down at the counter beside the receipt on the screen's left.
    /// </summary>
    public static readonly IReadOnlyList<Vector3> CounterItemPlaces = CounterGrid(1f);
    public static readonly IReadOnlyList<Vector3> ScannedItemPlaces = CounterGrid(-1f);

    /// <summary>Between the two, straight ahead: items slide over it on their way to the scanned side.</summary>
    public static readonly Vector3 ScannerPlace = new(0f, CounterTopY, 1.32f);
    public static readonly Vector3 TillPlace = new(0f, CounterTopY, 1.66f);

    /// <summary>
    /// Where the customer's cash lies on the counter while its change is counted out: at the right end of the row
    /// the change is laid on, so both are in sight of a server looking down at the drawer.
    /// </summary>
    public static readonly Vector3 CustomerCashPlace = new(0.48f, CounterTopY + 0.001f, 1.0f);

    /// <summary>
    /// The cash drawer slides out of the desk's front towards the server. Its rail runs along the counter's z,
    /// set back so that the tray's two fixed stops (<see cref="TrayInZ"/>, <see cref="TrayOutZ"/>) land in the desk
    /// and in front of it, clear of the server's body.
    /// </summary>
    public const float TrayInZ = 640.7623f;
    public const float TrayOutZ = 640.388f;
    public static readonly Vector3 TrayRail = new(0f, 0.935f, 1.04f - TrayInZ);
    public static readonly Vector3 TraySize = new(0.76f, 0.1f, 0.34f);

    /// <summary>The drawer's compartments side by side, left to right; their returning places lie in a row on the desk above.</summary>
    public const float DrawerPitch = 0.1f;
    public const float ReturnRowZ = 0.98f;

    private static IReadOnlyList<Vector3> CounterGrid(float side)
    {
        var places = new Vector3[6];
        for (var i = 0; i < places.Length; i++)
        {
            places[i] = new Vector3(side * (0.19f + (0.18f * (i % 3))), CounterTopY, i < 3 ? 1.2f : 1.45f);
        }

        return Array.AsReadOnly(places);
    }

    /// <summary>
    /// The ordering terminal stands against the east wall near the entrance, its screen turned west to the shop:
    /// away from the counter's side of the shop, so neither the walk to it from the door nor the walks from it
    /// to the deliveries and the shelves pass behind the desk.
    /// </summary>
    public static readonly Vector3 TerminalPosition = new(1205.3f, 0f, 632.4f);

    /// <summary>Which way the terminal's back faces, in degrees from north (east): a player using it faces the same way.</summary>
    public const float TerminalYaw = 90f;

    public static Quaternion TerminalRotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, TerminalYaw * (MathF.PI / 180f));

    /// <summary>A point given in the terminal's frame (x to the right of a player using it, z on towards the wall) in the scene.</summary>
    public static Vector3 AtTheTerminal(Vector3 local) => TerminalPosition + Vector3.Transform(local, TerminalRotation);

    /// <summary>The terminal's stand, in its frame: its screen faces the player, its back is to the wall.</summary>
    public static readonly Vector3 TerminalStandCenter = new(0f, 0.55f, 0f);
    public static readonly Vector3 TerminalStandSize = new(0.7f, 1.1f, 0.5f);

    /// <summary>
    /// The terminal's volume, in its frame: round the stand's front and both its sides, back to the wall. A player
    /// walking up opens the screen standing about 1.5 m in front of the stand, or about 1 m beside it; nothing
    /// else lies in the corner the terminal stands in, so no walk elsewhere passes through it.
    /// </summary>
    public static readonly Vector3 TerminalZoneCenter = new(0f, 1f, -0.55f);
    public static readonly Vector3 TerminalZoneSize = new(2f, 2f, 1.7f);
    public static readonly Vector3 BinPosition = new(1184.5f, 0f, 633.6f);

    /// <summary>The bin's back is to the west wall, its lid opening towards the shop.</summary>
    public const float BinYaw = -90f;

    /// <summary>The bin's body: wide enough for a stock box to sink in square to it.</summary>
    public static readonly Vector3 BinSize = new(0.82f, 0.95f, 0.62f);
    public static readonly Vector3 BasketStandPosition = new(1192.4f, 0f, 629.1f);

    /// <summary>
    /// The delivery area: boxes bought at the terminal appear here, on the pavement against the shop
    /// front east of the entrance, clear of the customers' way to the door; the player carries them in.
    /// </summary>
    public static readonly Vector3 DeliveryCenter = new(1201.8f, 0f, 626.2f);
    public static readonly Vector3 DeliverySize = new(5.2f, 0f, 2.4f);

    /// <summary>New boxes appear between these heights above the pavement and fall.</summary>
    public const float DeliveryDropMin = 0.05f;
    public const float DeliveryDropMax = 1.4f;

    /// <summary>
    /// The delivery area's sign: a blade sign standing out from the shop front at the area's end nearest
    /// the door, above head height, its face turned west to the player who comes out of the door to fetch
    /// the boxes; the words stand 0.34 m tall so they read from the door. Nothing of it stands on the
    /// pavement, so it never gets in the way of the boxes or of the customers.
    /// </summary>
    public static readonly Vector3 DeliverySignMount = new(DeliveryCenter.X - (DeliverySize.X * 0.5f) - 0.35f, 0f, ShopBounds.MinZ - WallThickness);
    public const float DeliverySignYaw = 90f;
    public const float DeliverySignHeight = 2.15f;
    public static readonly Vector3 DeliverySignBoard = new(2.0f, 0.56f, 0.05f);
    public const float DeliveryCaptionSize = 0.34f;

    /// <summary>
    /// The ordering terminal's sign hangs this high over it, its board this big; its words stand 0.36 m tall,
    /// so they still read, a dozen pixels high, from the entrance across the shop.
    /// </summary>
    public const float TerminalSignHeight = 2.84f;
    public static readonly Vector3 TerminalSignBoard = new(2.5f, 0.5f, 0.05f);
    public const float TerminalCaptionSize = 0.36f;

    /// <summary>Shelf rows: double-sided units running east-west, aisles between them.</summary>
    public static readonly IReadOnlyList<float> ShelfRowZ = [635.0f, 638.8f, 642.6f];
    public const float ShelfRowCenterX = 1189.4f;
    public static readonly Vector3 ShelfUnitSize = new(6.4f, 1.9f, 0.9f);

    /// <summary>Heights of a unit's four boards; the lowest is its base deck, the other three hold sections.</summary>
    public static readonly IReadOnlyList<float> ShelfBoardY = [0.2f, 0.65f, 1.1f, 1.55f];

    /// <summary>Each face of a unit is split into this many bays; a bay is one shelf group.</summary>
    public const int ShelfBaysPerFace = 4;

    /// <summary>Slots of a bay's sections, from the lowest board up.</summary>
    public static readonly IReadOnlyList<int> ShelfSectionSlots = [8, 8, 5];

    /// <summary>How far in front of a shelf face a customer stands to shop: within arm's reach of its slots.</summary>
    public const float ShelfCustomerSpotDistance = 0.45f;

    /// <summary>The four customer positions.</summary>
    public static readonly Vector3 WaitingPoint = new(1195.0f, 0f, 624.6f);
    public static readonly Vector3 BasketPoint = new(1192.4f, 0f, 630.2f);
    public static readonly Vector3 CashRegisterPoint = new(1197.1f, 0f, 641.2f);
    public static readonly Vector3 OutsideTarget = new(1166.0f, 0f, 621.0f);

    /// <summary>Which way a customer standing at the basket point looks (at the stand), and at the checkout point (at the counter), in degrees from +Z.</summary>
    public const float BasketPointYaw = 180f;
    public const float CashRegisterPointYaw = 90f;

    /// <summary>
    /// The checkout line runs north along the counter's end, from the checkout point, a place every 1.1 m.
    /// Everyone in it faces the counter, so neighbours stand shoulder to shoulder, a basket hanging between:
    /// 0.57 m across a customer's arms leaves half a metre between neighbours, more than a body (0.38 m across
    /// the torso), and the fifth place, the most the shop holds at once, still short of the north wall.
    /// </summary>
    public static readonly Vector3 CheckoutLineStep = new(0f, 0f, 1.1f);

    /// <summary>
    /// A customer walks to within 5 cm of its place in the line, not the usual step short of a spot: coming up
    /// from the far side, that step would take back most of the room between it and its neighbour.
    /// </summary>
    public const float CheckoutLineReach = 0.05f;

    /// <summary>The basket stand's volume, round the basket point: a customer waiting beside another there is inside it too.</summary>
    public static readonly Vector3 BasketVolumeSize = new(2.6f, 2.0f, 2.4f);

    /// <summary>Where the customer templates stand: their copies appear there, on the pavement.</summary>
    public static readonly IReadOnlyList<Vector3> CustomerSpawns =
    [
        new(1170.0f, 0f, 619.8f),
        new(1221.0f, 0f, 619.4f),
        new(1174.0f, 0f, 618.8f),
    ];

    public const float PavementMinZ = 617f;
    public const float RoadMinZ = 606f;

    /// <summary>The pavement across the road, in front of the far row of fronts.</summary>
    public const float FarPavementMinZ = 600f;

    /// <summary>
    /// The street block the player may walk in: the street between the two rows of fronts, the shop
    /// inside. Invisible walls stand on its edges; beyond them the street runs on into the haze.
    /// </summary>
    public const float BlockMinX = 1150f;
    public const float BlockMaxX = 1240f;
    public const float BlockMinZ = FarPavementMinZ;
    public const float BlockMaxZ = ShopBounds.MaxZ + 2f;

    /// <summary>How far the scenery runs along the street either side, past the block, into the fog.</summary>
    public const float SceneryMinX = 1060f;
    public const float SceneryMaxX = 1330f;

    /// <summary>A player below this height has fallen out of the world and is put back at the entrance.</summary>
    public const float FallLimitY = -5f;

    /// <summary>The shop's name board stands on the front edge of the roof, clear above the awning.</summary>
    public static readonly Vector3 NameBoardCenter = new(DoorCenterX, RoofTop + 0.65f, ShopBounds.MinZ - WallThickness - 0.4f);
    public static readonly Vector3 NameBoardSize = new(7.6f, 1.3f, 0.14f);
    public const float NameTextSize = 0.85f;

    /// <summary>The top of the shop's flat roof.</summary>
    public const float RoofTop = WallHeight + 0.4f;
}
