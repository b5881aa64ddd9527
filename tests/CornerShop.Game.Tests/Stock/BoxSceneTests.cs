/*
 * Follows boxes from purchase through emptying to a restart, checking the objects in the scene
 * against the records in the save. Boxes are made with GenerateNewBox, or come back from records
 * already in the store. Restart loads the play scene again and waits for the restore, so handlers
 * found before it belong to the old scene and have to be looked up again. A record holds only the
 * kind, which is why fill and paid price do not survive.
 */
using CornerShop.Engine.Physics;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Tests.Stock;

public sealed class BoxSceneTests
{
    /// <summary>
    /// The kind's index in AllItemsInGame, and the value a box's record holds for it.
    /// </summary>
    private const int Soda = 4;

    [Fact]
    public void Two_bought_boxes_of_one_kind_are_recorded_and_come_to_rest_inside_the_delivery_area()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            // The terminal's purchase calls this once per box in the cart.
            gameplay.GenerateNewBox(Soda, 2, null);
            gameplay.GenerateNewBox(Soda, 2, null);

            // Two boxes of one kind get a record each instead of sharing one, and the count covers
            // both.
            Assert.Equal(Soda, driver.Read(SaveKeys.Box(0)));
            Assert.Equal(Soda, driver.Read(SaveKeys.Box(1)));
            Assert.Equal(2, driver.Read(SaveKeys.BoxCount));

