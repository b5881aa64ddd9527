using System.Numerics;
using CornerShop.Game.Scenes.Play;
using static CornerShop.Game.Scenes.Play.PlayLayout;

namespace CornerShop.Game.Testing;

/// <summary>
/// The places of the play scene a player walks to, and the routes between them that go round what
/// stands in the way, all on the floor and all taken from the scene's layout: when the layout moves
/// a fixture, the walks to it move with it. Tests, pilots and benchmarks walk these instead of
/// world coordinates of their own.
/// </summary>
public static class Waypoints
{
    /// <summary>A step inside the entrance, on the doorway's centre line.</summary>
    public static readonly Vector3 Entrance = new(DoorCenterX, 0f, ShopBounds.MinZ + 1f);

    /// <summary>Two steps inside the doorway, where a walk out lines up with the door rather than brushing the open east leaf.</summary>
    public static readonly Vector3 InsideTheDoor = new(PlayerStart.X, 0f, ShopBounds.MinZ + 2f);

    /// <summary>On the pavement two steps straight out of the door.</summary>
    public static readonly Vector3 Street = new(DoorCenterX, 0f, ShopBounds.MinZ - 2f);

    /// <summary>
    /// Inside the shop a step from the doorway's west half, with both leaves and the sign within reach: where
    /// the player works the door, and the way in while the east leaf is shut.
    /// </summary>
    public static readonly Vector3 WestDoorway = new(DoorCenterX - 0.4f, 0f, ShopBounds.MinZ + 1.6f);

    /// <summary>On the pavement in front of the doorway's west half.</summary>
    public static readonly Vector3 OutsideWestDoorway = WestDoorway with { Z = ShopBounds.MinZ - 1.6f };

    /// <summary>Inside the doorway's east half: the way in while the west leaf is shut.</summary>
    public static readonly Vector3 EastDoorway = new(DoorCenterX + 0.6f, 0f, ShopBounds.MinZ + 1.6f);

    /// <summary>On the pavement in front of the doorway's east half.</summary>
    public static readonly Vector3 OutsideEastDoorway = EastDoorway with { Z = ShopBounds.MinZ - 1.6f };

    /// <summary>Inside, beside the entrance and clear of the customers' way in and out: where the player waits between turns of the sign.</summary>
    public static readonly Vector3 OutOfTheWay = new(DoorCenterX + 2.2f, 0f, ShopBounds.MinZ + 2.2f);

    /// <summary>On the pavement at the delivery area's end nearest the door, a step short of its edge.</summary>
    public static readonly Vector3 Deliveries = new(DeliveryCenter.X - (DeliverySize.X * 0.5f) - 1f, 0f, DeliveryCenter.Z + 0.4f);

    /// <summary>In front of the ordering terminal, a step short of the volume that opens its screen.</summary>
    public static readonly Vector3 BeforeTheTerminal = AtTheTerminal(new Vector3(0f, 0f, -2.5f));

    /// <summary>Between the entrance and the first shelf row, on the doorway's centre line.</summary>
    public static readonly Vector3 BeforeTheShelves = new(DoorCenterX, 0f, FirstRowFaceZ - 1.35f);

    /// <summary>The open floor between the counter and the east wall, level with <see cref="BeforeTheShelves"/>.</summary>
    public static readonly Vector3 OpenFloor = new(CounterDeskCenter.X + 3.1f, 0f, BeforeTheShelves.Z);

    /// <summary>
    /// Before the first row's south face, across its two west bays and far enough back that the aim reaches
    /// all three boards of them: where the player stands to fill and price those shelves.
    /// </summary>
    public static readonly Vector3 ShelfSpot = new(ShelfRowCenterX - 1.8f, 0f, FirstRowFaceZ - 2.45f);

    /// <summary>East of the bin, on the side its lid opens to, clear of the first shelf row's end.</summary>
    public static readonly Vector3 BeforeTheBin = BinPosition + new Vector3(2f, 0f, 0.5f);

