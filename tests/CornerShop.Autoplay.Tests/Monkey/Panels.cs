using CornerShop.Engine.UI;
using CornerShop.Game.Scenes.MainMenu;
using CornerShop.Game.Scenes.Options;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Scenes.StartUp;
using CornerShop.Game.Scenes.Statistics;
using CornerShop.Game.Testing;

namespace CornerShop.Autoplay.Tests.Monkey;

/// <summary>
/// The panels a player works with the pointer, each with the way a player closes it: the ones that must free the
/// pointer while they show, and that must always be closable.
/// </summary>
internal static class Panels
{
    /// <summary>A panel by the name of its root object, and how it is closed.</summary>
    public sealed record Panel(string Name, Action<GameDriver> Close);

    public static readonly IReadOnlyList<Panel> All =
    [
        new(HouseAdLayout.CardName, CloseAdvert),
        new(HouseAdLayout.FormName, d => d.PressButton(HouseAdLayout.ConsentButtonName)),
        new(MainMenuLayout.PrivacyPopupName, d => d.PressButton(MainMenuLayout.PolicyOkName)),
        new(MainMenuLayout.ExitPopupName, d => d.PressButton(MainMenuLayout.NoButtonName)),
        new(OptionsLayout.TrialName, d => d.PressButton(OptionsLayout.GoBackButtonName)),
        new(OptionsLayout.ScreenName, d => d.PressButton(OptionsLayout.BackButtonName)),
        new(StatisticsLayout.ScreenName, d => d.PressButton(StatisticsLayout.BackName)),
        new(SettingsSceneData.PanelName, d => d.PressButton(SettingsSceneData.CloseButtonName)),
        new(RewardSceneData.NoInternetName, d => d.PressButton(RewardSceneData.NoInternetName + RewardSceneData.MessageCloseSuffix)),
        new(RewardSceneData.NotAvailableName, d => d.PressButton(RewardSceneData.NotAvailableName + RewardSceneData.MessageCloseSuffix)),
        new(RewardSceneData.OfferName, d => d.PressButton(RewardSceneData.CloseButtonName)),
        new(PricePopupSceneData.PopupName, d => d.PressButton(PricePopupSceneData.ConfirmName)),
        new(TerminalSceneData.ScreenName, d => d.PressPurchase()),
        new(DaySummary.CoverName, d => d.PressButton(DaySummary.NextDayName)),
    ];

    /// <summary>The panels shown now.</summary>
    public static List<Panel> Shown(GameDriver driver) => All.Where(p => driver.FindObject(p.Name) is { } panel && UILayout.IsShown(panel)).ToList();

    /// <summary>An advert card closes once its countdown allows.</summary>
    private static void CloseAdvert(GameDriver driver)
    {
        driver.AdvanceUntil(
            () => driver.FindObject(HouseAdLayout.CloseButtonName)?.GetComponent<Button>() is { Interactable: true },
            Game.Platform.Offline.OfflineTiming.InterstitialClose + 6,
            "the advert's close control");
        driver.PressButton(HouseAdLayout.CloseButtonName);
    }
}
