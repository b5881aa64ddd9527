using System.Numerics;
using CornerShop.Game.Checkout;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;
using static CornerShop.Game.Scenes.Play.PlayLayout;

namespace CornerShop.Game.Tests.Shop;

/// <summary>
/// The ways a player walks through the shop in a day, steering straight at each place in turn the way a player
/// does with the stick or the keys: nothing along them opens a panel or steps into the counter unasked, and the
/// terminal opens when walked up to from in front or either side, at a standing distance.
/// </summary>
public sealed class PlayerRouteSceneTests
{
    private static readonly Vector3 Entrance = new(DoorCenterX, 0f, ShopBounds.MinZ + 1f);
    private static readonly Vector3 Street = new(DoorCenterX, 0f, ShopBounds.MinZ - 2f);
    private static readonly Vector3 Deliveries = new(DeliveryCenter.X - (DeliverySize.X * 0.5f) - 1f, 0f, DeliveryCenter.Z + 0.4f);
    private static readonly Vector3 BeforeTheBin = BinPosition + new Vector3(2f, 0f, 0.5f);

    /// <summary>Before the counter booth's open side: a step west sets the player down to serve.</summary>
    private static readonly Vector3 BehindTheCounter = CounterStand + new Vector3(1.9f, 0f, 0f);

    /// <summary>The middle of each aisle a shelf row faces, from the entrance's side of the first row to behind the last.</summary>
    private static readonly float[] AisleZ =
    [
        ShelfRowZ[0] - (ShelfUnitSize.Z * 0.5f) - 1.2f,
        (ShelfRowZ[0] + ShelfRowZ[1]) * 0.5f,
        (ShelfRowZ[1] + ShelfRowZ[2]) * 0.5f,
        (ShelfRowZ[2] + (ShelfUnitSize.Z * 0.5f) + ShopBounds.MaxZ) * 0.5f,
    ];

    private static readonly float AisleEastX = ShelfRowCenterX + (ShelfUnitSize.X * 0.5f) + 1.4f;

    /// <summary>Where a player sets off for the terminal: the doorway's two halves and middle, the pavement, the shop floor and the checkout's side.</summary>
    public static TheoryData<string, Vector3[]> ToTheTerminal => new()
    {
        { "from the doorway's middle", [Entrance] },
        { "from the doorway's west half", [new(DoorMinX + 0.6f, 0f, ShopBounds.MinZ + 0.8f)] },
        { "from the doorway's east half", [new(DoorMaxX - 0.6f, 0f, ShopBounds.MinZ + 0.8f)] },
        { "from the aisle before the first row", [new(AisleEastX, 0f, AisleZ[0])] },
        { "from the aisle between the first two rows", [new(AisleEastX, 0f, AisleZ[1])] },
        { "from the aisle between the last two rows", [new(AisleEastX, 0f, AisleZ[2])] },
        { "from the back aisle", [new(AisleEastX, 0f, AisleZ[3])] },
        { "from where the checkout lets the player go", [new(1196.0f, 0f, 636.5f), CheckoutRelease] },
        { "from behind the counter", [new(1201.6f, 0f, 637.0f), BehindTheCounter] },
        { "from the back of the shop by the counter", [new(1201.6f, 0f, 637.0f), new(1203.0f, 0f, 644.5f)] },
    };

    [Theory]
    [MemberData(nameof(ToTheTerminal))]
    public void Walking_at_the_terminal_opens_it_on_arrival_and_passes_the_counter_by(string from, Vector3[] start)
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            driver.WaitForLoadingCover();
            driver.Step("walk to the place to set off " + from, () => Walk(driver, start, "to the start"));
            driver.Step("walk straight at the terminal", () =>
            {
                var terminal = Object(driver, ShopFixtures.TerminalName).Position;
                WalkUntil(driver, terminal, () => driver.Terminal.isAlreadyIn, "to the terminal", terminalMayOpen: true);
            });

