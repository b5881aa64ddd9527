/*
 * Covers customers who have to wait: with nothing priced, in a crowd, at a shelf in a closed shop,
 * or for a target they cannot reach. The tests time them with the driver's simulated clock, taking
 * a reading when a state begins and comparing it when the state ends. Those about a crowd leave
 * the day's own limit on customers alone, while the others use OnlyCustomer, which holds it at one
 * even when the sign turns again.
 */
using CornerShop.Game.Customers;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Customers;

namespace CornerShop.Game.Tests.Customers;

public sealed class WaitingSceneTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Customers_with_nothing_to_buy_wait_30_to_50_s_at_the_waiting_point_then_leave_unpaid_and_others_come(bool open)
    {
        // Open or not, nothing is priced, so no shelf group is ever offered.
        using var day = ShopDay.Start();
        var driver = day.Driver;
        if (open)
        {
            day.TurnSign();
        }

        // NextArrival is used instead of OnlyCustomer, which would hold the day to one customer
        // and keep the second from coming.
        var first = day.NextArrival(11);
        var waitingPoint = day.Gameplay.waitingPoint!.Position;
        var arrived = 0.0;
        driver.Step("it walks to the waiting point and stands there, its patience running", () =>
        {
            day.UntilStanding(first, 60, "the first customer at the waiting point");
            arrived = driver.Time;
            // Flat leaves out height, so only the distance across the floor counts.
            Assert.InRange(ShopDay.Flat(first.Transform.Position, waitingPoint), 0f, first.agent!.StoppingDistance);
            Assert.True(first.startWaitingTime);
            Assert.False(first.hasBasket);
        });

        // The second customer may have come while the first was still walking, so one already
        // present is accepted too.
        var second = day.AnotherCustomer(15, first);
        driver.Step("the next one waits beside it, a step off, with patience of its own", () =>
        {
            day.UntilStanding(second, 60, "the second customer at the waiting point");
            // The first may already stand on the point itself, so the second is allowed the wider
            // reach of a step aside.
            Assert.InRange(ShopDay.Flat(second.Transform.Position, waitingPoint), 0f, AICharacter.StepOffReach);
            // Two body radii between their centres means that the two bodies do not overlap.
            Assert.True(ShopDay.Flat(second.Transform.Position, first.Transform.Position) >= 2 * CustomerLooks.BodyRadius);
            Assert.True(second.startWaitingTime);
        });

        driver.Step("the first gives up after 30 to 50 s and heads for the street", () =>
        {
            driver.AdvanceUntil(() => first.characterReturing, 60, "the first customer giving up");
            // Patience is counted from standing at the point, not from arriving in the street; the
            // extra 0.1 s allows for whole frames.
            Assert.InRange(driver.Time - arrived, 30, 50.1);
            Assert.Same(day.Gameplay.outsideTarget, first.target);
        });

        driver.Step("it is gone once it gets there, unpaid, and someone else comes", () =>
        {
            var before = day.Gameplay.GeneratedCharacters.Count;
            driver.AdvanceUntil(() => ShopDay.Gone(first), 60, "the first customer leaving the street");
            Assert.Equal(0, day.Gameplay.counterForServed);
            Assert.Equal(0, day.CashEarn);
            var gone = driver.Time;
            var next = day.NextArrival(11);
            // The wait may take 11 s, but the replacement has to come within 10 s of the first
            // one's going, plus a small allowance.
            Assert.InRange(driver.Time - gone, 0, 10.1);
            Assert.NotSame(second, next);
        });
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void A_crowd_waiting_for_goods_all_find_a_place_round_the_waiting_point_however_they_jostle()
    {
        // Open with nothing priced: up to five come, and each stands about the waiting point until it gives up.
        using var day = ShopDay.Start();
        var driver = day.Driver;
        day.TurnSign();
        var waitingPoint = day.Gameplay.waitingPoint!;
        // Holds, for each customer now walking to the waiting point, the time at which that walk
        // began.
        var walking = new Dictionary<AICharacter, double>();
        var longest = 0.0;
        var most = 0;
        driver.Step("five minutes of customers coming, waiting and going", () =>
        {
            // At 60 frames a second this makes 18,000 frames, looked at one by one so that no
            // short walk or brief peak in the crowd is missed.
            for (var frame = 0; frame < 5 * 60 * 60; frame++)
            {
                driver.RunFrames();
                most = Math.Max(most, day.Gameplay.GeneratedCharacters.Count);
                foreach (var c in day.Gameplay.GeneratedCharacters)
                {
                    var customer = c.GetComponent<AICharacter>()!;
                    // Standing still or heading elsewhere ends the walk. A customer pushed off its
                    // place later starts a new one from zero.
                    if (customer.target != waitingPoint || customer.StopFollowing)
                    {
                        walking.Remove(customer);
                        continue;
                    }

                    // TryAdd keeps the first time: a customer entered at 12 s and still walking at
                    // 20 s counts as 8 s.
                    walking.TryAdd(customer, driver.Time);
                    longest = Math.Max(longest, driver.Time - walking[customer]);
                }
            }
        });

        // The crowd has to reach five, or the test would not have tried the crowding it is about.
        Assert.Equal(5, most);
        Assert.InRange(longest, 0, 40);
        Assert.DoesNotContain(driver.LogEntries, e => e.Message.Contains("could not get to"));
    }

    [Fact]
    public void A_customer_walking_to_its_shelf_while_the_shop_closes_waits_there_and_shops_once_it_opens_again()
    {
        using var day = ShopDay.Start(stock: (ShopDay.FrontBay, 1, 0, 8, 4));
        var driver = day.Driver;
        day.TurnSign();
        var customer = day.OnlyCustomer();
        var spot = day.Group(ShopDay.FrontBay).myTarget!;

        driver.Step("it fetches a basket and sets off for the shelf", () =>
            driver.AdvanceUntil(() => customer.hasBasket && customer.target == spot, 90, "heading for the shelf"));

        // TurnSign flips whatever state the sign is in, so this second call closes the shop while
        // the customer is walking.
        day.TurnSign();
        driver.Step("it gets there with the shop closed and takes nothing", () =>
        {
            day.UntilStanding(customer, 30, "at the shelf");
            // Ten seconds is far longer than the 1 to 2 s a customer takes before a pick, so an
            // untouched shelf shows that it is holding back.
            driver.Advance(10);
            Assert.Empty(customer.itemsPicked);
            Assert.Equal(8, day.Section(ShopDay.FrontBay, 1).itemsInMyRack.Count);
            // Its patience is not running, so a closed shop does not send it home from the shelf.
            Assert.False(customer.startWaitingTime);
        });

        day.TurnSign();
        driver.Step("once the shop opens it takes the items it came for", () =>
        {
            driver.AdvanceUntil(() => customer.itemsPicked.Count == 1, 5, "the first item");
            driver.AdvanceUntil(() => customer.pickedCompleted, 30, "done shopping");
            // The number wanted is left as drawn, so the picks are compared with the customer's
            // own figure; the shelf's 8 items have to cover it.
            Assert.Equal(customer.countToPickItems, customer.itemsPicked.Count);
        });
    }

    [Fact]
    public void A_customer_that_cannot_get_to_its_target_gives_up_after_a_minute_and_goes_home_unserved()
    {
        using var day = ShopDay.Start(stock: (ShopDay.FrontBay, 1, 0, 8, 4));
        var driver = day.Driver;
        day.TurnSign();
        var customer = day.OnlyCustomer();

        // Nothing in the shop is out of reach, so the test moves the shelf's spot out past the back wall.
        var spot = day.Group(ShopDay.FrontBay).myTarget!;
        // Moving the transform itself keeps the reference the same, so the customer is still
        // offered this spot and the comparison below still holds.
        spot.Position = new System.Numerics.Vector3(PlayLayout.ShelfRowCenterX, 0f, ShopBounds.MaxZ + 5f);

        var setOff = 0.0;
        driver.Step("it sets off for the shelf", () =>
        {
            driver.AdvanceUntil(() => customer.target == spot, 90, "heading for the shelf");
            // The minute runs from being given the shelf as target, so the earlier waiting and the
            // walk to the baskets do not count.
            setOff = driver.Time;
        });

        driver.Step("a minute later it gives up and heads home", () =>
        {
            driver.AdvanceUntil(() => customer.characterReturing, 70, "giving up");
            // The lower bound catches giving up too soon, and the narrow upper one allows only for
            // whole frames.
            Assert.InRange(driver.Time - setOff, AICharacter.GiveUpSeconds, AICharacter.GiveUpSeconds + 0.1);
            // The message names the customer and the target's transform, which tells this ending
            // from a customer whose patience ran out.
            Assert.True(driver.LogContains($"{customer.Name} could not get to CustomerSpot within 60 s and goes home."));
        });

        driver.Step("it leaves the street unserved", () =>
        {
            driver.AdvanceUntil(() => ShopDay.Gone(customer), 60, "leaving");
            Assert.Equal(0, day.Gameplay.counterForServed);
        });
    }
}
