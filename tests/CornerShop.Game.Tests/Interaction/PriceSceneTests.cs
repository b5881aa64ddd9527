/*
 * Plays the price card that opens once goods from a carried box have gone onto a shelf section.
 * The tests start from a returning store and, but for the quit test, call FillLowSection, which
 * walks to the shelf, carries a milk box there, fills the low section and returns with the card
 * open. From there they move the slider by key, mouse or held movement, confirm, and compare the
 * card's texts with the rack, its items and the saved values. A new fill needs empty hands, so the
 * previous box is dropped first.
 */
using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;
using static CornerShop.Game.TestKit.Hands;

namespace CornerShop.Game.Tests.Interaction;

public sealed class PriceSceneTests
{
    /// <summary>
    /// The range is p - 5 to p + 5 with the lower end held at 1: a price of 3 would start at -2 and
    /// starts at 1 instead, 6 lands on 1 exactly, and 10 gives 5 to 15. The slider starts on p
    /// itself, so the profit text reads 0$.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 8)]
    [InlineData(6, 1, 11)]
    [InlineData(10, 5, 15)]
    public void The_popup_offers_five_either_way_of_the_market_price_but_never_below_one(int p, int min, int max)
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            FillLowSection(driver, gameplay, p, keep: 2);
            var slider = gameplay.PrizeSlider!;
            Assert.Equal((min, max, p), ((int)slider.MinValue, (int)slider.MaxValue, (int)slider.Value));
            Assert.Equal($"{min}$", gameplay.MinText!.Text);
            Assert.Equal($"{max}$", gameplay.MaxText!.Text);
            Assert.Equal($"{p}$", gameplay.MarketPrizeText!.Text);
            Assert.Equal(($"{p}$", "0$"), (gameplay.PrizeText!.Text, gameplay.ProfitText!.Text));
            Assert.Same(gameplay.AllItemsInGame[Milk].GetComponent<ItemHandler>()!.ItemSprite, gameplay.PrizePopupImage!.Sprite);