    /// <summary>
    /// Behind the counter, before the open side of its booth, the wings' length from where the server stands:
    /// a step west from here into the booth sets the player down to serve.
    /// </summary>
    public static readonly Vector3 BehindTheCounter = CounterStand + new Vector3(CounterWingLength, 0f, 0f);

    /// <summary>On the shop floor south-west of the counter desk, where the walk round its end starts.</summary>
    public static readonly Vector3 BeforeTheCounter = new(CounterDeskCenter.X - 2.4f, 0f, CounterDeskSouthZ - 2.7f);

    /// <summary>South of the counter booth's south wing, on the line of its open side, out of the queue's way.</summary>
    public static readonly Vector3 PastTheCounterEnd = new(BehindTheCounter.X, 0f, CounterDeskSouthZ - 1.6f);

    /// <summary>From the terminal by the entrance to the doorway, lined up with it.</summary>
    public static readonly IReadOnlyList<Vector3> TerminalToEntrance = [InsideTheDoor, Entrance];

    /// <summary>Out of the door and along the shop front to the delivery area.</summary>
    public static readonly IReadOnlyList<Vector3> EntranceToDeliveries = [Street, Deliveries];

    /// <summary>From the delivery area back in through the doorway's west half.</summary>
    public static readonly IReadOnlyList<Vector3> DeliveriesToWestDoorway = [Deliveries, OutsideWestDoorway, WestDoorway];

    /// <summary>From the delivery area back in through the doorway's east half.</summary>
    public static readonly IReadOnlyList<Vector3> DeliveriesToEastDoorway = [Deliveries, OutsideEastDoorway, EastDoorway];

    /// <summary>From the shop floor round the desk's south end and its wing to behind the counter.</summary>
    public static readonly IReadOnlyList<Vector3> ToTheCounter = [BeforeTheCounter, PastTheCounterEnd, BehindTheCounter];

    /// <summary>A loop round the middle shelf row: along the aisle south of it, up its west end, back along the aisle north of it.</summary>
    public static readonly IReadOnlyList<Vector3> RoundTheMiddleRow = [AisleEastEnd(0), AisleWestEnd(0), AisleWestEnd(1), AisleEastEnd(1)];

    /// <summary>
    /// The middle of the aisle north of shelf row <paramref name="row"/> (0 is the row nearest the entrance):
    /// between it and the next row, or, behind the last row, between it and the back wall.
    /// </summary>
    public static Vector3 Aisle(int row) => new(ShelfRowCenterX, 0f, AisleZ(row));

    /// <summary>The aisle's east end, a body's width and more past the units, towards the counter.</summary>
    public static Vector3 AisleEastEnd(int row) => new(ShelfRowCenterX + (ShelfUnitSize.X * 0.5f) + 1.4f, 0f, AisleZ(row));

    /// <summary>The aisle's west end, midway between the units and the west wall.</summary>
    public static Vector3 AisleWestEnd(int row) => new((ShopBounds.MinX + ShelfRowCenterX - (ShelfUnitSize.X * 0.5f)) * 0.5f, 0f, AisleZ(row));

    private static float FirstRowFaceZ => ShelfRowZ[0] - (ShelfUnitSize.Z * 0.5f);

    private static float CounterDeskSouthZ => CounterDeskCenter.Z - (CounterDeskSize.Z * 0.5f);

    private static float AisleZ(int row)
    {
        if ((uint)row >= (uint)ShelfRowZ.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(row), row, $"The shop has {ShelfRowZ.Count} shelf rows.");
        }

        return row + 1 < ShelfRowZ.Count
            ? (ShelfRowZ[row] + ShelfRowZ[row + 1]) * 0.5f
            : (ShelfRowZ[row] + (ShelfUnitSize.Z * 0.5f) + ShopBounds.MaxZ) * 0.5f;
    }
}
