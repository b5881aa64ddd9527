using CornerShop.Game.Customers;
using CornerShop.Game.Scenes.Play.Customers;

namespace CornerShop.Game.Tests.Customers;

public sealed class BusyShopSceneTests
{
    /// <summary>
    /// In seconds of game time, as driver.Time counts them.
    /// </summary>
    private const double StayLimit = 240;

    [Fact]
    [Trait("Category", "Slow")]
    public void Five_customers_shop_a_stocked_shop_for_ten_minutes_without_sticking_or_walking_into_each_other_or_the_shelves()
    {
        // A late day, so the quota never ends it.
        using var day = ShopDay.FullyStocked(day: 50);
        var driver = day.Driver;
        day.TurnSign();
        var counter = day.OpenCounter();

        var inShop = new Dictionary<AICharacter, double>();
        var left = new List<AICharacter>();
        var stays = new List<double>();
        // Both minimums start at infinity, so the first real measurement replaces them.
        var closest = float.PositiveInfinity;
        var clearance = float.PositiveInfinity;
        var most = 0;
        driver.Step("the shop is busy for ten minutes", () =>
        {
            // Ten minutes at 60 frames a second, 36,000 frames.
            for (var frame = 0; frame < 10 * 60 * 60; frame++)
            {
                driver.RunFrames();
                var present = day.Gameplay.GeneratedCharacters;
                most = Math.Max(most, present.Count);
                for (var a = 0; a < present.Count; a++)
                {
                    var p = present[a].Transform.Position;
                    // TryAdd keeps the time from the first frame a customer was seen; on later
                    // frames it changes nothing.
                    inShop.TryAdd(present[a].GetComponent<AICharacter>()!, driver.Time);
                    clearance = MathF.Min(clearance, ShopDay.ShelfClearance(p));
                    for (var b = a + 1; b < present.Count; b++)
                    {
                        closest = MathF.Min(closest, ShopDay.Flat(p, present[b].Transform.Position));
                    }
                }

                // Customers who are gone are gathered first and removed after the loop, so the
                // dictionary is not changed while it is being enumerated.
                left.Clear();
                foreach (var (customer, since) in inShop)
                {
                    if (ShopDay.Gone(customer))
                    {
                        left.Add(customer);
                        stays.Add(driver.Time - since);
                    }
                }

                left.ForEach(c => inShop.Remove(c));
            }
        });

        Assert.Equal(5, most);
        // Distances run from centre to centre, so two bodies touch at twice the radius, while a
        // shelf needs only one radius.
        Assert.True(closest >= 2 * CustomerLooks.BodyRadius, $"two customers came within {closest} of each other");
        Assert.True(clearance >= CustomerLooks.BodyRadius, $"a customer came within {clearance} of a shelf");
        Assert.DoesNotContain(driver.LogEntries, e => e.Message.Contains("could not get to"));
        Assert.True(counter.Served >= 15, $"only {counter.Served} customers were served");

        // A visit takes two minutes or so: in, basket, up to six shelves, the line, out. Nobody stays much longer.
        Assert.All(stays, s => Assert.InRange(s, 60, StayLimit));
        // Customers still inside have no lower bound, since one may have arrived only a moment
        // ago.
        Assert.All(inShop.Values, since => Assert.InRange(driver.Time - since, 0, StayLimit));
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void Customers_standing_in_the_checkout_line_keep_more_than_a_body_clear_between_their_arms()
    {
        // Across a customer's arms 0.57 m, across its body 0.38 m: neighbours, shoulder to shoulder as they face
        // the counter, stand at least the one and the other apart.
        const float ArmsAcross = 0.57f;
        const float BodyAcross = 0.38f;
        using var day = ShopDay.FullyStocked(day: 50);
        var driver = day.Driver;
        day.TurnSign();

        // Served slowly, so the line fills up and walks up time and again.
        day.OpenCounter().SecondsToServe = 20f;
        var closest = float.PositiveInfinity;
        var most = 0;
        driver.Step("the line forms and moves up for six minutes", () =>
        {
            for (var frame = 0; frame < 6 * 60 * 60; frame++)
            {
                driver.RunFrames();
                var line = day.Line.Standing;
                most = Math.Max(most, line.Count);
                for (var i = 0; i + 1 < line.Count; i++)
                {
                    // Only neighbours who have both come to a stop count; a customer still walking
                    // up the line may pass through other distances.
                    if (line[i].StopFollowing && line[i + 1].StopFollowing)
                    {
                        closest = MathF.Min(closest, ShopDay.Flat(line[i].Transform.Position, line[i + 1].Transform.Position));
                    }
                }
            }
        });

        // With fewer than two in the line no pair is measured, closest stays infinite and the
        // check below would pass without testing anything.
        Assert.True(most >= 3, $"at most {most} stood in the line");
        // The least allowed gap is 0.57 + 0.38 = 0.95 m between centres.
        Assert.True(closest >= ArmsAcross + BodyAcross, $"two neighbours in the line stood {closest} apart");
    }
}
