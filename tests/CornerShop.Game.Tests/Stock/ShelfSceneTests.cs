/*
 * Follows shelf sections through stocking, pricing, selling, saving and reloading. Most tests make
 * a box with BuyBox, hand items over with MoveItems, set a price and then compare the section with
 * the three stored values: count, kind and price. A section is saved and offered to customers only
 * once it has a price, and much of the checking turns on that rule. Reload tests either write the
 * values before the scene starts or call Restart, and must then wait about a second, since stock
 * returns to the shelves with a delay. After a restart a section has to be looked up again by
 * name.
 */
using CornerShop.Engine.Core;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play.Catalogue;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Tests.Stock;

/// <summary>
/// Shelves as the player and customers use them. Moving a box's items onto a section and taking
/// them off again are the carrying and customer actions, which call the section directly here.
/// </summary>
public sealed class ShelfSceneTests
{
    private const int Milk = 0;
    private const int Soda = 4;

    /// <summary>A section on the lowest board (8 slots) and one on the top board (5 slots) of the first bay.</summary>
    private static readonly string LowSection = ShelfUnits.SectionName(ShelfUnits.GroupName(1, north: false, 1), 1);
    /// <summary>
    /// Five slots against a full box of eight, so this section fills up while items are still left
    /// over.
    /// </summary>
    private static readonly string TopSection = ShelfUnits.SectionName(ShelfUnits.GroupName(1, north: false, 1), 3);

    [Fact]
    public void The_shop_has_bays_of_two_or_three_sections_each_with_its_slots_tag_highlight_and_customer_spot()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            Assert.True(gameplay.racks.Length >= 4);
            var names = new HashSet<string>();
            foreach (var group in gameplay.racks)
            {
                Assert.InRange(group.myAllPlaces.Length, 2, 3);
                var spot = group.myTarget!;
                Assert.Equal(GameTags.RackTarget, spot.GameObject.Tag);
                Assert.Same(group.Transform, spot.Parent);
                foreach (var section in group.myAllPlaces)
                {
                    // Add returns false for a name already seen. Stock is stored under the
                    // section's name, so two sections sharing one would overwrite each other's
                    // values.
                    Assert.True(names.Add(section.NameForSaving), $"{section.NameForSaving} is used twice");
                    Assert.Equal(GameTags.RackSection, section.Tag);
                    Assert.InRange(section.PointsToSetItem.Length, 5, 8);
                    Assert.NotEmpty(section.text);
                    Assert.False(section.Indication!.ActiveSelf);
                    // A kind of −1 marks a section that holds nothing yet; 0 is a real kind, milk.
                    Assert.Equal(-1, section.rackIndex);
                }
            }

