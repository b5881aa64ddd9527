/*
 * Checks how a carried box fills a shelf section over time, how a fill is refused, and what
 * happens when the box is dropped halfway. A fill works in steps of 0.2 seconds: one item per
 * step, then a step that finds the box empty and opens the price popup. If the section fills up
 * first, a no-space notice takes one step and the popup follows on the next. Tests note
 * driver.Time right after the press and let AdvanceTo run to offsets from it that fall between
 * steps. StockedStore prepares saved stock, which has to be written before PlayStart.Play reads
 * it.
 */
using CornerShop.Engine.Storage;
using CornerShop.Game.Interaction;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.TestKit;
using static CornerShop.Game.TestKit.Hands;

namespace CornerShop.Game.Tests.Interaction;

public sealed class FillSceneTests
{
    [Fact]
    public void A_box_of_four_on_a_section_with_two_free_places_moves_two_then_says_full_then_asks_the_price()
    {
        // Three milks stocked and priced on the five-place top board, as a restart brings them back.
        var (driver, gameplay) = PlayStart.Play(StockedStore(TopSection, 3, Milk));
        using (driver)
        {
            WalkToShelf(driver);
            var box = CarryBoxOf(driver, gameplay, Milk, keep: 4);
            var rack = Rack(driver, TopSection);
            // The rest of the test counts from these three items, so the saved stock must have
            // come back first.
            Assert.Equal(3, rack.itemsInMyRack.Count);

            Fill(driver, TopSection);
            var pressed = driver.Time;
            Assert.True(Probe.isfiliing);
            Assert.False(Shown(Probe.FillButton));

            var moved = new List<int>();
            // The steps fall at 0.2, 0.4 and so on, so these moments lie halfway between them, and
            // a small shift in timing does not change the counts.
            foreach (var at in (ReadOnlySpan<double>)[0.1, 0.3, 0.5])
            {
                AdvanceTo(driver, pressed, at);
                moved.Add(rack.itemsInMyRack.Count - 3);
            }

            // Counts above the three that were there: nothing moves at the press itself, then one
            // item goes per step.
            Assert.Equal([0, 1, 2], moved);
            Assert.False(gameplay.NoSpaceInRack!.ActiveSelf);
            AdvanceTo(driver, pressed, 0.7);
            // The third step finds two items left in the box but no free place. It shows the
            // notice only; the popup waits for the fourth step, and the fill counts as running
            // until then.
            Assert.True(gameplay.NoSpaceInRack.ActiveSelf);
            Assert.False(gameplay.PrizePopup!.ActiveSelf);
            Assert.True(Probe.isfiliing);

            AdvanceTo(driver, pressed, 0.9);
            Assert.True(gameplay.PrizePopup.ActiveSelf);
            Assert.False(Probe.isfiliing);
            Assert.Equal(2, box.MyAllItems.Count);
            // The manager keeps the box and the section of this fill, so the popup prices the
            // right one.
            Assert.Same(box, gameplay.myCurrentBox);
            Assert.Same(rack, gameplay.myCurrentRack);
            Assert.Equal(2, driver.Host.Audio.CountOneShots(nameof(SoundManager.ItemPlace)));
        }
    }

    /// <summary>
    /// Both boxes hold exactly as many items as the board takes, eight on the low one and five on
    /// the top, so the section ends up full without the no-space notice.
    /// </summary>
    [Theory]
    [InlineData(8, LowLevel)]
    [InlineData(5, TopLevel)]
    public void A_box_of_n_on_an_empty_section_empties_and_asks_the_price_after_n_plus_one_steps(int n, int level)
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            WalkToShelf(driver);
            var box = CarryBoxOf(driver, gameplay, Soda, keep: n);
            var section = Section(bay: 1, level);
            Fill(driver, section);
            var pressed = driver.Time;

            // With five items the last one moves at 1.0 and the popup comes at 1.2, so the checks
            // run at 1.15 and 1.25. With eight they run at 1.75 and 1.85.
            AdvanceTo(driver, pressed, (0.2 * (n + 1)) - 0.05);
            Assert.False(gameplay.PrizePopup!.ActiveSelf);
            Assert.True(box.isBoxEmpty);
            Assert.Equal(n, Rack(driver, section).itemsInMyRack.Count);

            AdvanceTo(driver, pressed, (0.2 * (n + 1)) + 0.05);
            Assert.True(gameplay.PrizePopup.ActiveSelf);
            Assert.Equal(-1, box.IndexOfBox);
            Assert.False(gameplay.NoSpaceInRack!.ActiveSelf);

