/*
 * Takes the ordering terminal through a whole purchase: walking in, counting boxes on a row,
 * adding them to the truck, paying, and the screen closing. The driver presses the screen's
 * buttons and keys, and the tests read the result from the terminal, its rows, the sounds, the log
 * and the store. Pressing the big button delivers the boxes at once, but the charge and the boxes'
 * records are written together when the screen closes two seconds later. Hence the waits of 1.5 or
 * 1.9 s, which look inside that gap, and of 2.05 s, which look past it.
 */
using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Tests.Stock;

/// <summary>
/// The sums rest on eight items to a box. Milk and soda at 2 each make 16 a box, bread at 3 makes
/// 24 and cereal at 5 makes 40.
/// </summary>
public sealed class TerminalSceneTests
{
    [Fact]
    public void Walking_into_the_terminal_opens_its_screen_with_the_money_and_frees_the_pointer_until_it_closes()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore(currency: 137));
        using (driver)
        {
            var terminal = driver.Terminal;
            Assert.False(terminal.ShopUIHandler!.ActiveSelf);
            // With the screen shut, the mouse turns the view; the opened screen must give the
            // pointer up for clicking.
            Assert.True(driver.World.UI.MouseLookWanted);

            driver.Step("walk into the terminal", driver.OpenTerminal);
            Assert.True(terminal.isAlreadyIn);
            Assert.Equal("137", terminal.CashText!.Text);
            // An empty truck makes the big button read as close; it turns into purchase once
            // something is added.
            Assert.Equal(BoxGeneratorHandler.CloseCaption, Caption(terminal));
            Assert.Equal(1, driver.Host.Audio.CountOneShots(nameof(SoundManager.InShop)));
            Assert.Equal(TutorialStep.CountBoxes, TutorialHandler.instance!.tutorialPoint);
            Assert.False(driver.World.UI.MouseLookWanted);

            // Kept to compare after 60 frames of pushing backwards. The match is exact, so
            // movement input must have no effect at all while the screen is open.
            var standing = driver.Player.Transform.Position;
            driver.Step("try to walk out again: the screen stays", () =>
            {
                driver.World.Input.Move = new Vector2(0f, -1f);
                driver.RunFrames(60);
                driver.World.Input.Move = Vector2.Zero;
            });
            Assert.True(terminal.ShopUIHandler.ActiveSelf);
            Assert.Equal(standing, driver.Player.Transform.Position);

            // The same button that purchases also closes the screen when the truck is empty.
            driver.Step("close it", driver.PressPurchase);
            driver.Advance(2.05);
            Assert.False(terminal.ShopUIHandler.ActiveSelf);
            Assert.False(terminal.isAlreadyIn);
            Assert.True(driver.World.UI.MouseLookWanted);
        }
    }

    [Fact]
    public void A_quit_in_the_two_seconds_after_a_purchase_leaves_neither_the_boxes_nor_the_charge()
    {
        // The store is created outside the driver so that it outlives the first game and can be
        // handed to the second.
        var store = PlayStart.ReturningStore(currency: 100);
        var (driver, _) = PlayStart.Play(store);
        using (driver)
        {
            driver.Step("walk up to the terminal", driver.OpenTerminal);
            driver.Step("buy two boxes of milk", () =>
            {
                driver.OrderBoxes("Milk", 2);
                driver.PressPurchase();
            });
            Assert.Equal(2, driver.FindAll<BoxHandler>().Count);
            // Stops short of the two seconds, so the boxes stand in the scene while neither they
            // nor the charge have been stored.
            driver.Advance(1.5);
        }

        // The player quits a moment after the purchase, before it is paid, and comes back.
        var (next, _) = PlayStart.Play(store);
        using (next)
        {
            // Saved boxes reappear only after this delay; checking sooner would find none whatever
            // the store held.
            next.Advance(Gameplay.BoxRestoreDelay + 0.1);
            Assert.Empty(next.FindAll<BoxHandler>());
            // Money and box count are compared together: goods without a charge, or a charge
            // without goods, would both be wrong.
            Assert.Equal((100, 0), (next.Read(SaveKeys.Currency), next.Read(SaveKeys.BoxCount)));
        }
    }

    [Fact]
    public void The_catalogue_has_a_row_for_every_item_named_and_pictured_as_it_and_priced_as_a_restored_box_is()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            // The screen is closed, so its rows are inactive and have to be asked for explicitly.
            var rows = driver.FindAll<ItemUIHandler>(includeInactive: true);
            Assert.Equal(gameplay.AllItemsInGame.Length, rows.Count);
            foreach (var template in gameplay.AllItemsInGame)
            {
                var record = template.GetComponent<ItemHandler>()!;
                var row = driver.TerminalRow(template.Name);
                Assert.Equal(record.ItemIndex, row.indexOfItem);
                Assert.Equal(record.ItemPurchasedPrize, row.perItemValue);
                Assert.Same(record.ItemSprite, row.GetComponent<CornerShop.Engine.UI.Image>()!.Sprite);
            }
        }
    }

    [Fact]
    public void A_row_counts_from_0_to_5_and_only_a_count_above_0_can_go_in_the_truck()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            driver.OpenTerminal();
            var milk = driver.TerminalRow("Milk");
            Assert.False(milk.addtoTruck!.Interactable);

            driver.Step("the minus does nothing at 0", () => driver.UncountBox("Milk"));
            Assert.Equal(0, milk.valueOfText);
            // The press that changes nothing is silent as well.
            Assert.Equal(0, driver.Host.Audio.CountOneShots(nameof(SoundManager.CounterDown)));

            driver.Step("count up to 5 and once more", () => driver.CountBoxes("Milk", 6));
            Assert.Equal(5, milk.valueOfText);
            Assert.Equal("5", milk.ItemValueText!.Text);
            Assert.True(milk.addtoTruck.Interactable);
            // Six presses but five sounds: the sixth finds the count at its limit and is ignored.
            Assert.Equal(5, driver.Host.Audio.CountOneShots(nameof(SoundManager.CounterUp)));
            Assert.Equal(5, driver.Host.Audio.CountOneShots(nameof(SoundManager.ForAddtoCart)));

            driver.Step("count back down to 0", () =>
            {
                for (var i = 0; i < 5; i++)
                {
                    driver.UncountBox("Milk");
                }
            });
            Assert.Equal(0, milk.valueOfText);
            Assert.False(milk.addtoTruck.Interactable);
            // Five presses up and five down. The minus at 0 and the sixth plus add nothing here
            // either.
            Assert.Equal(10, driver.Host.Audio.CountOneShots(nameof(SoundManager.CounterButton)));
            Assert.Equal(5, driver.Host.Audio.CountOneShots(nameof(SoundManager.CounterDown)));
            // Five on the way up, and four on the way down for the counts 4, 3, 2 and 1. The step
            // to 0 does not play it, as the row can then no longer be added.
            Assert.Equal(9, driver.Host.Audio.CountOneShots(nameof(SoundManager.ForAddtoCart)));
        }
    }

    [Fact]
    public void A_truck_takes_five_boxes_so_three_more_are_refused_and_two_accepted()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore(currency: 1000));
        using (driver)
        {
            var terminal = driver.Terminal;
            driver.OpenTerminal();
            driver.Step("three boxes of water in the truck", () => driver.OrderBoxes("Water", 3));
            Assert.Equal(3, terminal.ItemsAddedInCart.Count);

            // Three and three would make six. The order is refused as a whole: two boxes would
            // still fit, yet none are taken.
            driver.Step("three more are refused", () => driver.OrderBoxes("Soda", 3));
            Assert.True(terminal.itemCapcity!.ActiveSelf);
            Assert.Equal(1, driver.LogCount("Only Add 5 items in one truck"));
            // A refused order leaves the row's count as it was, so the player can lower it and try
            // again.
            Assert.Equal(3, driver.TerminalRow("Soda").valueOfText);
            Assert.Equal(3, terminal.ItemsAddedInCart.Count);

            driver.Advance(2.05);
            Assert.False(terminal.itemCapcity.ActiveSelf);

            driver.Step("two instead are accepted", () =>
            {
                // Lowers the count kept from the refused order from 3 to 2, and three plus two
                // fills the truck exactly.
                driver.UncountBox("Soda");
                driver.AddToTruck("Soda");
            });
            // The cart holds one item index for each box, in the order added: water is 5 and soda
            // 4.
            Assert.Equal([5, 5, 5, 4, 4], terminal.ItemsAddedInCart);
            // Only an accepted order sets the row back to 0.
            Assert.Equal(0, driver.TerminalRow("Soda").valueOfText);
        }
    }

    /// <summary>
    /// The cart comes to 80 + 24 = 104. With 100 the bread is refused and the cart stays at 80;
    /// with 104 it is accepted, so the limit includes the exact sum.
    /// </summary>
    [Theory]
    [InlineData(100, false)]
    [InlineData(104, true)]
    public void The_cart_may_cost_exactly_the_money_and_not_a_unit_more(int money, bool accepted)
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore(currency: money));
        using (driver)
        {
            var terminal = driver.Terminal;
            driver.OpenTerminal();
            driver.Step("two boxes of cereal: 80", () => driver.OrderBoxes("Cereal", 2));
            Assert.Equal(80, terminal.CompleteCartCount);

            driver.Step("one box of bread: 24 more", () => driver.OrderBoxes("Bread", 1));

            Assert.Equal(accepted ? 104 : 80, terminal.CompleteCartCount);
            Assert.Equal(accepted ? 3 : 2, terminal.ItemsAddedInCart.Count);
            Assert.Equal(!accepted, terminal.notEnoughCash!.ActiveSelf);
            Assert.Equal(accepted ? 0 : 1, driver.LogCount("Not Enough cash"));
            // The cereal alone brought the tutorial to this step, so the refused bread makes no
            // difference to it.
            Assert.Equal(TutorialStep.Purchase, TutorialHandler.instance!.tutorialPoint);
        }
    }

    [Fact]
    public void Five_boxes_at_2_each_cost_80_and_fit_100_money()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore(currency: 100));
        using (driver)
        {
            driver.OpenTerminal();
            driver.OrderBoxes("Milk", 5);
            // Five boxes of eight at 2 each: 5 × 8 × 2 = 80.
            Assert.Equal(80, driver.Terminal.CompleteCartCount);
            Assert.Equal(5, driver.Terminal.ItemsAddedInCart.Count);
            Assert.False(driver.Terminal.notEnoughCash!.ActiveSelf);
        }
    }

    [Fact]
    public void Buying_two_boxes_of_milk_delivers_them_at_once_and_saves_them_with_the_charge_of_32_two_seconds_later()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore(currency: 100));
        using (driver)
        {
            var terminal = driver.Terminal;
            driver.Step("walk up to the terminal", driver.OpenTerminal);
            driver.Step("count two boxes of milk into the truck", () => driver.OrderBoxes("Milk", 2));
            // The line counts items, not boxes: two boxes are 16 items at 2 each.
            Assert.Equal("\nMilk x 16 = 32", terminal.CartText!.Text);
            Assert.Equal("Total  = 32$", terminal.TotalCashText!.Text);
            Assert.Equal(BoxGeneratorHandler.PurchaseCaption, Caption(terminal));
            Assert.Equal(TutorialStep.Purchase, TutorialHandler.instance!.tutorialPoint);

            driver.Step("purchase", driver.PressPurchase);
            var boxes = driver.FindAll<BoxHandler>();
            Assert.Equal(2, boxes.Count);
            Assert.All(boxes, b => Assert.Equal(2, b.prizeOfItemInBox));
            Assert.Same(gameplay.AllItemsInGame[0].GetComponent<ItemHandler>()!.ItemSprite, boxes[0].itemImage);
            // The boxes can already be seen and used, but the store does not know of them yet.
            Assert.Equal(0, driver.Read(SaveKeys.BoxCount));
            Assert.Equal("", terminal.CartText.Text);
            Assert.Equal("", terminal.TotalCashText.Text);
            Assert.Empty(terminal.ItemsAddedInCart);
            // The cart is cleared at once, while the money is still untouched.
            Assert.Equal(100, driver.Read(SaveKeys.Currency));
            Assert.Equal(TutorialStep.PickUpBox, TutorialHandler.instance.tutorialPoint);
            // The cover lies over the screen for the two seconds until it closes.
            Assert.True(driver.Object(TerminalSceneData.ClosingCoverName).ActiveInHierarchy);

            // The boxes' records are saved with the payment, not when the boxes appear.
            driver.Advance(1.9);
            // At 1.9 s nothing is stored; at 2.05 s both values have changed, 100 − 32 = 68 and
            // two boxes.
            Assert.Equal((100, 0), (driver.Read(SaveKeys.Currency), driver.Read(SaveKeys.BoxCount)));
            driver.Advance(0.15);
            Assert.Equal((68, 2), (driver.Read(SaveKeys.Currency), driver.Read(SaveKeys.BoxCount)));
            Assert.Equal((0, 0), (driver.Read(SaveKeys.Box(0)), driver.Read(SaveKeys.Box(1))));
            Assert.Equal(32, gameplay.expenseValue);
            // Nothing has been sold, so the day's profit is simply the expense with its sign
            // turned.
            Assert.Equal(-32, gameplay.profitValue);
            Assert.Equal("-32$", PlayStart.CashAddedText(gameplay));
            Assert.True(driver.LogContains("cash value -32"));
            Assert.Equal("68", terminal.CashText!.Text);
            Assert.Equal(0, terminal.CompleteCartCount);
            Assert.False(terminal.ShopUIHandler!.ActiveSelf);

            driver.Step("walk away and back in: a fresh screen", () =>
            {
                // The screen opens on walking in, so the player has to leave the terminal before
                // it can open again.
                driver.WalkPlayerTo(Waypoints.BeforeTheTerminal);
                driver.OpenTerminal();
            });
            Assert.Equal(0, driver.TerminalRow("Milk").valueOfText);
            Assert.False(driver.Object(TerminalSceneData.ClosingCoverName).ActiveInHierarchy);
        }
    }

    [Fact]
    public void Closing_with_an_empty_cart_charges_nothing_and_books_nothing()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore(currency: 100));
        using (driver)
        {
            driver.OpenTerminal();
            driver.Step("count a box but never add it, then close", () =>
            {
                // A count left on the row is not an order; only what was added to the truck is
                // bought.
                driver.CountBoxes("Coffee", 1);
                driver.PressPurchase();
            });
            driver.Advance(2.05);

            Assert.False(driver.Terminal.ShopUIHandler!.ActiveSelf);
            Assert.Empty(driver.FindAll<BoxHandler>());
            Assert.Equal(100, driver.Read(SaveKeys.Currency));
            Assert.Equal(0, gameplay.expenseValue);
            Assert.Equal(0, gameplay.profitValue);
            // An empty cart skips the booking altogether instead of booking an amount of zero.
            Assert.False(driver.LogContains("cash value 0"));
        }
    }

    [Fact]
    public void The_keyboard_alone_chooses_a_row_counts_adds_to_the_truck_and_purchases_and_only_the_chosen_row_answers_its_keys()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore(currency: 100));
        using (driver)
        {
            driver.OpenTerminal();
            var screen = driver.Find<TerminalScreen>()!;
            Assert.Equal(0, screen.chosenRow);
            // The shortcut keys belong to the chosen row. Moving the choice takes them from the
            // old row, whose shortcut becomes null, and gives them to the new one.
            Assert.Equal(TerminalScreen.PlusKey, driver.TerminalRow("Milk").plusBtn!.Shortcut);

            driver.Step("down to bread", () => driver.PressDirection(new Vector2(0f, -1f)));
            Assert.Equal(1, screen.chosenRow);
            Assert.Null(driver.TerminalRow("Milk").plusBtn!.Shortcut);
            Assert.Equal(TerminalScreen.AddKey, driver.TerminalRow("Bread").addtoTruck!.Shortcut);

            driver.Step("right twice, E once, Q once", () =>
            {
                driver.PressDirection(new Vector2(1f, 0f));
                driver.PressDirection(new Vector2(1f, 0f));
                driver.Press(TerminalScreen.PlusKey);
                driver.Press(TerminalScreen.MinusKey);
            });
            // Two steps right, one plus and one minus: 2 + 1 − 1 = 2. Milk stays at 0, so the keys
            // reached one row only.
            Assert.Equal(2, driver.TerminalRow("Bread").valueOfText);
            Assert.Equal(0, driver.TerminalRow("Milk").valueOfText);

            driver.Step("F puts them in the truck", () => driver.Press(TerminalScreen.AddKey));
            Assert.Equal("\nBread x 16 = 48", driver.Terminal.CartText!.Text);

            driver.Step("Enter purchases", () => driver.Press(InputAction.Confirm));
            Assert.Equal(2, driver.FindAll<BoxHandler>().Count);
            driver.Advance(2.05);
            // Two boxes of bread cost 48, which leaves 52 of the 100.
            Assert.Equal(52, driver.Read(SaveKeys.Currency));
        }
    }

    [Fact]
    public void Escape_closes_the_screen_only_while_the_big_button_reads_close()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore(currency: 100));
        using (driver)
        {
            driver.OpenTerminal();
            driver.OrderBoxes("Soda", 1);
            driver.Step("Escape with boxes in the truck", () => driver.Press(InputAction.Back));
            // Waits out the full closing time, so a screen that had merely begun to close would be
            // caught.
            driver.Advance(2.05);
            Assert.True(driver.Terminal.ShopUIHandler!.ActiveSelf);
            Assert.Empty(driver.FindAll<BoxHandler>());

            // Buys the soda to empty the truck, then comes back in for the second half with
            // nothing in it.
            driver.PressPurchase();
            driver.Advance(2.05);
            driver.WalkPlayerTo(Waypoints.BeforeTheTerminal);
            driver.OpenTerminal();
            driver.Step("Escape with an empty truck", () => driver.Press(InputAction.Back));
            driver.Advance(2.05);
            Assert.False(driver.Terminal.ShopUIHandler.ActiveSelf);
            // 100 − 16: the one purchase was charged, and neither Escape cost anything.
            Assert.Equal(84, driver.Read(SaveKeys.Currency));
        }
    }

    [Fact]
    public void Nothing_on_the_screen_can_be_pressed_while_it_closes()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore(currency: 100));
        using (driver)
        {
            driver.OpenTerminal();
            driver.OrderBoxes("Milk", 1);
            driver.PressPurchase();

            // The driver throws when told to press a button that cannot be pressed, which is how
            // the test sees that the rows are blocked.
            Assert.Throws<InvalidOperationException>(() => driver.CountBoxes("Milk", 1));
            // Confirm is the purchase key, so it is tried as well: one box and a single charge of
            // 16 show that the second press bought nothing.
            driver.Press(InputAction.Confirm);
            driver.Advance(2.05);

            Assert.Single(driver.FindAll<BoxHandler>());
            Assert.Equal(84, driver.Read(SaveKeys.Currency));
            Assert.Empty(driver.Terminal.ItemsAddedInCart);
        }
    }

    /// <summary>
    /// Reads the label from the button's first child, so it depends on the caption staying first
    /// under the button.
    /// </summary>
    private static string Caption(BoxGeneratorHandler terminal) =>
        terminal.PurchaseBtn!.Transform.GetChild(0).GameObject.GetComponent<CornerShop.Engine.UI.Label>()!.Text;
}
