/*
 * Walks the player through and around the entrance and counts how often the SoundManager changes
 * its idea of being inside. StartInside brings the player to a known spot on the inner side, and
 * WalkCountingToggles then makes each walk and returns the changes it saw. A walk through the
 * doorway must give exactly one, and a walk that stays on one side none. The volumes of the two
 * ambience sources are checked after the player has stood still for a while.
 */
using System.Numerics;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Session.Tests.Presentation;

public sealed class EntranceSceneTests
{
    /// <summary>
    /// Inside and Outside lie three metres either side of the shop's front edge, in line with the
    /// middle of the door. Their height is 0 to match the flattened player position they are
    /// compared with.
    /// </summary>
    private static readonly Vector3 Inside = new(PlayLayout.DoorCenterX, 0f, ShopBounds.MinZ + 3f);
    private static readonly Vector3 Outside = new(PlayLayout.DoorCenterX, 0f, ShopBounds.MinZ - 3f);

    [Fact]
    public void Each_walk_through_the_entrance_switches_the_side_once_and_fades_the_ambience()
    {
        using var driver = StartInside();
        var sound = SoundManager.instance!;

        // Exactly one, not at least one: a side that flickers at the threshold would give three
        // and still end up right.
        driver.Step("walk out to the street", () => Assert.Equal(1, WalkCountingToggles(driver, Outside)));
        Assert.False(sound.isInsideShop);
        // The walk ends with 30 frames of standing, which gives the fade time to finish before the
        // volumes are read.
        Assert.Equal(0f, sound.BGSourceInShop!.Volume);
        Assert.Equal(1f, sound.BGSourceOutside!.Volume);

        driver.Step("walk back in", () => Assert.Equal(1, WalkCountingToggles(driver, Inside)));
        driver.RunFrames(20);
        Assert.True(sound.isInsideShop);
        Assert.Equal(1f, sound.BGSourceInShop.Volume);
        Assert.Equal(0f, sound.BGSourceOutside.Volume);

        for (var i = 0; i < 3; i++)
        {
            driver.Step($"walk out and in again, round {i + 1}", () =>
            {
                Assert.Equal(1, WalkCountingToggles(driver, Outside));
                Assert.Equal(1, WalkCountingToggles(driver, Inside));
            });
        }

        Assert.True(sound.isInsideShop);
    }

    /// <summary>
    /// The two values lie 0.36 inside the left and right edges of the doorway, the outermost lines
    /// walked here.
    /// </summary>
    [Theory]
    [InlineData(PlayLayout.DoorMinX + 0.36f)]
    [InlineData(PlayLayout.DoorMaxX - 0.36f)]
    public void A_crossing_at_the_edge_of_the_doorway_counts_too(float x)
    {
        using var driver = StartInside();

        // Moves sideways while still inside, so the walk out keeps one x and crosses right at the
        // edge, not on a slant through the middle.
        driver.Step("step aside to the edge of the doorway", () => Assert.True(driver.WalkPlayerTo(Inside with { X = x }, within: 0.05f)));
        driver.Step("walk out along the edge", () => Assert.Equal(1, WalkCountingToggles(driver, Outside with { X = x })));
        Assert.False(SoundManager.instance!.isInsideShop);
    }

    [Fact]
    public void Walking_along_the_shop_front_or_around_inside_switches_nothing()
    {
        using var driver = StartInside();

        driver.Step("walk around inside", () =>
        {
            Assert.Equal(0, WalkCountingToggles(driver, Inside with { X = ShopBounds.MinX + 2f }));
            Assert.Equal(0, WalkCountingToggles(driver, Inside with { X = ShopBounds.MaxX - 2f }));
        });
        driver.Step("go out to the west end of the shop front", () =>
        {
            // Goes out by way of the door's centre line. This crossing does switch the side, so it
            // is made with the plain walk and left out of the count.
            Assert.True(driver.WalkPlayerTo(Inside));
            Assert.True(driver.WalkPlayerTo(Outside));
            Assert.True(driver.WalkPlayerTo(Outside with { X = ShopBounds.MinX }));
        });
        driver.Step("walk along the shop front", () => Assert.Equal(0, WalkCountingToggles(driver, Outside with { X = ShopBounds.MaxX })));
    }

    /// <summary>
    /// The volume is written to the store before play begins from it. Both assertions fix the
    /// start, so the first change a test counts is the one going out.
    /// </summary>
    private static GameDriver StartInside()
    {
        var store = PlayStart.ReturningStore();
        store.Write(SaveKeys.Volume, 1);
        var (driver, _) = PlayStart.Play(store);
        Assert.True(driver.WalkPlayerTo(Inside));
        Assert.True(SoundManager.instance!.isInsideShop);
        return driver;
    }

    /// <summary>Walks the player to a point and stands there a moment; the side switches seen on the way.</summary>
    private static int WalkCountingToggles(GameDriver driver, Vector3 to)
    {
        var sound = SoundManager.instance!;
        var side = sound.isInsideShop;
        var toggles = 0;
        // Twenty seconds of the driver's time for walking and standing together; a blocked player
        // fails the test instead of looping forever.
        var end = driver.Time + 20;
        var still = 0;
        // Thirty frames at the target are needed before the walk ends, so a late or repeated
        // switch is still counted.
        while (still < 30)
        {
            Assert.True(driver.Time < end, $"could not reach {to}");
            // The player's height is dropped, so only the distance along the floor decides.
            var there = Vector3.Distance(driver.Player.Transform.Position with { Y = 0f }, to) <= 0.05f;
            if (there)
            {
                still++;
                driver.RunFrames();
            }
            else
            {
                driver.WalkOneFrameTowards(to);
            }

            // Looked at after every frame, walking or standing, so going over and back counts as
            // two and cannot cancel out.
            if (sound.isInsideShop != side)
            {
                toggles++;
                side = sound.isInsideShop;
            }
        }

        return toggles;
    }
}
