using CornerShop.Game.Shop;
using CornerShop.Game.Stock;

namespace CornerShop.Game.Testing.Autoplay;

/// <summary>Ordering: walking up to the terminal, putting a truck together within the money and paying for it.</summary>
public sealed partial class AutoPlayer
{
    /// <summary>
    /// Buys a truck of what the plan says the shelves want (with the boxes lying about counted in) and sits through
    /// the loading cover that follows; false, without walking anywhere, when there is nothing to buy or no money for it.
    /// </summary>
    private bool Buy()
    {
        var gameplay = Manager;
        var shelves = Shelves();
        foreach (var box in LyingBoxes())
        {
            if (!box.isBoxEmpty)
            {
                StockPlan.Fill(shelves, box.IndexOfBox, box.MyAllItems.Count);
            }
        }

        var rows = Driver.FindAll<ItemUIHandler>(includeInactive: true);
        rows.Sort((a, b) => a.indexOfItem.CompareTo(b.indexOfItem));
        var prices = rows.ConvertAll(r => r.perItemValue);
        var remaining = gameplay.counterForCustomer - gameplay.counterForServed;
        var money = Driver.Read(SaveKeys.Currency);
        var plan = StockPlan.Boxes(shelves, prices, BoxGeneratorHandler.ItemsPerBox, Wanted(shelves, remaining), money, BoxGeneratorHandler.TruckCapacity);
        if (plan.Count == 0)
        {
            return false;
        }

        Doing($"order {plan.Count} boxes at the terminal");
        Driver.NavigateTo(Waypoints.BeforeTheTerminal, within: 0.3f);
        Driver.OpenTerminal();
        var terminal = Driver.Terminal;
        var total = 0;
        foreach (var kind in plan.Distinct())
        {
            var row = rows.Find(r => r.indexOfItem == kind)!;
            var boxes = plan.Count(k => k == kind);
            var before = terminal.ItemsAddedInCart.Count;
            Driver.OrderBoxes(row.Name, boxes);
            if (terminal.ItemsAddedInCart.Count != before + boxes)
            {
                throw new InvalidOperationException($"the terminal did not take {boxes} boxes of {row.Name} into the truck");
            }

            total += boxes * BoxGeneratorHandler.ItemsPerBox * row.perItemValue;
        }

        if (terminal.CompleteCartCount != total)
        {
            throw new InvalidOperationException($"the truck's total reads {terminal.CompleteCartCount}$, but its boxes come to {total}$");
        }

        Driver.PressPurchase();
        _expenses += total;
        _expectedMoney = Saturating.Add(_expectedMoney, -total);
        Driver.AdvanceUntil(() => !terminal.isAlreadyIn, BoxGeneratorHandler.CloseDelay + 2, "the terminal's screen to close");
        Driver.WaitForLoadingCover();

        // Out of the terminal's volume again, so it opens for the next truck.
        Driver.NavigateTo(Waypoints.BeforeTheTerminal, within: 0.3f);
        return true;
    }
}