            var standing = StandDistance(driver);
            Assert.True(standing is >= 0.9f and <= 1.8f, $"{from}: the screen opened {standing:0.00} m from the stand, at {driver.Player.Transform.Position}");
        }
    }

    /// <summary>
    /// Which way the player comes up to the terminal, as points in its frame (x to the right of a player using it,
    /// z on towards the wall): straight at it from in front, along the wall to either side, or on the slant.
    /// </summary>
    public static TheoryData<string, Vector3[], float> Approaches => new()
    {
        { "from in front", [new(0f, 0f, -4f)], 1.4f },
        { "along the wall from its left", [new(-4f, 0f, -3.5f), new(-3f, 0f, 0f)], 0.9f },
        { "along the wall from its right", [new(3f, 0f, -3.5f), new(2.5f, 0f, 0f)], 0.9f },
        { "from in front on the slant", [new(-3f, 0f, -3f)], 0.9f },
    };

    [Theory]
    [MemberData(nameof(Approaches))]
    public void The_terminal_opens_a_standing_distance_away_from_in_front_and_from_either_side(string way, Vector3[] approach, float atLeast)
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            driver.WaitForLoadingCover();
            driver.Step("walk over to the terminal's side of the shop", () => Walk(driver, [.. approach.Select(AtTheTerminal)], "to the start"));
            driver.Step("walk up to the terminal " + way, () =>
                WalkUntil(driver, TerminalPosition, () => driver.Terminal.isAlreadyIn, "to the terminal", terminalMayOpen: true));

            var standing = StandDistance(driver);
            Assert.True(standing >= atLeast, $"{way}: the screen opened {standing:0.00} m from the stand");
        }
    }

    [Fact]
    public void A_day_s_rounds_from_the_terminal_out_to_the_deliveries_along_every_shelf_row_and_to_the_bin_open_nothing_until_the_player_steps_into_the_booth()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            driver.WaitForLoadingCover();
            driver.Step("open the terminal and close it again", () =>
            {
                driver.OpenTerminal();
                driver.PressPurchase();
                driver.AdvanceUntil(() => !driver.Terminal.isAlreadyIn, 4, "the terminal to close");
            });
            driver.Step("walk out to the delivery area", () => Walk(driver, [Entrance, Street, Deliveries], "to the deliveries"));
            driver.Step("carry it back in", () => Walk(driver, [Street, Entrance], "back in"));
            for (var row = 0; row < AisleZ.Length; row++)
            {
                var aisle = row;
                driver.Step("walk along aisle " + aisle, () => Walk(
                    driver,
                    [new(AisleEastX, 0f, AisleZ[aisle]), new(ShelfRowCenterX, 0f, AisleZ[aisle]), new(AisleEastX, 0f, AisleZ[aisle])],
                    "along aisle " + aisle));
            }

            driver.Step("walk to the bin", () => Walk(driver, [new(AisleEastX, 0f, AisleZ[0]), BeforeTheBin], "to the bin"));
            driver.Step("and back to the door", () => Walk(driver, [new(AisleEastX, 0f, AisleZ[0]), Entrance], "to the door"));
            driver.Step("walk round the desk to the booth's open side", () => Walk(driver, [new(1196.0f, 0f, 636.5f), new(1201.6f, 0f, 637.6f), BehindTheCounter], "to the counter"));
            driver.Step("step into the booth", () => driver.WalkInto(ShopFixtures.CounterName));
            Assert.True(CashRegisterHandler.instance!.alreadyInCashMode, "walking into the booth did not set the player down to serve");
        }
    }

    /// <summary>Along the open floor past the booth's open side, as near as a walk gets: sliding along the wings' ends.</summary>
    [Theory]
    [InlineData(1201.6f, 637.0f, 1201.6f, 644.5f)]
    [InlineData(1201.6f, 644.5f, 1201.6f, 637.0f)]
    [InlineData(1201.0f, 637.0f, 1201.0f, 644.5f)]
    public void Walking_past_the_counter_booth_does_not_step_into_it(float fromX, float fromZ, float toX, float toZ)
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            driver.WaitForLoadingCover();
            var origin = new Vector3(fromX, 0f, fromZ);
            driver.Step("walk over to the open floor", () => Walk(driver, [new(1201.5f, 0f, 633.2f), origin with { Z = MathF.Min(fromZ, 638f) }, origin], "to the start"));
            driver.Step("walk on past the booth", () => WalkUntil(driver, new Vector3(toX, 0f, toZ), () => false, "past the booth", terminalMayOpen: false, seconds: 6));
        }
    }

    /// <summary>Walks through the points in turn, steering at each, checking after every frame that nothing opened.</summary>
    private static void Walk(GameDriver driver, Vector3[] route, string leg)
    {
        foreach (var point in route)
        {
            var arrived = false;
            WalkUntil(driver, point, () => arrived = Flat(driver.Player.Transform.Position - point) <= 0.3f, leg, terminalMayOpen: false);
            Assert.True(arrived, $"{leg}: the player stopped at {driver.Player.Transform.Position} on the way to {point}");
        }
    }

    private static void WalkUntil(GameDriver driver, Vector3 point, Func<bool> done, string leg, bool terminalMayOpen, double seconds = 20)
    {
        var counter = CashRegisterHandler.instance!;
        var end = driver.Time + seconds;
        while (!done() && driver.Time < end)
        {
            driver.WalkOneFrameTowards(point);
            var at = driver.Player.Transform.Position;
            Assert.False(counter.alreadyInCashMode, $"{leg}: stepped into the counter at {at}");
            Assert.False(driver.Terminal.isAlreadyIn && !terminalMayOpen, $"{leg}: the terminal opened at {at}");
            Assert.True(driver.World.UI.MouseLookWanted || driver.Terminal.isAlreadyIn, $"{leg}: a panel opened at {at}");
        }

        if (terminalMayOpen)
        {
            Assert.True(done(), $"{leg}: the terminal did not open; the player stopped at {driver.Player.Transform.Position}");
        }
    }

    /// <summary>How far the player's body stands from the terminal's stand, on the floor.</summary>
    private static float StandDistance(GameDriver driver)
    {
        var stand = Object(driver, ShopFixtures.TerminalName).Find("Stand")!.GameObject.GetComponent<Engine.Physics.Collider>()!.Bounds;
        var at = driver.Player.Transform.Position;
        var nearest = Vector3.Clamp(at, stand.Min, stand.Max);
        return Flat(at - nearest);
    }

    private static Engine.Core.Transform Object(GameDriver driver, string name) => driver.Object(name).Transform;

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
