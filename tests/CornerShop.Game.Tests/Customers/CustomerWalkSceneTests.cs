/*
 * Plays the shop scene frame by frame and watches customers walk: along the pavement, round the
 * player, round the shelves and past one another. PlayStart hands each test a driver, disposed at
 * the end of its using block, and the gameplay object whose lists and points the test reads. A
 * walk starts with a target, given by the scene or by updateTarget, and is over when StopFollowing
 * turns true. The conditions passed to AdvanceUntil also do the measuring on the way, so the
 * extremes cover the walk and not just its end. Distances are taken on the floor plane through
 * Flat.
 */
using System.Numerics;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Game.Customers;
using CornerShop.Game.Scenes;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Customers;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Tests.Customers;

public sealed class CustomerWalkSceneTests
{
    [Fact]
    public void The_first_customer_walks_from_its_spawn_to_the_waiting_point_and_stands_facing_the_shop()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            GameObject customer = null!;
            AICharacter walk = null!;
            var spawn = Vector3.Zero;
            var waitingPoint = gameplay.waitingPoint!.Position;
            driver.Step("a customer arrives on the pavement", () =>
            {
                driver.AdvanceUntil(() => gameplay.GeneratedCharacters.Count == 1, 11, "the first arrival");
                customer = gameplay.GeneratedCharacters[0];
                walk = customer.GetComponent<AICharacter>()!;
                spawn = customer.Transform.Position;
                // The spawn has to match one of the layout's points to within a millimetre,
                // whichever was picked.
                Assert.Contains(PlayLayout.CustomerSpawns, s => Flat(s - spawn).Length() < 1e-3f);
            });

            driver.Step("it walks to the waiting point at a walking pace, upright and on the ground", () =>
            {
                var start = driver.Time;
                var fastest = 0f;
                var last = spawn;
                driver.AdvanceUntil(
                    () =>
                    {
                        var p = customer.Transform.Position;
                        // Distance covered in one frame times 60 frames gives metres per second:
                        // 0.02 m in a frame is 1.2 m/s.
                        fastest = MathF.Max(fastest, Flat(p - last).Length() * 60f);
                        last = p;
                        // Asserting inside the condition tests the height and the upright stance
                        // while it walks; a tilt that righted itself before arrival would still
                        // fail.
                        Assert.InRange(p.Y, -0.05f, 0.05f);
                        Assert.True(Vector3.Dot(customer.Transform.Up, Vector3.UnitY) > 0.999f, "the body tipped");
                        return walk.StopFollowing;
                    },
                    60,
                    "arriving at the waiting point");
                var straight = Flat(waitingPoint - spawn).Length();
                // The straight line at walking pace is the shortest time possible; the six extra
                // seconds leave room for starting, slowing down and small detours.
                Assert.InRange(driver.Time - start, straight / CustomerLooks.WalkSpeed, (straight / CustomerLooks.WalkSpeed) + 6);
                // The peak must reach nine tenths of the walking speed, so dawdling fails as well
                // as rushing.
                Assert.InRange(fastest, CustomerLooks.WalkSpeed * 0.9f, CustomerLooks.WalkSpeed * 1.1f);
            });

