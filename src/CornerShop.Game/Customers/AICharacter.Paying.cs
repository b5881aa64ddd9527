using CornerShop.Engine.Animation;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Customers;

/// <summary>Paying at the checkout and walking out; the walk's footfalls.</summary>
public sealed partial class AICharacter
{
    /// <summary>The animator's state of holding cash out, and the bool that ends it once the customer is done.</summary>
    public const string CashInHandState = "CashInHand";
    public const string CashDoneParameter = "CashDone";

    /// <summary>
    /// Holds cash out for <paramref name="totalAmount"/> and returns what it hands over: the smallest of
    /// 1, 2, 5, 10, 20, 50 and 100 that covers the total, or the total itself above 100, never below it.
    /// </summary>
    public int GiveCash(int totalAmount)
    {
        _animator?.Play(CashInHandState);
        var (shown, amount) = Payment(totalAmount);
        for (var i = 0; i < cashInHand.Length; i++)
        {
            cashInHand[i].SetActive(i == shown);
        }

        return amount;
    }

    /// <summary>The player has finished with the customer: it counts as served, and walks out.</summary>
    public void GoingOut()
    {
        var gameplay = Gameplay.Instance;
        if (onCashRegister && gameplay is not null)
        {
            gameplay.counterForServed = Saturating.Add(gameplay.counterForServed, 1);
        }

        // This may end the day and freeze everyone; the new destination below thaws this customer again.
        gameplay?.checkForEndDay();
        _animator?.SetBool(CashDoneParameter, true);
        foreach (var cash in cashInHand)
        {
            cash.SetActive(false);
        }

        characterReturing = true;
        updateTarget(outSideTarget);
    }

    /// <summary>A footfall of the walk.</summary>
    public void OnFootstep(AnimationEvent animationEvent)
    {
    }

    /// <summary>The moment the cash is held out.</summary>
    public void GenerateCashInChararcter()
    {
    }

    /// <summary>Which cash shows in the hand (an index into <see cref="cashInHand"/>) and the amount handed over.</summary>
    public static (int Shown, int Amount) Payment(int totalAmount) => totalAmount switch
    {
        <= 1 => (0, 1),
        2 => (1, 2),
        <= 5 => (2, 5),
        <= 10 => (3, 10),
        <= 20 => (4, 20),
        <= 50 => (5, 50),
        <= 100 => (6, 100),

        // No change is due from here on; the largest note is what the hand shows.
        _ => (6, totalAmount),
    };
}
