/*
 * Follows a single customer through a shopping trip: the pause, the basket, the picks, the pending
 * takings and the way to the checkout or back to the street. Goods come from the saved stock given
 * to ShopDay.Start, or in one test from a box the player unpacks and prices. The tests then turn
 * the sign, take the customer from OnlyCustomer and, where the outcome depends on it, overwrite
 * the number of items it wants. None of them opens a counter, so what customers take stays in the
 * pending takings and can be checked at the end.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Game.Customers;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Shop;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Tests.Customers;

public sealed class ShoppingSceneTests
{
    [Fact]
    public void A_customer_offered_a_shelf_pauses_then_takes_a_basket_as_it_walks_into_the_stand_and_carries_it()
    {
        using var day = ShopDay.Start(stock: (ShopDay.FrontBay, 1, 0, 8, 4));
        var driver = day.Driver;
        day.TurnSign();
        var customer = day.OnlyCustomer();
        // This is the same transform the customer is later given as its target, so comparing
        // references tells when it heads for this shelf.
        var spot = day.Group(ShopDay.FrontBay).myTarget!;

        // Declared outside the steps because one step records the moment of standing and the next
        // measures the pause from it.
        var stood = 0.0;
        driver.Step("it comes to the waiting point", () =>
        {
            day.UntilStanding(customer, 60, "at the waiting point");
            stood = driver.Time;
        });

        driver.Step("it pauses 2 to 6 s, then walks to the basket stand", () =>
        {
            driver.AdvanceUntil(() => customer.target == day.Gameplay.basketPosition, 8, "heading for the baskets");
            // The extra tenth of a second allows for time moving in whole frames; the wait's limit
            // of 8 s lies beyond it, so a late start fails here with the measured time.
            Assert.InRange(driver.Time - stood, 2, 6.1);
        });

        driver.Step("it has no basket until it walks into the stand's volume, and then carries one", () =>
        {
            var volume = driver.Object(ShopFixtures.BasketVolumeName).GetComponent<Collider>()!;
            var body = customer.GetComponent<CapsuleCollider>()!;
            // The condition doubles as a check on each frame: until the two bounds meet, the
            // customer must have no basket and its basket object must stay hidden. In the frame
            // where they meet it returns before those checks, since the basket may be given from
            // then on.
            driver.AdvanceUntil(
                () =>
                {
                    if (body.Bounds.Intersects(volume.Bounds))
                    {
                        return true;
                    }

                    Assert.False(customer.hasBasket);
                    Assert.False(customer.Basket!.ActiveSelf);
                    return false;
                },
                30,
                "walking into the basket stand");
            // Two more frames give the scene time to act on the overlap.
            driver.RunFrames(2);
            Assert.True(customer.hasBasket);
            // Being active in the hierarchy is stricter than the basket's own flag, as its parents
            // have to be active too.
            Assert.True(customer.Basket!.ActiveInHierarchy);
        });

        driver.Step("it heads for the shelf with the basket hanging upright from its left hand", () =>
        {
            driver.AdvanceUntil(() => customer.target == spot, 5, "heading for the shelf");
            // Half a second of walking at 60 frames a second, so the basket is checked while the
            // arm is moving.
            driver.RunFrames(30);
            var basket = customer.Basket!.Transform;
            Assert.Equal("LeftHandPoint", basket.Parent!.Name);
            // A dot product above 0.999 allows a tilt of about 2.5 degrees at most.
            Assert.True(Vector3.Dot(basket.Up, Vector3.UnitY) > 0.999f, "the basket tipped");
            Assert.True(customer.Basket.GetComponent<BasketPositions>()!.positionInBasket.Length >= 6);
        });
    }

    [Fact]
    public void Two_picks_at_one_group_each_add_the_sections_price_to_the_pending_takings_then_the_customer_queues_at_the_checkout()
    {
        // No stock is saved, so the goods the player unpacks below are what the customer can buy.
        using var day = ShopDay.Start().OneCustomerAtATime();
        var driver = day.Driver;
        var section = day.Section(ShopDay.FrontBay, 1);
        driver.Step("the player fills the low shelf by the entrance from a box of five and prices it", () =>
        {
            Hands.WalkToShelf(driver);
            Hands.CarryBoxOf(driver, day.Gameplay, Hands.Milk, keep: 5);
            Hands.Fill(driver, Hands.LowSection);
            // Filling the section brings up the price card, and the section counts as priced only
            // once the card is confirmed.
            driver.AdvanceUntil(() => day.Gameplay.PrizePopup!.ActiveSelf, 3, "the price card");
            driver.PressButton(PricePopupSceneData.ConfirmName);
            Assert.True(section.isRack);
        });

        driver.Step("and throws the empty box into the bin", () =>
        {
            driver.AimAt(ShopFixtures.BinName);
            driver.Press(InteractionSceneData.ThrowKey);
            Assert.False(Hands.Probe.ispicked);
        });

        // Read after the card is confirmed, because the price comes from the card and not from
        // this test.
        var price = section.prizeValue;
        day.TurnSign();
        var customer = day.OnlyCustomer();

        // The number it wants is drawn at random; this customer wants two.
        customer.countToPickItems = 2;
        // Both flags are needed: the shelf has been chosen and the basket fetched, so the next
        // stop is the shelf.
        driver.Step("it takes a basket and walks to the only stocked shelf", () =>
            driver.AdvanceUntil(() => customer.hasRack && customer.hasBasket, 90, "heading for the shelf"));

        for (var pick = 1; pick <= 2; pick++)
        {
            // A for loop shares one variable between its passes, so the lambdas capture a copy
            // that keeps this pass's number.
            var taken = pick;
            driver.Step($"pick {taken}: standing before the next item, it takes it after 1 to 2 s, and its price goes to the pending takings", () =>
            {
                driver.AdvanceUntil(() => customer.ispicking, 30, "standing at the shelf");
                var since = driver.Time;
                driver.AdvanceUntil(() => customer.itemsPicked.Count == taken, 3, "the pick");
                Assert.InRange(driver.Time - since, 1, 2.1);
                // The price is added at the pick, not at the checkout: after the second pick the
                // takings are twice the price and the shelf is down from 5 items to 3.
                Assert.Equal(price * taken, day.CashEarn);
                Assert.Equal(5 - taken, section.itemsInMyRack.Count);
            });

            driver.Step($"pick {taken}: its hand reaches down to the low shelf for it, then puts it in the basket", () =>
            {
                // The newest pick is last in the list. Its position is copied now, while it is
                // still on the shelf, to compare with where the hand takes hold of it.
                var item = customer.itemsPicked[^1].Transform;
                var onShelf = item.Position;
                driver.AdvanceUntil(() => item.Parent == customer.posForItem, 2, "the item in the hand");
                Assert.True(Vector3.Distance(item.Position, onShelf) < 0.35f, $"the hand took it from {Vector3.Distance(item.Position, onShelf)} m away");
                // The item hangs from a place inside the basket, so the basket is its parent's
                // parent.
                driver.AdvanceUntil(() => item.Parent?.Parent == customer.Basket!.Transform, 2, "the item in the basket");
                // After the last item the shopping may be marked done instead of the pick ending,
                // so either will do. Without this wait the next pass could mistake the old pick
                // for a new one.
                driver.AdvanceUntil(() => !customer.ispicking || customer.pickedCompleted, 2, "the end of the pick");
            });
        }

        driver.Step("with what it wanted it walks to the checkout and joins the queue", () =>
        {
            Assert.True(customer.pickedCompleted);
            Assert.Same(day.Gameplay.CashRegisterPoint, customer.target);
            day.UntilStanding(customer, 40, "at the checkout");
            driver.RunFrames();
            Assert.True(customer.onCashRegister);
            // It is the only customer, so it stands at the head of the line.
            Assert.Same(customer, day.Line.Standing[0]);
            Assert.Equal(2 * price, day.CashEarn);
            Assert.Equal(3, section.itemsInMyRack.Count);
        });
    }

    [Fact]
    public void A_group_with_its_first_and_last_sections_priced_is_emptied_from_the_last_first()
    {
        // Section 1 gets 3 items of kind 0 at 4 and section 3 gets 2 of kind 1 at 5, with nothing
        // saved for section 2 between them. Differing kinds and prices show which section each
        // pick came from.
        using var day = ShopDay.Start(stock: [(ShopDay.FrontBay, 1, 0, 3, 4), (ShopDay.FrontBay, 3, 1, 2, 5)]);
        var driver = day.Driver;
        day.TurnSign();
        var customer = day.OnlyCustomer();
        // Four is more than the top section holds, so the customer has to move on to the bottom
        // one and leaves one of its three items.
        customer.countToPickItems = 4;

        driver.Step("it takes both items of the top section, then two of the bottom one", () =>
        {
            driver.AdvanceUntil(() => customer.pickedCompleted, 150, "done shopping");
            var kinds = customer.itemsPicked.ConvertAll(i => i.GetComponent<ItemHandler>()!.ItemIndex);
            Assert.Equal([1, 1, 0, 0], kinds);
            Assert.Equal(5 + 5 + 4 + 4, day.CashEarn);
            Assert.Single(day.Section(ShopDay.FrontBay, 1).itemsInMyRack);
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_customer_whose_shelf_runs_out_pays_for_what_it_has_or_leaves_with_its_basket_hidden(bool getsOne)
    {
        // The customer wants three but finds one item, or two that are removed before it arrives,
        // so the shelf falls short in both cases.
        using var day = ShopDay.Start(stock: (ShopDay.FrontBay, 1, 0, getsOne ? 1 : 2, 6));
        var driver = day.Driver;
        day.TurnSign();
        var customer = day.OnlyCustomer();
        customer.countToPickItems = 3;
        var section = day.Section(ShopDay.FrontBay, 1);

        // The shelf must still have stock when the customer chooses it, so nothing is removed
        // until it is on its way there.
        driver.Step("it takes a basket and sets off for the only stocked shelf", () =>
            driver.AdvanceUntil(() => customer.hasRack && customer.hasBasket, 90, "heading for the shelf"));

        if (!getsOne)
        {
            // Someone else takes the last two before it gets there; the test takes them off the shelf for them.
            driver.Step("the shelf is emptied while it walks", () =>
            {
                // RemoveItem returns null once the section is empty, which ends the loop. It
                // leaves the item in the world, so the test destroys each one.
                while (section.RemoveItem() is { } item)
                {
                    driver.World.Destroy(item);
                }
            });
        }

        driver.Step(getsOne ? "it takes the one item and goes to the checkout with it" : "it finds nothing, hides its basket and walks out", () =>
        {
            // Waiting for either ending lets the checks below report a wrong one, instead of the
            // wait running out.
            driver.AdvanceUntil(() => customer.pickedCompleted || customer.characterReturing, 60, "giving up on the shelf");
            Assert.Equal(getsOne ? 1 : 0, customer.itemsPicked.Count);
            Assert.Equal(getsOne ? 6 : 0, day.CashEarn);
            Assert.Same(getsOne ? day.Gameplay.CashRegisterPoint : day.Gameplay.outsideTarget, customer.target);
            Assert.Equal(getsOne, customer.Basket!.ActiveSelf);
        });

        // The customer with an item is left at the checkout, as no counter is there to serve it.
        if (!getsOne)
        {
            driver.Step("it leaves the street unserved", () =>
            {
                driver.AdvanceUntil(() => ShopDay.Gone(customer), 60, "leaving");
                Assert.Equal(0, day.Gameplay.counterForServed);
            });
        }
    }
}
