using System.Numerics;
using CornerShop.Engine.Core;

namespace CornerShop.Game.Customers;

/// <summary>
/// The line customers form at the checkout point: the first stands on the point, each later one a
/// step further back, in the order they got there. When someone at the front leaves, those behind
/// walk up. It only places customers; who pays first is the counter's queue.
/// </summary>
public sealed class CheckoutLine : Component
{
    private readonly List<AICharacter> _standing = new();

    /// <summary>From one place in the line to the next, in world space.</summary>
    public Vector3 Step = new(0f, 0f, 0.8f);

    /// <summary>How close to its place a customer comes before it counts as standing in it.</summary>
    public float Reach = 0.05f;

    /// <summary>Customers standing in the line, front first.</summary>
    public IReadOnlyList<AICharacter> Standing => _standing;

    /// <summary>The customer's place in the line, or the number standing (the end of it) when it is not in it yet.</summary>
    public int PlaceOf(AICharacter customer)
    {
        var place = _standing.IndexOf(customer);
        return place < 0 ? _standing.Count : place;
    }

    /// <summary>Where the customer stands, or walks to for the end of the line.</summary>
    public Vector3 Place(AICharacter customer) => Transform.Position + (Step * PlaceOf(customer));

    /// <summary>The customer got to the end of the line (nothing changes if it stands in it already); returns its place.</summary>
    public int Join(AICharacter customer)
    {
        if (!_standing.Contains(customer))
        {
            _standing.Add(customer);
        }

        return PlaceOf(customer);
    }

    public void Leave(AICharacter customer) => _standing.Remove(customer);

    /// <summary>Whether everyone in front of the customer has joined the counter's queue already.</summary>
    public bool AllAheadQueued(AICharacter customer)
    {
        for (var i = 0; i < _standing.Count && !ReferenceEquals(_standing[i], customer); i++)
        {
            if (!_standing[i].onCashRegister)
            {
                return false;
            }
        }

        return true;
    }
}
