/*
 * Walks the player through and past the shop's entrance and counts how often the sound manager
 * changes its mind about being inside. StartInside gives a driver with the player indoors, and
 * WalkCountingToggles moves the player frame by frame and returns the number of switches seen. A
 * crossing must count exactly once, and a walk that stays on one side must count none.
 */
using System.Numerics;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.Game.Tests.Shop;

namespace CornerShop.Game.Tests.Presentation;

public sealed class EntranceSceneTests
{
    // A brisk walk: 4.8 m/s at 60 frames per second.
    private const float StepLength = 0.08f;

    /// <summary>
    /// Both points lie on the doorway's centre line, 3 units either side of the front wall, so a
    /// crossing is 6 units or about 75 steps of 0.08.
    /// </summary>
    private static readonly Vector3 Inside = new(PlayLayout.DoorCenterX, 0f, PlayLayout.ShopMinZ + 3f);
    private static readonly Vector3 Outside = new(PlayLayout.DoorCenterX, 0f, PlayLayout.ShopMinZ - 3f);

    [Fact]
    public void Each_walk_through_the_entrance_switches_the_side_once_and_fades_the_ambience()
    {
        using var driver = StartInside();
        var sound = SoundManager.instance!;

        Assert.Equal(1, WalkCountingToggles(driver, Inside, Outside));
        Assert.False(sound.isInsideShop);
        Assert.Equal(0f, sound.BGSourceInShop!.Volume);
        Assert.Equal(1f, sound.BGSourceOutside!.Volume);

        Assert.Equal(1, WalkCountingToggles(driver, Outside, Inside));
        driver.Step(20);
        Assert.True(sound.isInsideShop);
        Assert.Equal(1f, sound.BGSourceInShop.Volume);
        Assert.Equal(0f, sound.BGSourceOutside.Volume);

        // Repeated crossings would reveal a switch that is missed or doubled now and then, which
        // would leave the sides swapped.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(1, WalkCountingToggles(driver, Inside, Outside));
            Assert.Equal(1, WalkCountingToggles(driver, Outside, Inside));
        }

        Assert.True(sound.isInsideShop);
    }

    /// <summary>
    /// Only X changes, to 0.36 inside either door edge, so the whole walk runs along the side of
    /// the opening.
    /// </summary>
    [Theory]
    [InlineData(PlayLayout.DoorMinX + 0.36f)]
    [InlineData(PlayLayout.DoorMaxX - 0.36f)]
    public void A_crossing_at_the_edge_of_the_doorway_counts_too(float x)
    {
        using var driver = StartInside();

        Assert.Equal(1, WalkCountingToggles(driver, Inside with { X = x }, Outside with { X = x }));
        Assert.False(SoundManager.instance!.isInsideShop);
    }

    [Fact]
    public void Walking_along_the_shop_front_or_around_inside_switches_nothing()
    {
        using var driver = StartInside();

        Assert.Equal(0, WalkCountingToggles(driver, Inside, Inside with { X = PlayLayout.ShopMinX + 2f }));
        Assert.Equal(0, WalkCountingToggles(driver, Inside with { X = PlayLayout.ShopMinX + 2f }, Inside with { X = PlayLayout.ShopMaxX - 2f }));
        // The player is set down outside without using the door. The step lets the side settle
        // before the next walk takes its starting value, and that walk then passes in front of the
        // doorway.
        driver.Object(PlayerRig.PlayerName).Transform.Position = Outside with { X = PlayLayout.ShopMinX };
        driver.Step();
        Assert.Equal(0, WalkCountingToggles(driver, Outside with { X = PlayLayout.ShopMinX }, Outside with { X = PlayLayout.ShopMaxX }));
    }

    private static GameDriver StartInside()
    {
        var store = PlayStart.ReturningStore();
        // Full volume is saved before play starts, because the fades are expected to end at
        // exactly 1. The caller disposes the returned driver.
        store.Write(SaveKeys.Volume, 1);
        var (driver, _) = PlayStart.Play(store);
        driver.Object(PlayerRig.PlayerName).Transform.Position = Inside;
        driver.Step();
        Assert.True(SoundManager.instance!.isInsideShop);
        return driver;
    }

    /// <summary>Moves the player in walking steps from one point to another; the side switches seen on the way.</summary>
    private static int WalkCountingToggles(GameDriver driver, Vector3 from, Vector3 to)
    {
        var player = driver.Object(PlayerRig.PlayerName).Transform;
        var sound = SoundManager.instance!;
        var side = sound.isInsideShop;
        var toggles = 0;
        var steps = (int)MathF.Ceiling(Vector3.Distance(from, to) / StepLength);
        // After arriving, the player stands still for 30 more frames, so a late switch or an
        // unfinished fade still falls within the walk. The two points must differ, as the step
        // count divides the progress.
        for (var i = 0; i <= steps + 30; i++)
        {
            player.Position = Vector3.Lerp(from, to, MathF.Min(1f, i / (float)steps));
            driver.Step();
            if (sound.isInsideShop != side)
            {
                toggles++;
                side = sound.isInsideShop;
            }
        }

        return toggles;
    }
}
