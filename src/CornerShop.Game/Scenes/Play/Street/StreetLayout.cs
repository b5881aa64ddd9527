using System.Numerics;
using static CornerShop.Game.Scenes.Play.PlayLayout;

namespace CornerShop.Game.Scenes.Play.Street;

/// <summary>
/// Where the street's dressing stands: the neighbours' fronts on both sides of the road, lamp posts,
/// trees and a parked van. All of it is static scenery, so it costs the renderer next to nothing.
/// </summary>
public static class StreetLayout
{
    /// <summary>The fronts on the shop's side of the road stand flush with the shop's front wall.</summary>
    public const float NearFrontZ = ShopBounds.MinZ - WallThickness;

    /// <summary>The far row's fronts face the shop across the road.</summary>
    public const float FarFrontZ = FarPavementMinZ;

    public const float FrontDepth = 9f;

    /// <summary>Widths of the fronts, taken in turn outwards from the shop (and from the west end across the road).</summary>
    public static readonly IReadOnlyList<float> FrontWidths = [9f, 11.5f, 8f, 12f, 10f, 8.5f, 11f];

    /// <summary>Heights of the fronts, taken in turn; every front is taller than the one-storey shop.</summary>
    public static readonly IReadOnlyList<float> FrontHeights = [6.4f, 8.9f, 7.2f, 9.6f, 6.8f, 8.2f];

    /// <summary>Names on the boards of the shop's two neighbours (west, east).</summary>
    public static readonly IReadOnlyList<string> NeighbourNames = ["BAKERY", "LAUNDRY"];

    public const float LampHeight = 4.6f;

    /// <summary>Lamp posts along the shop side's kerb, clear of the entrance and the delivery area.</summary>
    public static readonly IReadOnlyList<float> NearLampX = [1160f, 1174f, 1188f, 1212f, 1226f];

    /// <summary>Lamp posts along the far kerb.</summary>
    public static readonly IReadOnlyList<float> FarLampX = [1166f, 1181f, 1209f, 1224f];

    public const float NearLampZ = PavementMinZ + 0.45f;
    public const float FarLampZ = RoadMinZ - 0.45f;

    /// <summary>Trees on the far pavement, between its lamp posts.</summary>
    public static readonly IReadOnlyList<float> TreeX = [1158f, 1173f, 1188f, 1202f, 1216f, 1232f];
    public const float TreeZ = FarPavementMinZ + 2.2f;

    /// <summary>The delivery van, parked at the far kerb east of the shop.</summary>
    public static readonly Vector3 VanCenter = new(1217f, 0f, RoadMinZ + 1.35f);
}
