/*
 * Plays a whole first day through the player's own controls, from an empty store to the start of
 * day two. The one test is a chain in which each step needs the one before: stock is bought,
 * fetched, shelved and priced, the shop is opened, then two customers are served with exact
 * change. What customers buy is not fixed, so the expected money and stock are worked out from the
 * totals read at the counter. The last checks compare the summary, the saved values and the
 * recorded sound with those figures.
 */
using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.Engine.Storage;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Checkout;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;
using static CornerShop.Game.TestKit.Hands;

namespace CornerShop.Game.Tests.Checkout;

public sealed class DayOneSceneTests
{
    /// <summary>
    /// Milk costs 2 and sells at 3, and a box holds eight, so it costs 16. Everything expected
    /// below is built on these.
    /// </summary>
    private const int MilkPrice = 2;
    private const int SellingPrice = MilkPrice + 1;
    private const int BoxCost = 8 * MilkPrice;

    [Fact]
    [Trait("Category", "Slow")]
    public void A_new_shopkeeper_plays_day_one_by_hand_from_buying_stock_to_serving_both_customers_with_exact_change_and_starts_day_two()
    {
        var store = new MemoryStore();

        // Everything the day plays is mixed as the player hears it, to show that a whole day never clips.
        using var driver = GameDriver.StartAndPlay(store, mixSound: true);
        var gameplay = driver.Find<Gameplay>()!;
        Assert.Equal(2, gameplay.counterForCustomer);
        Assert.Equal("Day 1 · served 0 of 2", DayLine(driver));

        driver.Step("buy a box of milk at the terminal", () =>
        {
            driver.OpenTerminal();
            driver.OrderBoxes("Milk", 1);
            driver.PressPurchase();
            driver.AdvanceUntil(() => !driver.Terminal.isAlreadyIn, 3, "the terminal's screen to close");
        });
        // The cover has to be gone before the walk to the deliveries begins.
        driver.Step("sit through the loading cover the purchase brings", driver.WaitForLoadingCover);
        var box = Assert.Single(driver.FindAll<BoxHandler>());

        driver.Step("fetch it from the deliveries", () =>
        {
            driver.WalkRoute([.. Waypoints.TerminalToEntrance, .. Waypoints.EntranceToDeliveries]);
            // Stops 1.6 units short of the box, so that the player stands in front of it and not
            // on it.
            Assert.True(driver.WalkPlayerTo(box.Transform.Position - new Vector3(1.6f, 0f, 0f), within: 0.4f));
        });
        PickUp(driver, box);
        driver.Step("carry it in, shutting the east door behind and opening it again as the tutorial asks", () =>
        {
            driver.WalkRoute(Waypoints.DeliveriesToWestDoorway);
            driver.AimAt(DoorsSceneData.EastLeafName);
            driver.Press(InteractionSceneData.DoorKey);
            driver.Advance(1.05);
            driver.AimAt(DoorsSceneData.EastLeafName);
            driver.Press(InteractionSceneData.DoorKey);
            driver.Advance(1.05);
        });
        WalkToShelf(driver);
        Fill(driver, LowSection);
        driver.Step("price it a dollar over the market price", () =>
        {
            driver.AdvanceUntil(() => gameplay.PrizePopup!.ActiveSelf, 3, "the price popup");
            // The popup starts from the market price of 2, and one press to the right makes it 3.
            driver.PressDirection(new Vector2(1f, 0f));
            driver.Press(InputAction.Confirm);
        });
        Assert.Equal(SellingPrice, Rack(driver, LowSection).prizeValue);

        driver.Step("throw the empty box away", () =>
        {
            driver.AimAt(ShopFixtures.BinName);
            driver.Press(InteractionSceneData.ThrowKey);
            driver.Advance(3.1);
        });
        driver.Step("open the shop", () =>
        {
            Assert.True(driver.WalkPlayerTo(Waypoints.WestDoorway));
            driver.AimAt(DoorsSceneData.SignName);
            driver.Press(InteractionSceneData.DoorKey);
        });
        Assert.True(gameplay.isShopOn);

        // The stage is wrapped around the game already in progress instead of starting one of its
        // own, so the driver above remains the owner and is what gets disposed.
        var stage = new CounterStage(driver, gameplay);
        stage.StepIn();
        var paid = new List<int>();
        for (var n = 1; n <= 2; n++)
        {
            // Both conditions are needed: a current customer alone does not yet mean there is
            // something to scan.
            driver.Step($"wait for customer {n} at the counter", () =>
                driver.AdvanceUntil(() => stage.Counter is { currentCharacter: not null, itemInCash.Count: > 0 }, 240, $"customer {n}'s goods on the counter"));
            stage.ScanAll();
            stage.UntilPaying();
            // Read before Completed is pressed, because completing sets CollectedPrize back to
            // zero.
            paid.Add(stage.Counter.CollectedPrize);
            Assert.Empty(stage.Counter.itemInCash);
            stage.GiveExactChange();
            driver.Step($"complete customer {n}", () => driver.Press(CheckoutHud.CompletedKey));
            Assert.Equal($"Day 1 · served {n} of 2", DayLine(driver));
        }

        var takings = paid[0] + paid[1];
        // Milk at 3 is the only thing for sale, so each total must be a multiple of 3.
        Assert.All(paid, total => Assert.Equal(0, total % SellingPrice));
        // The day starts with 200. With takings of 9, for example, the money is 200 - 16 + 9 = 193
        // and the profit 9 - 16 = -7, so a loss is a normal result here.
        var money = 200 - BoxCost + takings;
        Assert.True(gameplay.DayEndPopup!.ActiveSelf, "the day did not end with the second customer served");
        Assert.Equal("2", gameplay.customerServedText!.Text);
        Assert.Equal($"{takings}$", gameplay.takingsText!.Text);
        Assert.Equal($"{takings - BoxCost}$", gameplay.profitText!.Text);
        Assert.Equal($"{BoxCost}$", gameplay.expenseText!.Text);
        Assert.Equal($"{money}$", gameplay.cashremainingText!.Text);
        Assert.Equal(money, driver.Read(SaveKeys.Currency));
        // CashEarn holds the price of goods already brought to the counter but not paid for. Those
        // have left the shelf too, so with takings of 9 and 3 unpaid, 8 - 3 - 1 = 4 are left.
        var unpaid = driver.Read(SaveKeys.CashEarn);
        var left = 8 - (takings / SellingPrice) - (unpaid / SellingPrice);

        driver.Step("start the next day once the loading cover and its advert have gone", () =>
        {
            driver.WaitForLoadingCover();
            driver.PressButton(DaySummary.NextDayName);
            // The next day has a new Gameplay, so the wait is for an instance other than the old
            // one; the old reference must not be used for day two.
            driver.AdvanceUntil(() => Gameplay.Instance is { } next && next != gameplay, 3, "the next day");
            driver.RunFrames();
        });
        Assert.Equal(2, driver.Read(SaveKeys.Day));
        Assert.Equal(4, Gameplay.Instance!.counterForCustomer);
        Assert.Equal("Day 2 · served 0 of 4", DayLine(driver));
        // Starting the day books the unpaid amount into the money and clears it.
        Assert.Equal(money + unpaid, driver.Read(SaveKeys.Currency));
        Assert.Equal(0, driver.Read(SaveKeys.CashEarn));
        Assert.Equal(1, driver.Read(SaveKeys.TutorialComplete));
        Assert.Equal(left, driver.Read(SaveKeys.ItemCount(LowSection)));
        Assert.Equal(SellingPrice, driver.Read(SaveKeys.ItemPrize(LowSection)));

        var heard = driver.Heard;
        // At 44100 samples a second this is one minute. Without it, a nearly silent or empty
        // recording would pass the clipping check.
        Assert.True(heard.Length > 60 * 44100, "less than a minute was heard");
        Assert.True(heard.ClippedSamples == 0 && heard.Peak < 0.95f, $"over the day {heard.ClippedSamples} samples clipped; the peak was {heard.Peak:F3}");
    }

    private static string DayLine(GameDriver driver) => driver.Object(PlayHud.DayProgressName).GetComponent<Engine.UI.Label>()!.Text;
}
