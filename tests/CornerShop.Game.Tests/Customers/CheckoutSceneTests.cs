/*
 * Follows customers through the checkout: the cash they hold out, joining the queue, the payment
 * that ends the day, and a blocked walk up the line. ShopDay sets up the shop and its driver, and
 * TurnSign flips it between open and closed. Apart from the cash test, the scenes wait until the
 * customers' own flags show the wanted situation and then change one thing, such as the sign, the
 * counter's serving time or the player's position. SecondsToServe acts as the switch:
 * float.MaxValue holds the customer at the till and 0 lets it pay at once.
 */
using System.Numerics;
using CornerShop.Engine.Animation;
using CornerShop.Game.Checkout;
using CornerShop.Game.Customers;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;

namespace CornerShop.Game.Tests.Customers;

public sealed class CheckoutSceneTests
{
    /// <summary>
    /// The amounts 1, 2, 5, 10, 20, 50 and 100 go with cash objects 0 to 6, and the first that is
    /// not below the total is shown: 35 skips 20 and takes 50, object 5. Above 100 nothing covers
    /// the total, so the exact sum is handed over with object 6 showing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 5, 2)]
    [InlineData(7, 10, 3)]
    [InlineData(15, 20, 4)]
    [InlineData(35, 50, 5)]
    [InlineData(60, 100, 6)]
    [InlineData(150, 150, 6)]
    [InlineData(250, 250, 6)]
    public void A_customer_at_the_counter_holds_out_the_smallest_cash_that_covers_its_total(int total, int handedOver, int shown)
    {
        using var day = ShopDay.Start();
        var driver = day.Driver;

        // Getting a customer through the shop to the counter takes a minute of play; this one is put there.
        var point = day.Gameplay.CashRegisterPoint!;
        var customer = driver.World.Instantiate(day.Gameplay.Characters[0], point.Position, point.Rotation);
        customer.SetActive(true);
        driver.RunFrames();
        var behaviour = customer.GetComponent<AICharacter>()!;

        Assert.Equal(handedOver, behaviour.GiveCash(total));
        // Gives the animator a second to reach the cash pose; the hand's position is measured
        // below.
        driver.Advance(1);

        var cash = behaviour.cashInHand;
        Assert.Equal(7, cash.Length);
        // Just one of the seven objects may be active, so cash from another amount cannot show
        // alongside.
        Assert.All(cash, (c, i) => Assert.Equal(i == shown, c.ActiveSelf));
        Assert.Equal(AICharacter.CashInHandState, customer.GetComponent<Animator>()!.CurrentStateName);
        // Projecting on the forward direction counts only the reach in front of the body; height
        // and sideways offset do not add to it.
        var heldOut = Vector3.Dot(cash[shown].Transform.Position - customer.Transform.Position, customer.Transform.Forward);
        Assert.True(heldOut > 0.35f, $"the cash is only {heldOut} m in front of the customer");
    }

    [Fact]
    public void A_customer_reaching_the_checkout_while_the_shop_is_closed_queues_only_once_it_opens()
    {
        using var day = ShopDay.Start(stock: (ShopDay.FrontBay, 1, 0, 8, 4));
        var driver = day.Driver;
        day.TurnSign();
        var customer = day.OnlyCustomer();
        customer.countToPickItems = 2;

        driver.Step("it shops and heads for the checkout", () => driver.AdvanceUntil(() => customer.pickedCompleted, 150, "done shopping"));
        // The sign is turned for the second time, so the shop closes while the customer is still
        // on its way to the checkout.
        day.TurnSign();
        driver.Step("it gets there with the shop closed and stands first in line, not queued", () =>
        {
            day.UntilStanding(customer, 60, "at the checkout");
            // Five more seconds at the checkout would give it time to queue if a closed shop did
            // not hold it back.
            driver.Advance(5);
            Assert.Same(customer, day.Line.Standing[0]);
            Assert.False(customer.onCashRegister);
        });

        day.TurnSign();
        driver.Step("once the shop opens it joins the queue", () =>
        {
            // A single frame is enough: the waiting customer joins without walking anywhere or
            // being sent again.
            driver.RunFrames();
            Assert.True(customer.onCashRegister);
        });
    }