            // The popup is worked with the pointer: while it shows, the mouse is not held for looking.
            Assert.False(driver.World.UI.MouseLookWanted);
        }
    }

    /// <summary>
    /// The margin is the chosen price less the market price, 12 - 10 = 2. Confirming has to carry
    /// the 12 to four places that could drift apart: the rack's labels, the items standing on it,
    /// the saved price and the saved item count.
    /// </summary>
    [Fact]
    public void Choosing_twelve_over_ten_shows_a_margin_of_two_and_confirming_prices_the_section_and_every_item()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            FillLowSection(driver, gameplay, 10, keep: 3);
            driver.Step("two steps right", () =>
            {
                driver.PressDirection(new Vector2(1f, 0f));
                driver.PressDirection(new Vector2(1f, 0f));
            });
            Assert.Equal("12$", gameplay.PrizeText!.Text);
            Assert.Equal("2$", gameplay.ProfitText!.Text);
            // One press left brings 12 down to 11, so the drag to 12 is a real change. Without the
            // step back, a slider that ignored the mouse would still read 12 and the check would
            // pass.
            driver.Step("one back and one on again with the mouse", () =>
            {
                driver.PressDirection(new Vector2(-1f, 0f));
                driver.DragSlider(PricePopupSceneData.SliderName, 12f);
            });
            Assert.Equal("12$", gameplay.PrizeText.Text);

            // Taps are counted against a number taken just before the confirmation, because
            // earlier steps may have played the same sound.
            var taps = driver.Host.Audio.CountOneShots(nameof(SoundManager.NormalTap));
            driver.Step("confirm with Enter", () => driver.Press(InputAction.Confirm));
            Assert.Equal(taps + 1, driver.Host.Audio.CountOneShots(nameof(SoundManager.NormalTap)));
            var rack = Rack(driver, LowSection);
            Assert.False(gameplay.PrizePopup!.ActiveSelf);
            Assert.True(driver.World.UI.MouseLookWanted);
            Assert.True(rack.isRack);
            Assert.All(rack.text, label => Assert.Equal("12$", label.Text));
            Assert.All(rack.itemsInMyRack, item => Assert.Equal(12, item.GetComponent<ItemHandler>()!.ItemPrize));
            Assert.Equal(12, driver.Read(SaveKeys.ItemPrize(LowSection)));
            Assert.Equal(3, driver.Read(SaveKeys.ItemCount(LowSection)));
        }
    }

    /// <summary>
    /// The price belongs to the whole section and not to a single delivery. Three bottles are
    /// confirmed at 4, two more are added, and confirming 5 must leave all five bottles at 5 with a
    /// saved count of 5.
    /// </summary>
    [Fact]
    public void Confirming_without_moving_applies_the_market_price_and_a_later_fill_reprices_old_and_new_items()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            FillLowSection(driver, gameplay, 4, keep: 3);
            driver.Step("confirm at once", () => driver.PressButton(PricePopupSceneData.ConfirmName));
            var rack = Rack(driver, LowSection);
            Assert.All(rack.itemsInMyRack, item => Assert.Equal(4, item.GetComponent<ItemHandler>()!.ItemPrize));

            driver.Step("throw nothing away: drop the empty box", () => driver.Press(InteractionSceneData.DropKey));
            // This box was bought at 4 as well, so one press right in the coming step means 5. The
            // two new bottles already stand beside the three old ones when the card opens, which
            // is why the count is 5 before any confirmation.
            FillLowSection(driver, gameplay, 4, keep: 2);
            Assert.Equal(5, rack.itemsInMyRack.Count);
            driver.Step("a price one higher", () =>
            {
                driver.PressDirection(new Vector2(1f, 0f));
                driver.Press(InputAction.Confirm);
            });
            Assert.All(rack.itemsInMyRack, item => Assert.Equal(5, item.GetComponent<ItemHandler>()!.ItemPrize));
            Assert.Equal(5, driver.Read(SaveKeys.ItemCount(LowSection)));
        }
    }

    /// <summary>
    /// Uses a confirmed price that differs from the market price, 8 against 6, so that a card
    /// opening on the previous choice would show 8$ or a margin of 2$ instead of 6$ and 0$. The
    /// hint object is fetched once and must come back for the second card.
    /// </summary>
    [Fact]
    public void Each_card_opens_on_the_price_a_confirmation_would_apply_with_no_margin_and_the_hint_until_the_price_moves()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            var hint = driver.Object("PrizeHint");
            FillLowSection(driver, gameplay, 6, keep: 2);
            driver.RunFrames();
            Assert.Equal(("6$", "0$"), (gameplay.PrizeText!.Text, gameplay.ProfitText!.Text));
            Assert.True(hint.ActiveInHierarchy);

            driver.Step("two steps right, then confirm", () =>
            {
                driver.PressDirection(new Vector2(1f, 0f));
                driver.PressDirection(new Vector2(1f, 0f));
                // Checked inside the step, before the confirmation, so that it is the moved price
                // that hides the hint and not the closing card.
                Assert.False(hint.ActiveInHierarchy);
                driver.Press(InputAction.Confirm);
            });
            Assert.Equal(8, Rack(driver, LowSection).prizeValue);

            // The next card starts over from the market price: not from the last card's price or its margin.
            driver.Step("drop the empty box", () => driver.Press(InteractionSceneData.DropKey));
            FillLowSection(driver, gameplay, 6, keep: 2);
            driver.RunFrames();
            Assert.Equal(("6$", "0$"), (gameplay.PrizeText.Text, gameplay.ProfitText.Text));
            Assert.True(hint.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// While the card is open the same Move input drives the slider, and the player's position must
    /// stay exactly equal. The final walk shows that confirming gives the movement back.
    /// </summary>
    [Fact]
    public void The_player_stands_still_while_pricing_and_the_movement_keys_move_the_price_instead()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            FillLowSection(driver, gameplay, 6, keep: 1);
            var standing = driver.Player.Transform.Position;
            driver.Step("hold right for a second", () =>
            {
                driver.World.Input.Move = new Vector2(1f, 0f);
                driver.Advance(1.0);
                driver.World.Input.Move = Vector2.Zero;
                driver.RunFrames();
            });
            Assert.Equal(standing, driver.Player.Transform.Position);
            // A second of holding right runs from 6 to the upper end, 6 + 5 = 11, and stops there
            // with a margin of 5. Holding left then has ten dollars to cover down to 1, where the
            // margin is 1 - 6 = -5.
            Assert.Equal(11f, gameplay.PrizeSlider!.Value);
            Assert.Equal("5$", gameplay.ProfitText!.Text);

            driver.Step("hold left, to the bottom", () =>
            {
                driver.World.Input.Move = new Vector2(-1f, 0f);
                driver.Advance(1.5);
                driver.World.Input.Move = Vector2.Zero;
                driver.RunFrames();
            });
            Assert.Equal(("1$", "-5$"), (gameplay.PrizeText!.Text, gameplay.ProfitText.Text));

            driver.Press(InputAction.Confirm);
            driver.Step("walk again", () => Assert.True(driver.WalkPlayerTo(standing + new Vector3(1.5f, 0f, 0f), limitSeconds: 2)));
        }
    }

    /// <summary>
    /// A refused confirmation shows the warning, writes the log message, keeps the card open and
    /// leaves the section unpriced.
    /// </summary>
    [Fact]
    public void A_confirmed_value_out_of_range_is_refused_for_five_seconds_and_the_popup_stays()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            FillLowSection(driver, gameplay, 3, keep: 1);

            // The slider cannot leave the range; only a slider set up otherwise lets a wrong value through.
            gameplay.PrizeSlider!.MinValue = 0f;
            // Zero fits the slider only because its minimum was lowered first, and it lies below
            // the least price of 1.
            gameplay.PrizeSlider.Value = 0f;
            driver.Press(InputAction.Confirm);
            Assert.True(gameplay.IncorrectValue!.ActiveSelf);
            Assert.True(gameplay.PrizePopup!.ActiveSelf);
            Assert.True(driver.LogContains("Please enter a valid value"));
            Assert.False(Rack(driver, LowSection).isRack);

            // Brackets the five seconds from both sides: the warning still shows at 4.9 s and is
            // gone at 5.1 s.
            driver.Advance(4.9);
            Assert.True(gameplay.IncorrectValue.ActiveSelf);
            driver.Advance(0.2);
            Assert.False(gameplay.IncorrectValue.ActiveSelf);
        }
    }

    /// <summary>
    /// Eight bottles must survive the quit in both cases. With a price from before, 2 saved plus 6
    /// from the box come back as 8 on the shelf; without one, all 8 come back in their box.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_quit_at_the_price_card_leaves_the_goods_on_the_shelf_or_in_their_box_never_gone(bool pricedBefore)
    {
        // Both runs share this store, so what the second one finds is what the first had saved by
        // the time its driver was disposed.
        var store = PlayStart.ReturningStore();
        if (pricedBefore)
        {
            // Yesterday's two bottles of milk at 3$, as the day's end saved them.
            store.Write(SaveKeys.ItemCount(LowSection), 2);
            store.Write(SaveKeys.ItemIndex(LowSection), Milk);
            store.Write(SaveKeys.ItemPrize(LowSection), 3);
        }

        var (driver, gameplay) = PlayStart.Play(store);
        using (driver)
        {
            // Saved shelves load only after a delay. Waiting it out puts yesterday's two bottles
            // on the rack before the box is emptied onto it, and the second run waits likewise
            // before counting.
            driver.Advance(RackHandler.LoadDelay + 0.1);
            WalkToShelf(driver);

            // Enough to fill the section up: the box is emptied onto it either way.
            var box = CarryBoxOf(driver, gameplay, Milk, keep: pricedBefore ? 6 : 8);
            Fill(driver, LowSection);
            driver.Step("the whole box goes onto the shelf and the price card opens", () =>
            {
                driver.AdvanceUntil(() => gameplay.PrizePopup!.ActiveSelf, 3, "the price popup");
                Assert.True(box.isBoxEmpty);
            });
        }

        // The player quits at the card, sets no price, and comes back.
        var (next, _) = PlayStart.Play(store);
        using (next)
        {
            next.Advance(RackHandler.LoadDelay + 0.1);
            // Unpriced, the shelf is not saved and the box comes back; priced, the quit saves the shelf with them.
            var onShelf = Rack(next, LowSection).itemsInMyRack.Count;
            var inBoxes = next.FindAll<BoxHandler>().Sum(b => b.MyAllItems.Count);
            Assert.Equal(pricedBefore ? (8, 0) : (0, 8), (onShelf, inBoxes));
        }
    }

    /// <summary>Carries a box of milk bought at <paramref name="price"/> each with <paramref name="keep"/> items to the low section and fills it; the popup is open.</summary>
    private static void FillLowSection(GameDriver driver, Gameplay gameplay, int price, int keep)
    {
        WalkToShelf(driver);
        CarryBoxOf(driver, gameplay, Milk, keep, price);
        Fill(driver, LowSection);
        // The card opens some time after the fill begins, so callers may touch the slider or
        // confirm only once this wait has ended.
        driver.AdvanceUntil(() => gameplay.PrizePopup!.ActiveSelf, 3, "the price popup");
    }
}