            var boxes = Boxes(driver);
            Assert.Equal(2, boxes.Count);
            driver.AdvanceUntil(() => boxes.TrueForAll(b => b.GetComponent<Rigidbody>()!.IsSleeping), 10, "the boxes to settle");
            var area = gameplay.areaBound!;
            foreach (var box in boxes)
            {
                var p = box.Transform.Position;
                Assert.InRange(p.X, area._BoundsMin.X, area._BoundsMax.X);
                Assert.InRange(p.Z, area._BoundsMin.Z, area._BoundsMax.Z);
                // The area's lower bound is above a box at rest, so the area limits X and Z while
                // the height has to be under it.
                Assert.True(p.Y < area._BoundsMin.Y, "a box came to rest on the ground");
                // The 2 given to GenerateNewBox is the price per item; the number of items is 8
                // whatever the price.
                Assert.Equal(8, box.MyAllItems.Count);
                Assert.All(box.MyAllItems, item => Assert.Equal("Soda", item.Name));
            }
        }
    }

    [Fact]
    public void Emptying_either_box_marks_the_first_record_and_a_restart_restores_one_full_box()
    {
        var store = PlayStart.ReturningStore();
        var (driver, gameplay) = PlayStart.Play(store);
        using (driver)
        {
            gameplay.GenerateNewBox(Soda, 2, null);
            gameplay.GenerateNewBox(Soda, 2, null);
            var second = Boxes(driver)[1];

            Empty(second, 8);

            Assert.True(second.isBoxEmpty);
            Assert.Equal(-1, second.IndexOfBox);
            // Emptying the box at index 1 writes -1 to record 0, not to record 1. As both records
            // named the same kind, one Soda record is left either way.
            Assert.Equal(-1, driver.Read(SaveKeys.Box(0)));
            Assert.Equal(Soda, driver.Read(SaveKeys.Box(1)));

            Restart(driver);
            var restored = Assert.Single(Boxes(driver));
            Assert.Equal(Soda, restored.IndexOfBox);
            Assert.Equal(8, restored.MyAllItems.Count);
            // The gone record keeps its place in the count, so the restore still gets as far as
            // record 1.
            Assert.Equal(2, driver.Read(SaveKeys.BoxCount));
        }
    }

    [Fact]
    public void A_half_emptied_box_comes_back_full_priced_from_the_catalogue_while_a_bought_one_keeps_the_price_paid()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            var template = gameplay.AllItemsInGame[Soda].GetComponent<ItemHandler>()!;
            // Paying 7 above the catalogue's price keeps the two apart, so the checks can tell
            // which one a box or item carries.
            gameplay.GenerateNewBox(Soda, template.ItemPurchasedPrize + 7, null);
            var bought = Assert.Single(Boxes(driver));
            Assert.Equal(template.ItemPurchasedPrize + 7, bought.prizeOfItemInBox);
            Assert.All(bought.MyAllItems, item => Assert.Equal(template.ItemPurchasedPrize + 7, item.GetComponent<ItemHandler>()!.ItemPurchasedPrize));

            Empty(bought, 4);
            // Taking 4 of the 8 items leaves the record as it was. Only an emptied box changes it,
            // so the restart brings back a full one.
            Assert.Equal(Soda, driver.Read(SaveKeys.Box(0)));

            Restart(driver);
            var restored = Assert.Single(Boxes(driver));
            // Read again from the new scene's manager, since the sprite below is compared by
            // reference.
            var restoredTemplate = PlayStart.Manager(driver).AllItemsInGame[Soda].GetComponent<ItemHandler>()!;
            Assert.Equal(8, restored.MyAllItems.Count);
            Assert.False(restored.isBoxEmpty);
            Assert.Equal(restoredTemplate.ItemPurchasedPrize, restored.prizeOfItemInBox);
            Assert.Same(restoredTemplate.ItemSprite, restored.itemImage);
            Assert.All(restored.MyAllItems, item =>
            {
                Assert.Equal("Soda", item.Name);
                Assert.Equal(restoredTemplate.ItemPurchasedPrize, item.GetComponent<ItemHandler>()!.ItemPurchasedPrize);
                Assert.Equal(restoredTemplate.ItemPrize, item.GetComponent<ItemHandler>()!.ItemPrize);
            });
        }
    }

    [Fact]
    public void Stored_boxes_come_back_a_second_after_the_start_skipping_gone_records_and_kinds_the_catalogue_lacks()
    {
        // The records are written before the scene starts, because the restore reads them then.
        // They cover a valid kind, a gone box (-1), a number with no kind (57), and kind 0, which
        // is a real kind and must not be taken for an empty record.
        var store = PlayStart.ReturningStore();
        store.Write(SaveKeys.BoxCount, 4);
        store.Write(SaveKeys.Box(0), 2);
        store.Write(SaveKeys.Box(1), -1);
        store.Write(SaveKeys.Box(2), 57);
        store.Write(SaveKeys.Box(3), 0);
        var (driver, _) = PlayStart.Play(store);
        using (driver)
        {
            driver.Advance(0.9);
            Assert.Empty(Boxes(driver));

            // Brings the total to 1.1 s, past the one-second delay that had not run out at 0.9 s.
            driver.Advance(0.2);
            var boxes = Boxes(driver);
            // Boxes come back in record order, and a skipped record does not stop the ones after
            // it.
            Assert.Equal([2, 0], boxes.ConvertAll(b => b.IndexOfBox));
            Assert.Single(driver.LogEntries, e => e.IsError && e.Message.Contains("Box2", StringComparison.Ordinal));
            // The unknown kind is reported but its record is left untouched, and so is the count.
            Assert.Equal(57, driver.Read(SaveKeys.Box(2)));
            Assert.Equal(4, driver.Read(SaveKeys.BoxCount));
        }
    }

    [Fact]
    public void The_lid_lifts_and_shuts_in_half_a_second_and_a_carried_box_moves_with_its_items_to_layer_8()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            gameplay.GenerateNewBox(Soda, 2, null);
            var box = Assert.Single(Boxes(driver));
            var lid = box.BoxCover!.Transform;
            Assert.Equal(BoxHandler.CoverClosedHeight, lid.LocalPosition.Y, 4);

            box.OpenBox();
            driver.Advance(0.25);
            // Halfway through the half second the lid must be strictly between its two heights,
            // which shows that it moves gradually and does not jump.
            Assert.InRange(lid.LocalPosition.Y, BoxHandler.CoverClosedHeight + 0.01f, BoxHandler.CoverOpenHeight - 0.01f);
            driver.Advance(0.3);
            Assert.Equal(BoxHandler.CoverOpenHeight, lid.LocalPosition.Y, 4);

            // The layer has to reach the children too: the items and their models, the lid and its
            // child, and the box's own first child.
            box.ChangeLayer(8);
            Assert.Equal(8, box.GameObject.Layer);
            Assert.All(box.MyAllItems, item =>
            {
                Assert.Equal(8, item.Layer);
                Assert.Equal(8, item.Transform.GetChild(0).GameObject.Layer);
            });
            Assert.Equal(8, lid.GameObject.Layer);
            Assert.Equal(8, lid.GetChild(0).GameObject.Layer);
            Assert.Equal(8, box.Transform.GetChild(0).GameObject.Layer);

            // An item is taken out while the lid is open, so the count falls from 8 to 7 and
            // closing must not bring it back.
            box.RemoveItemsFromBox(0);
            box.closeBox();
            driver.Advance(0.55);
            Assert.Equal(BoxHandler.CoverClosedHeight, lid.LocalPosition.Y, 4);
            Assert.Equal(7, box.MyAllItems.Count);
        }
    }

    private static List<BoxHandler> Boxes(GameDriver driver) => driver.FindAll<BoxHandler>();

    /// <summary>
    /// Index 0 is right on every pass because the list shrinks and the next item moves to the
    /// front. The number asked for must not exceed what the box holds.
    /// </summary>
    private static void Empty(BoxHandler box, int items)
    {
        for (var i = 0; i < items; i++)
        {
            box.RemoveItemsFromBox(0);
        }
    }

    /// <summary>
    /// Loads the play scene anew on the same store, then waits 1.1 s so that the restore, due after
    /// one second, has run before the caller looks for boxes.
    /// </summary>
    private static void Restart(GameDriver driver)
    {
        driver.LoadScene(CornerShop.Game.Ids.SceneIndex.Play);
        driver.RunFrames();
        driver.Advance(1.1);
    }
}