            // The names come from the scene, not from the order of building: a second load gives the same ones.
            driver.LoadScene(SceneIndex.Play);
            driver.RunFrames();
            // Compared as sets, so the order in which the bays are listed does not matter, only
            // the names themselves.
            Assert.Equal(names, PlayStart.Manager(driver).racks.SelectMany(g => g.myAllPlaces).Select(s => s.NameForSaving).ToHashSet());
        }
    }

    [Fact]
    public void A_section_takes_any_kind_until_stocked_fills_from_slot_0_and_gives_up_items_from_slot_0()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            var section = Section(driver, LowSection);
            // With no kind set, the section accepts both; after the first soda goes in, the same
            // question about milk is answered with no.
            Assert.True(section.checkForBox(Milk));
            Assert.True(section.checkForBox(Soda));

            var box = BuyBox(driver, gameplay, Soda);
            MoveItems(box, section, 3);
            Assert.Equal(Soda, section.checkMyIndex());
            Assert.True(section.checkForBox(Soda));
            Assert.False(section.checkForBox(Milk));
            // Both queries return the lowest matching slot index. Three items fill slots 0 to 2,
            // so the first empty slot is 3 and the first filled one 0.
            Assert.Equal(3, section.checkForEmptySpace());
            Assert.Equal(0, section.checkForFilledSpace());

            // Gives the item a moment to settle. The comparison is exact, so it must end on the
            // slot's own position and rotation and not merely near them.
            driver.Advance(0.2);
            var first = section.PointsToSetItem[0].GetChild(0);
            Assert.Equal(System.Numerics.Vector3.Zero, first.LocalPosition);
            Assert.Equal(System.Numerics.Quaternion.Identity, first.LocalRotation);

            section.ChangeMyPrize(5);
            var taken = section.RemoveItem()!;
            Assert.Same(first.GameObject, taken);
            // The item is handed over with no parent, so it no longer belongs to the shelf and the
            // taker can attach it elsewhere.
            Assert.Null(taken.Transform.Parent);
            // Slot 0 is now a gap with slots 1 and 2 still filled: the items left do not move up.
            Assert.Equal(0, section.checkForEmptySpace());
            Assert.Equal(1, section.checkForFilledSpace());

            MoveItems(box, section, 1);
            // The new item went into the gap at slot 0, so slots 0 to 2 are full again and the
            // next free one is 3.
            Assert.Equal(3, section.checkForEmptySpace());
            // The list follows the order of placing, not of slots: the item added last is at the
            // end of the list but stands in slot 0.
            Assert.Same(section.itemsInMyRack[^1], section.PointsToSetItem[0].GetChild(0).GameObject);
        }
    }

    [Fact]
    public void A_five_slot_section_takes_five_of_a_full_box_shows_no_space_once_and_leaves_three()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            var section = Section(driver, TopSection);
            var box = BuyBox(driver, gameplay, Soda);

            // As the fill does: an item while there is space, then the popup, and the rest stay in the box.
            for (var i = 0; i < 8; i++)
            {
                // A negative index means that no slot is free. Passes 0 to 4 place an item each,
                // and pass 5 ends up here.
                if (section.checkForEmptySpace() < 0)
                {
                    // Offering an item to a full section only raises the popup. The item is not
                    // taken out of the box afterwards, so it must still be there for the count of
                    // three.
                    section.SetItemInRack(box.MyAllItems[0]);
                    break;
                }

                MoveItems(box, section, 1);
            }

            Assert.Equal(5, section.itemsInMyRack.Count);
            Assert.Equal(3, box.MyAllItems.Count);
            Assert.True(gameplay.NoSpaceInRack!.ActiveSelf);
            // The items left keep their places: the first five are gone, so the first one
            // remaining still sits in the sixth place, index 5.
            Assert.Same(box.MyPlaces[5].Transform, box.MyAllItems[0].Transform.Parent);
            // Five sounds for six attempts: the refused item makes none.
            Assert.Equal(5, driver.Host.Audio.CountOneShots(nameof(SoundManager.ItemPlace)));

            // The popup hides itself after about two seconds.
            driver.Advance(2.05);
            Assert.False(gameplay.NoSpaceInRack!.ActiveSelf);
        }
    }

    [Fact]
    public void A_priced_section_shows_and_saves_its_price_saves_each_take_and_the_last_item_taken_empties_it_for_good()
    {
        var store = PlayStart.ReturningStore();
        var (driver, gameplay) = PlayStart.Play(store);
        using (driver)
        {
            var section = Section(driver, LowSection);
            // The section's parent object is the bay, which carries the customer spot and the
            // availability flag checked below.
            var group = section.GameObject.Transform.Parent!.GameObject.GetComponent<RackTarget>()!;
            MoveItems(BuyBox(driver, gameplay, Soda), section, 2);
            // Stocked but not priced, so no bay is offered to customers yet.
            Assert.Null(gameplay.checkAllRacks());

            section.ChangeMyPrize(12);
            Assert.All(section.text, t => Assert.Equal("12$", t.Text));
            Assert.All(section.itemsInMyRack, item => Assert.Equal(12, item.GetComponent<ItemHandler>()!.ItemPrize));
            // Setting the price is what writes the section to the store; nothing here asks for a
            // save.
            AssertSaved(driver, LowSection, 2, Soda, 12);
            Assert.Same(group.myTarget, gameplay.checkAllRacks());

            // Each take is saved at once, so goods sold never come back with a restart.
            section.RemoveItem();
            Assert.True(section.returnMyCurrentState());
            AssertSaved(driver, LowSection, 1, Soda, 12);
            section.RemoveItem();

            Assert.False(section.isRack);
            Assert.Equal(-1, section.rackIndex);
            // An emptied section is stored with kind −1, while its last price stays in the store
            // and on the tag until the scene is reloaded.
            AssertSaved(driver, LowSection, 0, -1, 12);
            // The flag is worked out by this call, so it is refreshed before being read.
            group.checkIfAvailable();
            Assert.False(group.isAvaiable);
            Assert.Null(gameplay.checkAllRacks());
            Assert.Equal("12$", section.text[0].Text);

            Restart(driver);
            var again = Section(driver, LowSection);
            Assert.Empty(again.itemsInMyRack);
            // The stored price of 12 is still there, but a section that comes back with no items
            // shows no price.
            Assert.Equal("", again.text[0].Text);
        }
    }

    [Fact]
    public void A_section_filled_but_never_priced_saves_nothing_is_never_offered_and_is_empty_after_a_restart()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            var section = Section(driver, LowSection);
            MoveItems(BuyBox(driver, gameplay, Soda), section, 8);
            // Tries both ways of saving, the section's own and the end of the day, to show that
            // neither writes an unpriced section.
            section.saveForGame();
            gameplay.EndDay();

            Assert.Null(gameplay.checkAllRacks());
            // All zeros are what keys never written read as. A section that was sold out would
            // show kind −1 instead.
            AssertSaved(driver, LowSection, 0, 0, 0);

            Restart(driver);
            Assert.Empty(Section(driver, LowSection).itemsInMyRack);
        }
    }

    [Fact]
    public void The_end_of_the_day_saves_every_priced_section_as_it_stands()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            var section = Section(driver, LowSection);
            var box = BuyBox(driver, gameplay, Soda);
            MoveItems(box, section, 4);
            section.ChangeMyPrize(4);
            MoveItems(box, section, 2);
            // The two items added after pricing are on the shelf but not yet stored: the store
            // holds 4 until the day ends and 6 afterwards.
            AssertSaved(driver, LowSection, 4, Soda, 4);

            driver.Step("the day's quota is met (booked as served)", driver.EndDayByQuota);

            AssertSaved(driver, LowSection, 6, Soda, 4);
        }
    }

    [Fact]
    public void A_restart_brings_a_section_back_priced_vibrating_for_each_item_without_the_placing_sound()
    {
        var store = PlayStart.ReturningStore();
        // Vibration has to be switched on in the settings for the device to count any.
        store.Write(SaveKeys.Vibration, 1);
        Save(store, LowSection, 4, 3, 12);
        var (driver, _) = PlayStart.Play(store);
        using (driver)
        {
            var section = Section(driver, LowSection);
            // Stock returns about one second after the scene starts: nothing is there at 0.9 s and
            // all of it at 1.1 s.
            driver.Advance(0.9);
            Assert.Empty(section.itemsInMyRack);

            driver.Advance(0.2);
            Assert.Equal(4, section.itemsInMyRack.Count);
            Assert.All(section.itemsInMyRack, item =>
            {
                Assert.Equal(ItemCatalogue.Kinds[3].Name, item.Name);
                Assert.Equal(12, item.GetComponent<ItemHandler>()!.ItemPrize);
            });
            Assert.True(section.isRack);
            Assert.Equal("12$", section.text[0].Text);
            // One vibration for each restored item. Placing an item by hand also plays a sound,
            // which is left out while loading.
            Assert.Equal(4, driver.Host.Device.VibrationCount);
            Assert.Equal(0, driver.Host.Audio.CountOneShots(nameof(SoundManager.ItemPlace)));
            Assert.False(section.settingFromLoad);
        }
    }

    /// <summary>
    /// An unknown kind or a negative count leaves the section empty with kind −1. Too large a count
    /// is cut to the slots there are, so 99 becomes 8. A negative price alone costs no stock: the
    /// three items come back, with a price that is not negative.
    /// </summary>
    [Theory]
    [InlineData(3, 42, 5, 0, -1, "item kind 42")]
    [InlineData(3, -1, 5, 0, -1, "item kind -1")]
    [InlineData(-4, 2, 5, 0, -1, "holds -4 items")]
    [InlineData(99, 2, 5, 8, 2, "holds 99 items but has 8 places")]
    [InlineData(3, 2, -6, 3, 2, "price -6")]
    public void Stored_shelf_values_the_game_never_writes_are_mended_with_one_log_line(int count, int kind, int prize, int expectedItems, int expectedKind, string logged)
    {
        var store = PlayStart.ReturningStore();
        Save(store, LowSection, count, kind, prize);
        var (driver, _) = PlayStart.Play(store);
        using (driver)
        {
            driver.Advance(1.1);
            var section = Section(driver, LowSection);

            Assert.Equal(expectedItems, section.itemsInMyRack.Count);
            Assert.Equal(expectedKind, section.rackIndex);
            // Single fails on none and on two alike, so a bad value must be reported exactly once.
            Assert.Single(driver.LogEntries, e => e.IsError && e.Message.Contains(logged, StringComparison.Ordinal));
            // This passes trivially for the rows that end empty; it matters for the stored price
            // of −6, which must not reach the items.
            Assert.All(section.itemsInMyRack, item => Assert.True(item.GetComponent<ItemHandler>()!.ItemPrize >= 0));
        }
    }

    private static RackHandler Section(GameDriver driver, string name) => driver.Object(name).GetComponent<RackHandler>()!;

    /// <summary>
    /// Makes the box through Gameplay directly, without terminal, truck or payment. The last box
    /// found is taken as the new one, which the tests rely on when others exist.
    /// </summary>
    private static BoxHandler BuyBox(GameDriver driver, Gameplay gameplay, int kind)
    {
        gameplay.GenerateNewBox(kind, 2, null);
        return driver.FindAll<BoxHandler>()[^1];
    }

    /// <summary>Hands items from a box to a section one by one, as the fill action does.</summary>
    private static void MoveItems(BoxHandler box, RackHandler section, int count)
    {
        // Works on index 0 each time, since the next item moves to the front once one is removed.
        // The item has to be placed before it is removed, or index 0 would already name the
        // following one. The box must hold at least count items.
        for (var i = 0; i < count; i++)
        {
            section.SetItemInRack(box.MyAllItems[0]);
            box.RemoveItemsFromBox(0, section);
        }
    }

    /// <summary>
    /// Has to run before the scene is started, because the shelves read these values while loading.
    /// It writes them unchecked, which lets a test store values out of range.
    /// </summary>
    private static void Save(CornerShop.Engine.Storage.IKeyValueStore store, string section, int count, int kind, int prize)
    {
        store.Write(SaveKeys.ItemCount(section), count);
        store.Write(SaveKeys.ItemIndex(section), kind);
        store.Write(SaveKeys.ItemPrize(section), prize);
    }

    private static void AssertSaved(GameDriver driver, string section, int count, int kind, int prize)
    {
        Assert.Equal(count, driver.Read(SaveKeys.ItemCount(section)));
        Assert.Equal(kind, driver.Read(SaveKeys.ItemIndex(section)));
        Assert.Equal(prize, driver.Read(SaveKeys.ItemPrize(section)));
    }

    /// <summary>
    /// Loads the play scene again on the same store. The 1.1 s carries it past the delay after
    /// which stock returns, so an empty shelf afterwards is really empty and not just waiting.
    /// </summary>
    private static void Restart(GameDriver driver)
    {
        driver.LoadScene(SceneIndex.Play);
        driver.RunFrames();
        driver.Advance(1.1);
    }
}
