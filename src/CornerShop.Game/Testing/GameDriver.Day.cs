using CornerShop.Game.Shop;

namespace CornerShop.Game.Testing;

/// <summary>How a day comes to its end.</summary>
public sealed partial class GameDriver
{
    /// <summary>
    /// A shortcut, not play: books the day's quota as served without serving anyone, and lets the day
    /// manager check for the day's end as the last paying customer's leaving would; the summary shows
    /// and the day moves on. For tests about what follows a day's end (the summary, the next day, what
    /// is saved), where serving every customer would only cost time. Serving itself is played by the
    /// counter's own stories, or by <see cref="CounterStandIn"/> where customers must keep coming.
    /// Throws when the day does not end.
    /// </summary>
    public void EndDayByQuota()
    {
        var gameplay = Gameplay.Instance ?? throw new InvalidOperationException("No day manager in this scene: the day can only end in the shop.");
        gameplay.counterForServed = gameplay.counterForCustomer;
        gameplay.checkForEndDay();
        if (gameplay.DayEndPopup is not { ActiveSelf: true })
        {
            throw new InvalidOperationException("The quota was booked as served, but the day did not end.");
        }
    }
}
