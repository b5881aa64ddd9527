using System.Collections;
using CornerShop.Desktop.Hosting;
using CornerShop.Engine.UI;
using CornerShop.Game.Checkout;
using CornerShop.Game.Platform.Offline;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Shop;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>
/// What the two halves of a new player's first day share (<see cref="MorningPilot"/>, <see cref="AfternoonPilot"/>):
/// reading the HUD's line of the day's goal at each step, closing an advert card as soon as it lets itself be,
/// and, after every frame, checking that the player never stands in the counter before walking into it to serve.
/// </summary>
internal abstract class FirstDayPilot(XTest x, DesktopGame game) : WindowPilot(x, game)
{
    private double _nextClose;

    /// <summary>Steps at which the HUD's line of the day's goal was read.</summary>
    public int GoalChecks { get; private set; }

    /// <summary>Set as the player sets off into the counter to serve; until then no walk may lead into it.</summary>
    protected bool Serving { get; set; }

    protected override void Watch()
    {
        if (!Serving && CashRegisterHandler.instance is { alreadyInCashMode: true })
        {
            throw new InvalidOperationException($"the player stepped into the counter at {Player.Position} before going to serve");
        }

        if (World.FindObjectOfType<HouseAdCard>() is { CanClose: true } && Now >= _nextClose)
        {
            Note("advert");
            Tap("Escape");
            _nextClose = Now + 0.5;
        }
    }

    /// <summary>Waits for the HUD's line under the money to read the day, the customers served and the day's quota (twice the day).</summary>
    protected IEnumerator Goal(int day, int served)
    {
        var wanted = $"Day {day} · served {served} of {2 * day}";
        yield return Until(() => DayLine() == wanted, 2, $"the HUD's line to read \"{wanted}\" (it reads \"{DayLine()}\")");
        GoalChecks++;
    }

    protected bool Shown(string name) => World.FindIncludingInactive(name) is { ActiveInHierarchy: true };

    /// <summary>What the HUD's line of the day's goal shows, or null while it is not on screen.</summary>
    private string? DayLine() => World.FindIncludingInactive(PlayHud.DayProgressName) is { } line && UILayout.IsShown(line) ? line.GetComponent<Label>()?.Text : null;
}
