namespace CornerShop.Game.Testing.Autoplay;

/// <summary>
/// What a sensible shopkeeper buys and where each box goes: the kinds that sold are bought again to fill their
/// sections, the empty sections take the cheapest goods, nothing is bought that would not fit on the shelves
/// whole, and never more than the money pays for. Plain arithmetic over <see cref="ShelfSpace"/>s, so it can be
/// reasoned about apart from the scene.
/// </summary>
public static class StockPlan
{
    /// <summary>
    /// The sections a box of <paramref name="kind"/> with <paramref name="items"/> in it goes onto, in order: first
    /// those holding that kind (the fullest first, so a section is finished before another is begun), then empty
    /// ones in the order given. Empty when it fits nowhere at all.
    /// </summary>
    public static List<int> Placement(IReadOnlyList<ShelfSpace> shelves, int kind, int items)
    {
        var order = new List<int>();
        var left = items;
        foreach (var shelf in Order(shelves, kind))
        {
            if (left <= 0)
            {
                break;
            }

            order.Add(shelf.Index);
            left -= shelf.Free;
        }

        return order;
    }

    /// <summary>
    /// The boxes to buy, kind by kind (catalogue order of <paramref name="prices"/>, a kind's wholesale price per
    /// item): enough to bring the goods on the shelves and in the boxes waiting up to <paramref name="wanted"/>
    /// items, every box fitting the shelves whole, within <paramref name="money"/> and at most
    /// <paramref name="most"/> boxes. Kinds already on the shelves first, then the cheapest for empty sections.
    /// </summary>
    public static List<int> Boxes(IReadOnlyList<ShelfSpace> shelves, IReadOnlyList<int> prices, int itemsPerBox, int wanted, int money, int most)
    {
        var space = new List<ShelfSpace>(shelves);
        var bought = new List<int>();
        var have = 0;
        foreach (var shelf in space)
        {
            have += shelf.Count;
        }

        var cheapest = Enumerable.Range(0, prices.Count).OrderBy(k => prices[k]).ThenBy(k => k).ToList();
        while (have < wanted && bought.Count < most)
        {
            var kind = NextKind(space, cheapest, prices, itemsPerBox, money);
            if (kind < 0)
            {
                break;
            }

            Fill(space, kind, itemsPerBox);
            money -= prices[kind] * itemsPerBox;
            have += itemsPerBox;
            bought.Add(kind);
        }

        return bought;
    }

    /// <summary>Puts <paramref name="items"/> of <paramref name="kind"/> onto the sections as <see cref="Placement"/> orders them.</summary>
    public static void Fill(List<ShelfSpace> shelves, int kind, int items)
    {
        foreach (var index in Placement(shelves, kind, items))
        {
            var at = shelves.FindIndex(s => s.Index == index);
            var shelf = shelves[at];
            var moved = Math.Min(items, shelf.Free);
            shelves[at] = shelf with { Kind = kind, Count = shelf.Count + moved };
            items -= moved;
        }
    }

    /// <summary>Room the shelves still have for <paramref name="kind"/>: its own sections and the empty ones.</summary>
    public static int Room(IReadOnlyList<ShelfSpace> shelves, int kind)
    {
        var room = 0;
        foreach (var shelf in shelves)
        {
            if (shelf.Takes(kind))
            {
                room += shelf.Free;
            }
        }

        return room;
    }

    private static int NextKind(List<ShelfSpace> shelves, List<int> cheapest, IReadOnlyList<int> prices, int itemsPerBox, int money)
    {
        // A kind that sold goes back where it sold, as long as a whole box fits into its own sections.
        var best = -1;
        var bestFree = 0;
        foreach (var kind in cheapest)
        {
            var own = 0;
            foreach (var shelf in shelves)
            {
                if (shelf.Kind == kind)
                {
                    own += shelf.Free;
                }
            }

            if (own >= itemsPerBox && own > bestFree && prices[kind] * itemsPerBox <= money)
            {
                best = kind;
                bestFree = own;
            }
        }

        if (best >= 0)
        {
            return best;
        }

        // Otherwise the cheapest kind that fits whole, taking empty sections; kinds already out come last for variety's sake.
        foreach (var kind in cheapest.OrderBy(k => shelves.Any(s => s.Kind == k) ? 1 : 0))
        {
            if (prices[kind] * itemsPerBox <= money && Room(shelves, kind) >= itemsPerBox)
            {
                return kind;
            }
        }

        return -1;
    }

    private static IEnumerable<ShelfSpace> Order(IReadOnlyList<ShelfSpace> shelves, int kind) =>
        shelves.Where(s => s.Takes(kind) && s.Kind == kind).OrderByDescending(s => s.Count)
            .Concat(shelves.Where(s => s.Takes(kind) && s.Kind == -1));
}
