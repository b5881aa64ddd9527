using CornerShop.Engine.Core;
using CornerShop.Game.Checkout;
using CornerShop.Game.Customers;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Testing;

/// <summary>
/// Serves the customer at the front of the checkout line with no player behind the counter, the way the
/// counter does: it takes the customer (out of the counter's queue) and its basket's items, takes its cash
/// halfway through, then books the items' total from the pending takings into the money and sends the
/// customer out. Tests and benchmarks that need customers to keep coming add it to the play scene; the
/// game itself does not.
/// </summary>
public sealed class CounterStandIn : Component
{
    /// <summary>Seconds from a customer's queueing to its leaving the counter.</summary>
    public float SecondsToServe = 4f;

    /// <summary>Customers served so far.</summary>
    public int Served;

    /// <summary>The last customer served (or being served), what it handed over, and its total.</summary>
    public AICharacter? LastServed;
    public int LastHandedOver;
    public int LastTotal;

    private readonly List<(int Kind, int Price)> _basket = new();
    private AICharacter? _current;
    private float _since;
    private bool _paid;

    protected override void Update()
    {
        var gameplay = Gameplay.Instance;
        var line = gameplay?.CashRegisterPoint?.GameObject.GetComponent<CheckoutLine>();
        var front = line is { Standing.Count: > 0 } ? line.Standing[0] : null;
        if (gameplay is null || front is not { onCashRegister: true })
        {
            return;
        }

        if (!ReferenceEquals(front, _current))
        {
            _current = front;
            LastServed = front;
            _since = 0f;
            _paid = false;
            LastTotal = Take(front);
            return;
        }

        _since += Time.DeltaTime;
        if (!_paid && _since >= SecondsToServe * 0.5f)
        {
            _paid = true;
            LastHandedOver = front.GiveCash(LastTotal);
        }

        if (_since >= SecondsToServe)
        {
            Book(gameplay, LastTotal);
            Served++;
            _current = null;
            front.GoingOut();
        }
    }

    /// <summary>The customer's items leave its basket for the counter (and are gone once paid for); returns their total.</summary>
    private int Take(AICharacter customer)
    {
        var total = 0;
        _basket.Clear();
        foreach (var item in customer.itemsPicked)
        {
            if (item.GetComponent<ItemHandler>() is { } handler)
            {
                total += handler.ItemPrize;
                _basket.Add((handler.ItemIndex, handler.ItemPrize));
            }

            World.Destroy(item);
        }

        customer.itemsPicked.Clear();
        customer.Basket?.SetActive(false);
        CashRegisterHandler.instance?.characterInCashCounter.Remove(customer.GameObject);
        return total;
    }

    private void Book(Gameplay gameplay, int total)
    {
        Takings.Book(World.Store, total);
        gameplay.updateCurrency(total);
        foreach (var (kind, price) in _basket)
        {
            gameplay.SoldAtCounter(kind, price);
        }
    }
}
