using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Game.Ids;

namespace CornerShop.Game.Customers;

/// <summary>The basket stand's volume: a customer without a basket who walks into it takes one.</summary>
public sealed class BasketGenerator : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        if (body.CompareTag(GameTags.Customer) && body.GetComponent<AICharacter>() is { hasBasket: false } customer)
        {
            customer.hasBasket = true;
            customer.Basket?.SetActive(true);
        }
    }
}