            driver.Step("it stops there, steps round on the spot to face the shop beyond the waiting point, and stands", () =>
            {
                var animator = customer.GetComponent<Animator>()!;
                // No frame has run since StopFollowing turned true, so the walk blend must already
                // be at rest in the frame of arrival.
                Assert.Equal(0f, animator.GetFloat("Speed"));
                Assert.Equal(1f, animator.GetFloat("MotionSpeed"));
                var stopped = customer.Transform.Position;
                var stepped = false;
                for (var frame = 0; frame < 120; frame++)
                {
                    driver.RunFrames();
                    // The turning state passes, so it is enough that one of the 120 frames shows
                    // it; by the end the animator must be back in "Locomotion".
                    stepped |= animator.CurrentStateName == AICharacter.TurningState;
                }

                Assert.True(stepped, "it turned without moving its feet");
                Assert.Equal("Locomotion", animator.CurrentStateName);
                Assert.InRange(Flat(customer.Transform.Position - stopped).Length(), 0f, 0.02f);
                Assert.InRange(Flat(waitingPoint - customer.Transform.Position).Length(), 0f, CustomerLooks.StoppingDistance);
                // The customer may stop anywhere within the stopping distance, so the direction is
                // taken to a point FacingLead beyond the waiting point. Aiming at the waiting
                // point itself would give a wild angle for someone standing almost on it.
                Assert.InRange(AngleToFace(customer, waitingPoint + (gameplay.waitingPoint.Forward * AICharacter.FacingLead)), 0f, 2f);
            });
        }
    }

    [Fact]
    public void A_customer_steps_round_the_player_standing_in_its_way()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            GameObject customer = null!;
            driver.Step("a customer arrives on the pavement", () =>
            {
                driver.AdvanceUntil(() => gameplay.GeneratedCharacters.Count == 1, 11, "the first arrival");
                customer = gameplay.GeneratedCharacters[0];
            });

            // Six tenths of the way from the customer to the waiting point: on a 10 m walk the
            // player stands 6 m ahead of it. The customer keeps walking while the player gets
            // there, hence the short time limits below.
            var inTheWay = Vector3.Lerp(customer.Transform.Position, PlayLayout.WaitingPoint, 0.6f);
            driver.Step("the player walks out of the door and stands on the pavement in its way", () =>
            {
                driver.WalkRoute([Waypoints.Entrance, Waypoints.Street], limitSeconds: 10);
                Assert.True(driver.WalkPlayerTo(inTheWay, limitSeconds: 10, within: 0.3f), "the player did not get there");
            });

            driver.Step("the customer walks round the player to the waiting point", () =>
            {
                var walk = customer.GetComponent<AICharacter>()!;
                var closest = float.PositiveInfinity;
                driver.AdvanceUntil(
                    () =>
                    {
                        closest = MathF.Min(closest, Flat(customer.Transform.Position - driver.Player.Transform.Position).Length());
                        return walk.StopFollowing;
                    },
                    60,
                    "arriving at the waiting point");
                // The least distance between centres is the customer's agent radius plus 0.35 m,
                // less a centimetre of tolerance.
                Assert.True(closest >= CustomerLooks.AgentRadius + 0.35f - 0.01f, $"came within {closest} of the player");
            });
        }
    }

    [Fact]
    public void Five_customers_heading_for_the_waiting_point_never_walk_into_each_other()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            // Until the sign can be turned, the shop opens by its manager's switch: five may come then.
            gameplay.changeShopStatus(true);

            var closest = float.PositiveInfinity;
            driver.Step("five customers arrive one after another and walk to the waiting point", () =>
            {
                // 150 seconds of play, which must be enough for all five to arrive and come to
                // rest, as the next step runs no more frames.
                for (var frame = 0; frame < 150 * 60; frame++)
                {
                    driver.RunFrames();
                    // While fewer than two customers are there this yields infinity, so the early
                    // frames do not affect the minimum.
                    closest = MathF.Min(closest, ClosestPair(gameplay.GeneratedCharacters));
                }

                Assert.Equal(5, gameplay.GeneratedCharacters.Count);
                Assert.True(closest >= 2 * CustomerLooks.BodyRadius, $"two customers came within {closest} of each other");
            });

            driver.Step("they stand gathered round it, the later ones a step off", () =>
            {
                foreach (var customer in gameplay.GeneratedCharacters)
                {
                    // Five bodies cannot share one point, so the stopping distance is not asked
                    // for here, only a place within 2.5 m and no speed left.
                    Assert.InRange(Flat(customer.Transform.Position - PlayLayout.WaitingPoint).Length(), 0f, 2.5f);
                    Assert.Equal(0f, customer.GetComponent<Rigidbody>()!.Velocity.Length(), 2);
                }
            });
        }
    }

    [Fact]
    public void A_customer_sent_down_the_aisles_walks_round_the_shelves_and_back_out()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            AICharacter walk = null!;
            driver.Step("the first customer walks to the waiting point", () =>
            {
                driver.AdvanceUntil(() => gameplay.GeneratedCharacters.Count == 1, 11, "the first arrival");
                walk = gameplay.GeneratedCharacters[0].GetComponent<AICharacter>()!;
                driver.AdvanceUntil(() => walk.StopFollowing, 60, "arriving at the waiting point");
            });

            // No shopping yet: the test sends it past the shelves by hand, to the back aisle, the front one and out.
            var clearance = float.PositiveInfinity;
            // The order matters: each walk starts where the last one ended, so the customer has to
            // come round the shelves between the back and front aisles and then find the way out.
            foreach (var (name, stop) in new[]
            {
                ("the back aisle", Waypoints.Aisle(PlayLayout.ShelfRowZ.Count - 1)),
                ("the front aisle", Waypoints.Aisle(0)),
                ("the street", PlayLayout.OutsideTarget),
            })
            {
                driver.Step("it walks to " + name, () =>
                {
                    // StopFollowing is still true from the previous arrival, and a new target has
                    // to clear it. If it did not, the wait would end at once and the distance
                    // check below would fail.
                    walk.updateTarget(SceneKit.Marker("Stop", null, stop));
                    driver.AdvanceUntil(
                        () =>
                        {
                            clearance = MathF.Min(clearance, ShopDay.ShelfClearance(walk.Transform.Position));
                            return walk.StopFollowing;
                        },
                        90,
                        "arriving");
                    Assert.InRange(Flat(stop - walk.Transform.Position).Length(), 0f, CustomerLooks.StoppingDistance);
                });
            }

            Assert.True(clearance >= CustomerLooks.BodyRadius, $"came within {clearance} of a shelf");
        }
    }

    [Theory]
    [Trait("Category", "Slow")]
    [InlineData(5)]
    [InlineData(12)]
    public void Customers_walking_round_the_shelves_both_ways_pass_each_other_without_touching_or_sticking(int count)
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            // Nothing sends customers round the shop yet: the test places them on a loop round the middle
            // shelf unit, every other one walking the other way, and sends each on as it arrives.
            gameplay.counterForGeneratingCharacters = 0;
            var loop = Waypoints.RoundTheMiddleRow;
            var stops = loop.Select(p => SceneKit.Marker("Stop", null, p)).ToArray();
            var walks = new AICharacter[count];
            var next = new int[count];
            var arrivals = new int[count];
            for (var i = 0; i < count; i++)
            {
                // Start places are dealt out leg by leg. The division i / loop.Count is a
                // whole-number one and counts completed rounds, each moving the start a quarter of
                // the leg further on: with four stops, customers 1, 5 and 9 begin at 0, 1/4 and
                // 1/2 of leg 1, so no two start on the same spot.
                var leg = i % loop.Count;
                var from = Vector3.Lerp(loop[leg], loop[(leg + 1) % loop.Count], (i / loop.Count) / 4f);
                var customer = driver.World.Instantiate(gameplay.Characters[i % gameplay.Characters.Length], from, Quaternion.Identity);
                walks[i] = customer.GetComponent<AICharacter>()!;
                // The first target is the corner at the start of its own leg, set before the
                // object is activated. A customer placed right on that corner therefore arrives
                // almost at once and is sent on below.
                walks[i].updateTarget(stops[leg]);
                next[i] = leg;
                customer.SetActive(true);
            }

            var closest = float.PositiveInfinity;
            var clearance = float.PositiveInfinity;
            // These customers are placed by the test, so the pair check uses its own fixed array
            // of bodies.
            var bodies = Array.ConvertAll(walks, w => w.GameObject);
            driver.Step("they walk the loop for two minutes, meeting each other at every turn", () =>
            {
                for (var frame = 0; frame < 120 * 60; frame++)
                {
                    driver.RunFrames();
                    for (var i = 0; i < count; i++)
                    {
                        clearance = MathF.Min(clearance, ShopDay.ShelfClearance(bodies[i].Transform.Position));
                        if (walks[i].StopFollowing)
                        {
                            arrivals[i]++;
                            // Adding loop.Count - 1 steps one back without going below zero: with
                            // four stops an odd customer goes 0, 3, 2, 1, while an even one goes
                            // 0, 1, 2, 3 and wraps to 0.
                            next[i] = (next[i] + (i % 2 == 0 ? 1 : loop.Count - 1)) % loop.Count;
                            walks[i].updateTarget(stops[next[i]]);
                        }
                    }

                    closest = MathF.Min(closest, ClosestPair(bodies));
                }
            });

            Assert.True(closest >= 2 * CustomerLooks.BodyRadius, $"two customers came within {closest} of each other");
            Assert.True(clearance >= CustomerLooks.BodyRadius, $"a customer came within {clearance} of a shelf");

            // Legs of 9 m and 4 m take 3 to 8 s alone; meetings slow them, but nobody stands stuck for long.
            Assert.All(arrivals, a => Assert.InRange(a, 10, 30));
        }
    }

    /// <summary>
    /// Drops the height and puts the world's Z in the Y of the result, so lengths and angles are
    /// those seen from above.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Degrees between where the customer faces and where the point lies, on the floor.</summary>
    private static float AngleToFace(GameObject customer, Vector3 point)
    {
        // The point must not lie straight above or below the customer: the flat difference would
        // be zero and normalising it gives NaN.
        var to = Vector2.Normalize(Flat(point - customer.Transform.Position));
        var forward = Vector2.Normalize(Flat(customer.Transform.Forward));
        // Rounding can push the dot product of two unit vectors just past 1, where Acos returns
        // NaN, hence the clamp. The result runs from 0 to 180 and does not tell left from right.
        return MathF.Acos(Math.Clamp(Vector2.Dot(to, forward), -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>
    /// The smallest centre-to-centre distance between any two customers, or infinity when there are
    /// fewer than two.
    /// </summary>
    private static float ClosestPair(IReadOnlyList<GameObject> customers)
    {
        var closest = float.PositiveInfinity;
        for (var a = 0; a < customers.Count; a++)
        {
            // Starting at a + 1 compares each pair once and no customer with itself: five
            // customers make 10 pairs, twelve make 66.
            for (var b = a + 1; b < customers.Count; b++)
            {
                closest = MathF.Min(closest, Flat(customers[a].Transform.Position - customers[b].Transform.Position).Length());
            }
        }

        return closest;
    }
}