            driver.Step("price it", () => driver.PressButton(PricePopupSceneData.ConfirmName));
            driver.Step("aim at the shelf again: nothing more to fill", () => driver.AimAt(section));
            Assert.False(Shown(Probe.FillButton));
            Assert.False(Rack(driver, section).Indication!.ActiveSelf);
            driver.Step("aim at the bin: the empty box can go", () => driver.AimAt(ShopFixtures.BinName));
            Assert.True(Shown(Probe.ThrowButton));
            Assert.Same(driver.Object(ShopFixtures.BinName), Probe.garbageCan);
        }
    }

    /// <summary>
    /// The first case has free places but the wrong kind; the second has the right kind but no
    /// place left.
    /// </summary>
    [Theory]
    [InlineData(2, Milk, false)]
    [InlineData(8, Soda, true)]
    public void A_section_of_another_kind_or_a_full_one_refuses_the_box_and_fill_is_offered_again(int stocked, int kind, bool full)
    {
        var (driver, gameplay) = PlayStart.Play(StockedStore(LowSection, stocked, kind));
        using (driver)
        {
            WalkToShelf(driver);
            var box = CarryBoxOf(driver, gameplay, Soda, keep: 8);
            driver.Step("aim at the shelf", () => driver.AimAt(LowSection));
            var rack = Rack(driver, LowSection);
            Assert.True(rack.Indication!.ActiveSelf);

            driver.Press(UseKey);
            // Exactly one of the two notices may show, and the case's flag says which.
            Assert.Equal(full, gameplay.NoSpaceInRack!.ActiveSelf);
            Assert.Equal(!full, gameplay.ItemNotMatching!.ActiveSelf);
            Assert.False(Probe.isfiliing);
            Assert.Equal(8, box.MyAllItems.Count);
            Assert.Equal(stocked, rack.itemsInMyRack.Count);
            Assert.True(Shown(Probe.FillButton), "the same frame's aim offers Fill again while the shelf is aimed at");
            Assert.True(rack.Indication.ActiveSelf);

            // Half a second covers two steps, so a fill that had started in spite of the refusal
            // would have moved two items by now.
            driver.Advance(0.5);
            Assert.Equal(8, box.MyAllItems.Count);
            Assert.False(gameplay.PrizePopup!.ActiveSelf);
        }
    }

    [Fact]
    public void Fill_stays_hidden_while_a_fill_runs_whatever_is_aimed_at()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            WalkToShelf(driver);
            CarryBoxOf(driver, gameplay, Soda, keep: 8);
            Fill(driver, LowSection);
            driver.Step("aim at the next section", () => driver.AimAt(MiddleSection));
            Assert.False(Shown(Probe.FillButton));
            Assert.False(Rack(driver, MiddleSection).Indication!.ActiveSelf);
            driver.Step("and back", () => driver.AimAt(LowSection));
            Assert.False(Shown(Probe.FillButton));
            Assert.True(Probe.isfiliing);

            // Eight items and the closing step take 1.8 seconds, which leaves room within the
            // limit of 3.
            driver.AdvanceUntil(() => !Probe.isfiliing, 3, "the fill to end");
            // The target was fixed at the press: all eight items arrive here although the aim
            // moved to another section in the meantime.
            Assert.Equal(8, Rack(driver, LowSection).itemsInMyRack.Count);
        }
    }

    [Fact]
    public void A_box_dropped_during_a_fill_stops_it_there_and_the_moved_items_are_still_priced()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            WalkToShelf(driver);
            var box = CarryBoxOf(driver, gameplay, Soda, keep: 8);
            // Set down before the fill starts, so that it can be picked up straight after the
            // drop.
            var other = BoxAhead(driver, gameplay, Milk);
            Fill(driver, LowSection);
            var pressed = driver.Time;
            // Two items have moved at 0.2 and 0.4, and the third is due at 0.6, so the drop falls
            // between two steps.
            AdvanceTo(driver, pressed, 0.5);
            driver.Step("drop the box halfway", () => driver.Press(InteractionSceneData.DropKey));

            // Another box in the hands at once must not go on feeding the section.
            driver.Step("pick up a milk box straight away", () => PickUp(driver, other));
            // Three more steps would have passed by now, enough for a fill that is still running
            // to take items from either box.
            AdvanceTo(driver, pressed, 1.2);
            var rack = Rack(driver, LowSection);
            Assert.Equal(2, rack.itemsInMyRack.Count);
            Assert.All(rack.itemsInMyRack, item => Assert.Equal(Soda, item.GetComponent<ItemHandler>()!.ItemIndex));
            Assert.Equal(6, box.MyAllItems.Count);
            Assert.Equal(8, other.MyAllItems.Count);
            Assert.False(Probe.isfiliing);
            Assert.True(gameplay.PrizePopup!.ActiveSelf);
            // The box that was filled from stays the current one, even though it lies on the floor
            // and another is in the hands.
            Assert.Same(box, gameplay.myCurrentBox);

            driver.Step("price the two", () => driver.Press(Engine.Input.InputAction.Confirm));
            Assert.True(rack.isRack);
            driver.Step("aimed at the shelf again, Fill is offered again", () => driver.AimAt(LowSection));
            // The hands hold milk and the section holds soda, yet Fill is offered: a mismatch is
            // refused on the press, not by the aim.
            Assert.True(Shown(Probe.FillButton));
        }
    }

    /// <summary>A returning player's store in which a section was left stocked and priced at 3.</summary>
    private static MemoryStore StockedStore(string section, int count, int kind)
    {
        // A section is restored from three values under its own name: count, kind and price.
        var store = PlayStart.ReturningStore();
        store.Write(SaveKeys.ItemCount(section), count);
        store.Write(SaveKeys.ItemIndex(section), kind);
        store.Write(SaveKeys.ItemPrize(section), 3);
        return store;
    }

    /// <summary>
    /// Levels passed to Section, counted upwards from the low board.
    /// </summary>
    private const int LowLevel = 1;
    private const int TopLevel = 3;
}