    [Fact]
    public void The_last_paying_customer_of_the_day_walks_out_while_everyone_else_stops_where_they_are()
    {
        // Day 1: two paying customers end it.
        using var day = ShopDay.FullyStocked(day: 1);
        var driver = day.Driver;
        day.TurnSign();
        var counter = day.OpenCounter();

        driver.Step("the first customer pays", () => driver.AdvanceUntil(() => counter.Served == 1, 400, "the first payment"));

        AICharacter payer = null!;
        driver.Step("the next queues while others shop, one of them on its way somewhere", () =>
        {
            // Holds the second payment back, because it would end the day before another customer
            // is seen walking.
            counter.SecondsToServe = float.MaxValue;
            driver.AdvanceUntil(
                () => day.Line.Standing is [{ onCashRegister: true }, ..] && Customers(day).Exists(c => !c.StopFollowing && !c.characterReturing),
                400,
                "a queued customer with another walking");
            payer = day.Line.Standing[0];
        });

        var others = Customers(day).FindAll(c => c != payer);
        var walkers = others.FindAll(c => !c.StopFollowing && !c.characterReturing);
        // Positions are noted before the payment, so the distance checked later includes any steps
        // taken up to the moment of freezing.
        var where = walkers.ConvertAll(c => c.Transform.Position);
        driver.Step("it pays: the summary shows and everyone else freezes", () =>
        {
            counter.SecondsToServe = 0f;
            driver.AdvanceUntil(() => day.Gameplay.DayEndPopup!.ActiveSelf, 2, "the end of the day");
            Assert.Equal(2, day.Gameplay.counterForServed);
            // The saved day has already moved from 1 to 2 when the summary appears.
            Assert.Equal(2, driver.Read(SaveKeys.Day));
            Assert.All(others, c => Assert.True(c.isWaitingForAction));
            // The payer is left out of the freeze; otherwise it could not walk out in the last
            // step.
            Assert.False(payer.isWaitingForAction);
        });

        driver.Step("the customers who were walking stay where they stopped", () =>
        {
            driver.Advance(10);
            for (var i = 0; i < walkers.Count; i++)
            {
                // In ten seconds a walking customer would get much further than 0.2 m, so the
                // allowance covers only the last steps before the stop.
                Assert.InRange(ShopDay.Flat(walkers[i].Transform.Position, where[i]), 0f, 0.2f);
            }
        });

        driver.Step("the paying customer walks out and is gone", () => driver.AdvanceUntil(() => ShopDay.Gone(payer), 60, "the payer leaving"));
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void A_queued_customer_held_up_on_its_way_up_the_line_waits_to_be_served_instead_of_going_home()
    {
        using var day = ShopDay.FullyStocked(day: 50);
        var driver = day.Driver;
        day.TurnSign();
        var standIn = day.OpenCounter();
        standIn.SecondsToServe = float.MaxValue;
        var queue = CashRegisterHandler.instance!.characterInCashCounter;

        AICharacter first = null!, second = null!;
        driver.Step("two customers shop and queue at the counter", () =>
        {
            driver.AdvanceUntil(() => day.Line.Standing is [{ onCashRegister: true }, { onCashRegister: true }, ..], 400, "two queued");
            (first, second) = (day.Line.Standing[0], day.Line.Standing[1]);
        });

        driver.Step("the first is served and walks off; the player steps into its place", () =>
        {
            standIn.SecondsToServe = 0f;
            driver.AdvanceUntil(() => first.characterReturing, 2, "the first served");
            standIn.Enabled = false;

            // The customer behind is a step from the place it walks up to, so the player is put on it.
            driver.PlayerController.Teleport(day.Gameplay.CashRegisterPoint!.Position, Quaternion.Identity);
        });

        driver.Step("held up for well over a minute, the second keeps its place in the counter's queue", () =>
        {
            // Outlasts the time after which a customer gives up on a place it cannot reach, so
            // only its being queued can explain that it stays.
            driver.Advance(AICharacter.GiveUpSeconds + 10);
            Assert.False(second.characterReturing);
            Assert.Contains(second.GameObject, queue);
            Assert.DoesNotContain(driver.LogEntries, e => e.Message.Contains("could not get to"));
        });

        driver.Step("once the player steps aside it walks up to the till", () =>
        {
            Assert.True(driver.WalkPlayerTo(Waypoints.OutOfTheWay), "the player could not step aside");
            day.UntilStanding(second, 10, "the second at the till");
            Assert.Same(second, day.Line.Standing[0]);
        });
    }

    /// <summary>
    /// Builds a new list on each call, so lists filtered from it stay as they were when customers
    /// come or go later.
    /// </summary>
    private static List<AICharacter> Customers(ShopDay day) => day.Gameplay.GeneratedCharacters.ConvertAll(c => c.GetComponent<AICharacter>()!);
}
