/*
 * Checks when customers arrive and how many may be in the shop at once, by running the play scene
 * and watching the list of generated characters. TimeOfNextArrival measures the gaps between
 * arrivals, and PeakOver shows that a limit holds over a stretch of play. The limits expected are
 * two customers while the shop is closed and five while it is open. Each test starts its own play
 * scene and disposes of its driver.
 */
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Tests.Shop;

// Arrivals are timed to the frame over minutes of play: these tests turn the shop open and send
// customers away by the calls the sign and a leaving customer make, not by walking up to the sign
// or waiting for a customer to give up.
public sealed class ArrivalSceneTests
{
    /// <summary>Advances frame by frame, returning the most customers ever present.</summary>
    private static int PeakOver(GameDriver driver, Gameplay gameplay, double seconds)
    {
        // Starts from those already present, so the result is never below the count at the call.
        // Looking after every frame, 60 to the second (60 seconds are 3,600 frames), catches an
        // excess that is gone again by the end.
        var peak = gameplay.GeneratedCharacters.Count;
        var frames = (int)Math.Round(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            driver.RunFrames();
            peak = Math.Max(peak, gameplay.GeneratedCharacters.Count);
        }

        return peak;
    }

    private static double TimeOfNextArrival(GameDriver driver, Gameplay gameplay, double limit)
    {
        // Waits for the count to rise above its present value, so nobody may leave during the
        // wait: a departure would cancel out the arrival.
        var before = gameplay.GeneratedCharacters.Count;
        driver.AdvanceUntil(() => gameplay.GeneratedCharacters.Count > before, limit, "an arrival");
        return driver.Time;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void With_the_shop_closed_the_first_two_customers_come_on_schedule_and_no_more(int seed)
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore(), seed);
        using (driver)
        {
            Assert.False(gameplay.isShopOn);
            var start = driver.Time;
            var first = TimeOfNextArrival(driver, gameplay, 11);
            // The gap is 7 to 10 seconds for the first customer and 9 to 12 for the second. The
            // extra 0.05 allows for three frames, and the wait limits of 11 and 13 lie beyond both
            // ranges.
            Assert.InRange(first - start, 7.0, 10.05);
            var second = TimeOfNextArrival(driver, gameplay, 13);
            Assert.InRange(second - first, 9.0, 12.05);
            Assert.Equal(2, PeakOver(driver, gameplay, 60));
        }
    }

    [Fact]
    public void Arrivals_are_named_copies_of_the_templates_standing_where_the_template_stands()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            TimeOfNextArrival(driver, gameplay, 11);
            var customer = gameplay.GeneratedCharacters[0];
            Assert.Equal("Character 1", customer.Name);
            Assert.True(customer.ActiveSelf);
            // The template itself stays inactive; only the copy is switched on.
            Assert.Contains(gameplay.Characters, t => !t.ActiveSelf && t.Transform.Position == customer.Transform.Position);
        }
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void Opening_the_shop_lets_up_to_five_in_and_closing_it_holds_new_arrivals_back()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            gameplay.changeShopStatus(true);
            Assert.Equal(5, PeakOver(driver, gameplay, 120));
            // The peak alone would allow for someone having left; this shows that all five are
            // still there after two minutes.
            Assert.Equal(5, gameplay.GeneratedCharacters.Count);

            gameplay.changeShopStatus(false);
            Assert.Equal(5, PeakOver(driver, gameplay, 30));

            // Customers leaving: none replaced until fewer than two remain.
            for (var i = 0; i < 4; i++)
            {
                // The list closes up after each departure, so index 0 is the next customer every
                // time. Four of five go, which leaves one, below the closed shop's limit of two.
                gameplay.CharacterCompleted(gameplay.GeneratedCharacters[0], isServed: false);
            }

            driver.RunFrames();
            Assert.Single(gameplay.GeneratedCharacters);
            Assert.Equal(2, PeakOver(driver, gameplay, 60));
        }
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 2)]
    public void Quick_turns_of_the_sign_start_more_sequences_but_the_limit_holds(bool endsOpen, int limit)
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            // Seven turns are an odd number, so the first and the last both set endsOpen. At 5
            // frames each they take 35 frames, little more than half a second, so all of them fall
            // before the first arrival is due.
            var open = endsOpen;
            for (var i = 0; i < 7; i++)
            {
                gameplay.changeShopStatus(open);
                open = !open;
                driver.RunFrames(5);
            }

            Assert.Equal(endsOpen, gameplay.isShopOn);
            Assert.Equal(limit, PeakOver(driver, gameplay, 90));
        }
    }

    [Fact]
    public void A_departure_is_replaced_seven_to_ten_seconds_later()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            driver.AdvanceUntil(() => gameplay.GeneratedCharacters.Count == 2, 30, "two customers");
            // Longer than the longest gap between arrivals, so a customer already on the way would
            // have come by now and the next one measured is the replacement.
            driver.Advance(15);
            var leaving = gameplay.GeneratedCharacters[0];
            gameplay.CharacterCompleted(leaving, isServed: false);
            var left = driver.Time;
            driver.RunFrames();
            Assert.True(leaving.IsDestroyed);

            var replaced = TimeOfNextArrival(driver, gameplay, 11);
            Assert.InRange(replaced - left, 7.0, 10.05);
            // The newcomer is added at the end of the list. It is the third to arrive but the
            // second present, and takes the number 2 again.
            Assert.Equal("Character 2", gameplay.GeneratedCharacters[^1].Name);
        }
    }
}
