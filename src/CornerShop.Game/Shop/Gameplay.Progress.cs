using System.Collections;
using CornerShop.Engine.Core;
using CornerShop.Engine.UI;
using CornerShop.Game.Frontend;

namespace CornerShop.Game.Shop;

/// <summary>
/// The day's goal on screen: the line under the money saying which day it is and how many of the day's
/// customers have paid, the notice of what was paid in overnight, and the takings on the day's summary.
/// </summary>
public sealed partial class Gameplay
{
    /// <summary>Seconds the overnight notice stays once the day's opening cover has gone.</summary>
    public const float OvernightNoticeSeconds = 6f;

    /// <summary>The HUD's line "Day N · served S of Q".</summary>
    public Label? DayProgressText;

    /// <summary>The notice of yesterday's unpaid baskets paid in at the start of today, and its words.</summary>
    public GameObject? OvernightNotice;
    public Label? OvernightText;

    /// <summary>The summary's takings, so that its profit shows with both its parts.</summary>
    public Label? takingsText;

    /// <summary>The day played today, as read when it began (the stored day moves on when it ends).</summary>
    public int dayNumber;

    /// <summary>
    /// What came in today: every amount booked into the profit but the purchases, that is the customers'
    /// payments at the counter and the advert rewards. Profit is exactly this less the expenses; the first
    /// play's bonus and the overnight pay-in are not part of either.
    /// </summary>
    public int DayTakings => profitValue + expenseValue;

    public static string DayProgress(int day, int served, int quota) =>
        $"Day {Money.Plain(day)} · served {Money.Plain(served)} of {Money.Plain(quota)}";

    public static string OvernightWords(int amount) => "Paid in overnight: +" + Money.WithSign(amount);

    private void ShowDayProgress() => SetText(DayProgressText, DayProgress(dayNumber, counterForServed, counterForCustomer));

    /// <summary>Tells the player what the pending takings brought in, once the day's opening cover has lifted.</summary>
    private void ShowOvernightPayIn(int amount)
    {
        SetText(OvernightText, OvernightWords(amount));
        StartCoroutine(OvernightNoticeShowing());
    }

    private IEnumerator OvernightNoticeShowing()
    {
        yield return new WaitUntil(() => LoadingInGame.instance is not { GameObject.ActiveInHierarchy: true });
        OvernightNotice?.SetActive(true);
        yield return new WaitForSeconds(OvernightNoticeSeconds);
        OvernightNotice?.SetActive(false);
    }
}
