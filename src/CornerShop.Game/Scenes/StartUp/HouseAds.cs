using System.Globalization;
using CornerShop.Engine.Core;
using CornerShop.Game.Platform.Offline;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Scenes.StartUp;

/// <summary>
/// What the house advertisements say: tips for running the shop, a shelf idea and, for a player who
/// consented, the quota of the next day. They are shown in turn. Also the cards' and the consent
/// form's fixed texts.
/// </summary>
public static class HouseAds
{
    public const string CardTag = "Advertisement";
    public const string SecondaryCardTag = "Advertisement · partner network";
    public const string BannerBadge = "Ad";
    public const string CloseText = "Close";
    public const string RewardEarnedText = "Reward earned!";
    public const string FormTitle = "Adverts in Corner Shop";
    public const string FormBody =
        "Corner Shop shows adverts for its own tips and features: between days, and when you ask for a cash reward. " +
        "With your consent some of them use your progress in the game (your day number) to choose what to show. " +
        "Nothing leaves this computer, and you can play either way.";
    public const string ConsentText = "Consent";
    public const string DeclineText = "Do not consent";

    /// <summary>Longest countdown a caption is made for, in whole seconds.</summary>
    private const int LongestCountdown = 9;

    private static readonly HouseAdCreative PriceTip = new(
        "Price it right",
        "Every shelf takes a price within five of the market price. Set it in the popup right after you fill the shelf.",
        "Tip: price each shelf you fill",
        "±5",
        Palette.UiAccent);

    private static readonly HouseAdCreative ShelfIdea = new(
        "One kind per shelf",
        "A shelf section holds items of one kind. Keep each kind on its own section and restocking stays quick.",
        "One kind of item per shelf",
        "1 kind",
        Palette.WallTrim);

    private static readonly HouseAdCreative SignTip = new(
        "Open for business",
        "Turn the sign on the door to open the shop: more customers come in while it says open.",
        "Turn the sign to open up",
        "OPEN",
        Palette.Awning);

    private static readonly HouseAdCreative ChangeTip = new(
        "Count out the change",
        "At the checkout, take notes and coins from the drawer until the change owed is exactly zero.",
        "Change owed must reach zero",
        "0$",
        Palette.UiGold);

    /// <summary>"Close in n" at index n.</summary>
    public static string[] CloseCountdown() => Countdown("Close in ");

    /// <summary>"Reward in n" at index n.</summary>
    public static string[] RewardCountdown() => Countdown("Reward in ");

    /// <summary>The advertisements in turn, each call the next; the third slot is the next day's quota when the player consented.</summary>
    public static Func<bool, HouseAdCreative> InTurn(GameWorld world)
    {
        var next = 0;
        return personalised =>
        {
            var slot = next++ % 4;
            return slot switch
            {
                0 => PriceTip,
                1 => ShelfIdea,
                2 => personalised ? NextDayQuota(world) : SignTip,
                _ => ChangeTip,
            };
        };
    }

    /// <summary>The quota of the coming day: the day summary shows a day already counted on, otherwise the next day is one on.</summary>
    private static HouseAdCreative NextDayQuota(GameWorld world)
    {
        var stored = DayNumber.Played(world.Store.Read(SaveKeys.Day));
        var dayOver = Gameplay.Instance?.DayEndPopup is { ActiveSelf: true };
        var day = dayOver ? stored : stored + 1;
        var quota = (2 * day).ToString(CultureInfo.InvariantCulture);
        var dayText = day.ToString(CultureInfo.InvariantCulture);
        return new HouseAdCreative(
            $"Coming up: day {dayText}",
            $"Day {dayText} ends when {quota} customers have paid. Order stock early so the shelves are full when the doors open.",
            $"Day {dayText}: serve {quota} customers",
            quota,
            Palette.UiGood);
    }

    private static string[] Countdown(string prefix)
    {
        var texts = new string[LongestCountdown + 1];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
