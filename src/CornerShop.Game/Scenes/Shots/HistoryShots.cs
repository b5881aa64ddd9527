using System.Collections;
using CornerShop.Engine.Core;
using CornerShop.Game.History;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play.Catalogue;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Scenes.Shots;

/// <summary>
/// The screenshot run's moments of the shop's history: the statistics before any day has ended, the summary of a
/// seventh day with its week of profit, and the statistics of forty days, scrolled to the latest. They write days
/// into the run's history, so they come after every other moment of the shop.
/// </summary>
public static class HistoryShots
{
    public const string NothingYetShot = "statistics-first";
    public const string WeekShot = "week-chart";
    public const string StatisticsShot = "statistics";

    /// <summary>The day the week's summary ends; the days before it are <see cref="SampleHistory"/>'s.</summary>
    public const int WeekDay = 7;

    /// <summary>The week's last day: stock bought, then two items for each customer of the quota, every kind in turn at two above its wholesale price.</summary>
    public const int WeekPurchase = 120;
    public static readonly IReadOnlyList<(int Kind, int Price)> WeekSales =
        [.. Enumerable.Range(0, 4 * WeekDay).Select(i => (i % ItemCatalogue.Kinds.Count, ItemCatalogue.Kinds[i % ItemCatalogue.Kinds.Count].WholesalePrice + 2))];

    /// <summary>Days played before the statistics' picture.</summary>
    public const int MonthDays = 40;

    public static void Register(SceneRegistry registry)
    {
        registry.AddShot(SceneIndex.Play, NothingYetShot, world => Paused(world, day: 1, played: 0), settleSeconds: 1.0);
        registry.AddShot(SceneIndex.Play, WeekShot, ShowWeek, settleSeconds: 2.5);
        registry.AddShot(SceneIndex.Play, StatisticsShot, world => Paused(world, day: MonthDays + 1, played: MonthDays), settleSeconds: 1.0);
    }

    /// <summary>Puts days 1 to <paramref name="played"/> of the sample into the history, over whatever the run wrote there.</summary>
    public static void Keep(GameWorld world, int played)
    {
        var history = DayHistory.For(world);
        foreach (var day in SampleHistory.Days(played))
        {
            history.Record(day);
        }
    }

    /// <summary>The shop on <paramref name="day"/>, paused, with the statistics open over the settings panel.</summary>
    private static void Paused(GameWorld world, int day, int played)
    {
        world.Store.Write(SaveKeys.Day, day);
        world.Store.Write(SaveKeys.TutorialComplete, 1);
        Keep(world, played);
        PlayShots.LoadPlay(world);
        var settings = world.FindObjectOfType<SettingPopup>() ?? throw new InvalidOperationException("The play scene has no settings panel.");
        ShotSteps.AfterFirstFrame(settings, () =>
        {
            settings.settingPanelOpen();
            world.FindIncludingInactive(SettingsSceneData.StatisticsButtonName)!.GetComponent<Engine.UI.Button>()!.Click();
        });
    }

    private static void ShowWeek(GameWorld world)
    {
        world.Store.Write(SaveKeys.Day, WeekDay);
        world.Store.Write(SaveKeys.TutorialComplete, 1);
        Keep(world, WeekDay - 1);
        PlayShots.LoadPlay(world);
        var gameplay = world.FindObjectOfType<Gameplay>() ?? throw new InvalidOperationException("The play scene has no day manager.");
        gameplay.StartCoroutine(EndDaySoon(gameplay));
    }

    private static IEnumerator EndDaySoon(Gameplay gameplay)
    {
        yield return new WaitForSeconds(1f);
        var store = gameplay.World.Store;
        store.Write(SaveKeys.Currency, store.Read(SaveKeys.Currency) - WeekPurchase);
        gameplay.expenseValue += WeekPurchase;
        gameplay.updateCurrency(-WeekPurchase);
        foreach (var (kind, price) in WeekSales)
        {
            store.Write(SaveKeys.Currency, store.Read(SaveKeys.Currency) + price);
            gameplay.updateCurrency(price);
            gameplay.SoldAtCounter(kind, price);
        }

        gameplay.counterForServed = gameplay.counterForCustomer;
        gameplay.checkForEndDay();
        PlayShots.SkipLoadingCover();
    }
}
