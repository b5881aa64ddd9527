using CornerShop.Game.History;
using CornerShop.Game.Scenes.Play.Catalogue;

namespace CornerShop.Game.Scenes.Shots;

/// <summary>
/// Days a shop could have played, for the pictures of the charts: each sells some of every kind at two above its
/// wholesale price, every fourth day from the first buys more stock than it sells (a loss), every sixth an advert
/// is watched, and the money carries from one day to the next. The figures agree as the game's own would.
/// </summary>
public static class SampleHistory
{
    public const int StartingMoney = 200;

    /// <summary>Days 1 to <paramref name="days"/>.</summary>
    public static List<DayRecord> Days(int days)
    {
        var kinds = ItemCatalogue.Kinds;
        var records = new List<DayRecord>(days);
        var money = StartingMoney;
        for (var day = 1; day <= days; day++)
        {
            var sold = new List<ItemSale>();
            for (var kind = 0; kind < kinds.Count; kind++)
            {
                var count = ((day * (kind + 3)) % 7) + (kind < 4 ? day / 3 : day / 8);
                if (count > 0)
                {
                    sold.Add(new ItemSale(kind, kinds[kind].WholesalePrice + 2, count));
                }
            }

            var rewards = day % 6 == 0 ? 1 : 0;
            var takings = (int)sold.Sum(s => s.Total) + (rewards * Shop.Gameplay.RewardAmount);
            var expenses = day % 4 == 1 ? takings + 30 + day : takings * 11 / 20;
            money += takings - expenses;
            records.Add(new DayRecord
            {
                Day = day,
                Served = 2 * day,
                LeftWithoutBuying = day % 3,
                Takings = takings,
                Expenses = expenses,
                Profit = takings - expenses,
                MoneyAtClose = money,
                RewardsWatched = rewards,
                Sold = sold,
            });
        }

        return records;
    }
}
