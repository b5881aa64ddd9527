using CornerShop.Engine.Core;
using CornerShop.Engine.UI;

namespace CornerShop.Game.Shop;

/// <summary>The record every item carries: its kind, its selling price, its wholesale price and its picture.</summary>
public sealed class ItemHandler : Component
{
    /// <summary>The item kind: the template's position in the catalogue.</summary>
    public int ItemIndex;

    /// <summary>Selling price charged at the checkout.</summary>
    public int ItemPrize;

    /// <summary>Wholesale price of one item.</summary>
    public int ItemPurchasedPrize;

    public Sprite? ItemSprite;
}
