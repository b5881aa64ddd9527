using CornerShop.Engine.Core;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Stock;

/// <summary>Until the door sign is built, makes the call its creation makes: the shop starts closed.</summary>
public sealed class SignStandIn : Component
{
    protected override void Awake()
    {
        Gameplay.Instance?.changeShopStatus(false);
    }
}
