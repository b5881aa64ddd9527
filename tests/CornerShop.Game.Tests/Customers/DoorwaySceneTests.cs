/*
 * Plays scripted shop days in which the player shuts one or both entrance leaves, and checks that
 * customers use the open half, wait, or give up. The tests share one pattern: start a day with a
 * single stocked section, hold it to one customer, turn the sign, then advance simulated time and
 * watch that customer's AICharacter. ShutLeaves does the player's part, either before the customer
 * is picked out or once it is on its way home. Conditions are waited for with a time limit in
 * seconds, so a customer that gets stuck fails the step.
 */
using CornerShop.Engine.Animation;
using CornerShop.Engine.Navigation;
using CornerShop.Game.Customers;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;

namespace CornerShop.Game.Tests.Customers;

/// <summary>Customers and the entrance's two leaves, which the player may shut.</summary>
public sealed class DoorwaySceneTests
{
    [Theory]
    [InlineData(DoorsSceneData.WestLeafName)]
    [InlineData(DoorsSceneData.EastLeafName)]
    public void With_one_leaf_shut_a_customer_comes_in_and_goes_out_through_the_other_half(string shut)
    {
        // Section 1 of the front bay holds 8 items of kind 0 at a price of 4.
        using var day = ShopDay.Start(stock: (ShopDay.FrontBay, 1, 0, 8, 4));
        var driver = day.Driver;
        // Without a counter serving the checkout line, the served count of 1 expected at the end
        // could not be reached.
        day.OpenCounter();
        // The limit goes first because TurnSign sets it to one again after the sign turns only if
        // it was asked for beforehand.
        day.OneCustomerAtATime().TurnSign();
        ShutLeaves(day, shut);
        var customer = day.OnlyCustomer();

        driver.Step("it gets in, takes a basket and shops", () =>
            driver.AdvanceUntil(() => customer.pickedCompleted, 120, "done shopping"));

        driver.Step("it pays and walks out past the shut leaf, without ever being held up on the way", () =>
        {
            driver.AdvanceUntil(() => ShopDay.Gone(customer), 120, "leaving the street");
            Assert.Equal(1, day.Gameplay.counterForServed);
            // A customer that runs out of time on a walk logs this phrase, so its absence shows
            // that the shut leaf held up none of its walks that long.
            Assert.DoesNotContain(driver.LogEntries, e => e.Message.Contains("could not get to"));
        });
    }

