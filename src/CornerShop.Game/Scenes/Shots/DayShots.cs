using CornerShop.Engine.Core;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Scenes.Shots;

/// <summary>
/// Screenshot moments of the day's goal on screen: a new player's first morning with the day's line under
/// the money, and a later morning that begins with yesterday's unpaid baskets paid in.
/// </summary>
public static class DayShots
{
    public const string DayStartShot = "day-start";
    public const string OvernightShot = "overnight";

    /// <summary>Just inside the entrance, where every day begins, looking into the shop.</summary>
    public static readonly Viewpoint AtTheEntrance = new(PlayLayout.PlayerStart, PlayLayout.PlayerStartYaw, 0f);

    /// <summary>What yesterday's customers took off the shelves and never paid for at the counter.</summary>
    public const int UnpaidBaskets = 61;

    /// <summary>The overnight moment's day: its line reads "Day 2 · served 0 of 4".</summary>
    public const int OvernightDay = 2;

    public static void Register(SceneRegistry registry)
    {
        registry.AddShot(SceneIndex.Play, DayStartShot, ShowFirstMorning, settleSeconds: 1.0, check: PlayShots.TutorialShows(TutorialStep.WalkUpToTerminal));

        // Short of a second: the credited amount floats up from below the screen a second into the day.
        registry.AddShot(SceneIndex.Play, OvernightShot, ShowOvernightPayIn, settleSeconds: 0.8);
    }

    /// <summary>Day 1 of a new player with the 200 it starts with: the tutorial's first step and the day's line.</summary>
    private static void ShowFirstMorning(GameWorld world)
    {
        world.Store.Write(SaveKeys.Day, 1);
        world.Store.Write(SaveKeys.Currency, 200);
        PlayShots.LoadUnfinishedTutorial(world);
        PlayShots.Place(world, AtTheEntrance);
    }

    /// <summary>The morning of day 2, the tutorial done, with yesterday's unpaid baskets paid in.</summary>
    private static void ShowOvernightPayIn(GameWorld world)
    {
        var store = world.Store;
        store.Write(SaveKeys.Day, OvernightDay);
        store.Write(SaveKeys.TutorialComplete, 1);
        store.Write(SaveKeys.CashEarn, UnpaidBaskets);
        PlayShots.StandAt(world, AtTheEntrance);
    }
}
