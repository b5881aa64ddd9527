using CornerShop.Engine.Core;

namespace CornerShop.Game.Customers;

/// <summary>The places inside a basket where taken items go; a place is free while nothing is in it.</summary>
public sealed class BasketPositions : Component
{
    public Transform[] positionInBasket = [];

    /// <summary>The last free place, so a basket fills from its last place to its first; null when it is full.</summary>
    public Transform? returnEmptyPosition()
    {
        Transform? free = null;
        foreach (var place in positionInBasket)
        {
            if (place.ChildCount == 0)
            {
                free = place;
            }
        }

        return free;
    }
}