    [Fact]
    public void With_both_leaves_shut_a_customer_stands_outside_then_gives_up_and_the_next_walks_in_once_a_leaf_opens()
    {
        using var day = ShopDay.Start(stock: (ShopDay.FrontBay, 1, 0, 8, 4));
        var driver = day.Driver;
        day.OneCustomerAtATime().TurnSign();
        ShutLeaves(day, DoorsSceneData.WestLeafName, DoorsSceneData.EastLeafName);
        var customer = day.OnlyCustomer();
        // The animator's Speed value tells whether the customer is treading on the spot, which its
        // position alone would not show.
        var animator = customer.GetComponent<Animator>()!;

        driver.Step("offered a shelf, it sets off for the baskets inside", () =>
            driver.AdvanceUntil(() => customer.target == day.Gameplay.basketPosition, 90, "heading for the baskets"));

        driver.Step("with no way in it stands outside, not treading against the glass, and gives up after a minute", () =>
        {
            // Five seconds let it come as near as it can and stop before its place and pace are
            // checked.
            driver.Advance(5);
            // Inside lies towards larger Z, and taking off the wall's thickness demands that it
            // stand clear of the doorway as well.
            Assert.True(customer.Transform.Position.Z < ShopBounds.MinZ - PlayLayout.WallThickness, "it got inside through a shut door");
            Assert.InRange(animator.GetFloat("Speed"), 0f, 0.05f);
            // The clock for giving up started with the walk to the baskets, so the full limit is
            // ample here, five seconds on.
            driver.AdvanceUntil(() => customer.characterReturing, AICharacter.GiveUpSeconds, "giving up");
            driver.AdvanceUntil(() => ShopDay.Gone(customer), 60, "leaving the street");
            Assert.Equal(0, day.Gameplay.counterForServed);
        });

        driver.Step("the player opens the east leaf and the next customer gets its basket", () =>
        {
            Assert.True(driver.WalkPlayerTo(Waypoints.WestDoorway), "the player could not get to the door");
            driver.AimAt(DoorsSceneData.EastLeafName);
            // The same key shuts and opens a leaf, so this press opens it only because ShutLeaves
            // left it shut.
            driver.Press(InteractionSceneData.DoorKey);
            Assert.True(driver.WalkPlayerTo(Waypoints.OutOfTheWay), "the player could not step aside");
            var next = day.NextArrival(15);
            driver.AdvanceUntil(() => next.hasBasket, 90, "the next customer taking a basket");
        });
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void A_customer_leaving_a_shop_whose_doors_are_shut_behind_it_waits_at_them_until_one_opens()
    {
        using var day = ShopDay.Start(stock: (ShopDay.FrontBay, 1, 0, 8, 4));
        var driver = day.Driver;
        var counter = day.OpenCounter();
        day.OneCustomerAtATime().TurnSign();
        var customer = day.OnlyCustomer();

        driver.Step("it shops, pays at the counter and sets off for the street", () =>
        {
            driver.AdvanceUntil(() => counter.Served == 1, 240, "the customer served");
            Assert.True(customer.characterReturing);
            // With the doors still open its path reaches the street; the leaves shut only after it
            // has set off on that path.
            Assert.Equal(NavMeshPathStatus.PathComplete, customer.agent!.PathStatus);
        });

        ShutLeaves(day, DoorsSceneData.WestLeafName, DoorsSceneData.EastLeafName);
        driver.Step("shut in, it goes as near the street as it can and waits there, minutes on", () =>
        {
            // Three times the limit shows that a customer already going home is neither timed out
            // nor removed while it is shut in.
            driver.Advance(3 * AICharacter.GiveUpSeconds);
            Assert.False(ShopDay.Gone(customer));
            Assert.True(customer.Transform.Position.Z > ShopBounds.MinZ, "it got out through a shut door");
            Assert.InRange(customer.GetComponent<Animator>()!.GetFloat("Speed"), 0f, 0.05f);
        });

        driver.Step("the player opens the west leaf and it goes on its way", () =>
        {
            Assert.True(driver.WalkPlayerTo(Waypoints.WestDoorway), "the player could not get to the door");
            driver.AimAt(DoorsSceneData.WestLeafName);
            driver.Press(InteractionSceneData.DoorKey);
            Assert.True(driver.WalkPlayerTo(Waypoints.OutOfTheWay), "the player could not step aside");
            driver.AdvanceUntil(() => ShopDay.Gone(customer), 60, "the customer leaving the street");
            // Still 1: the long wait at the doors did not count the customer a second time.
            Assert.Equal(1, day.Gameplay.counterForServed);
        });
    }

    /// <summary>The player goes to the entrance and shuts the named leaves, then steps out of the way.</summary>
    private static void ShutLeaves(ShopDay day, params string[] leaves)
    {
        var driver = day.Driver;
        driver.Step($"the player shuts {string.Join(" and ", leaves)}", () =>
        {
            Assert.True(driver.WalkPlayerTo(Waypoints.WestDoorway), "the player could not get to the door");
            // Each leaf must be open beforehand and named once, since a second press would open it
            // again and fail the check below.
            foreach (var name in leaves)
            {
                driver.AimAt(name);
                driver.Press(InteractionSceneData.DoorKey);
                // The swing is waited out, with a tenth of a second to spare, before the state is
                // read and the next leaf is aimed at.
                driver.Advance(DoorHandler.SwingSeconds + 0.1);
                Assert.False(driver.Object(name).GetComponent<DoorHandler>()!.state);
            }

            Assert.True(driver.WalkPlayerTo(Waypoints.OutOfTheWay), "the player could not step aside");
        });
    }
}
