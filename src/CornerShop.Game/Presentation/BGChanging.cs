using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Game.Ids;

namespace CornerShop.Game.Presentation;

/// <summary>
/// The trigger volume at the shop entrance. Every entry by the player toggles the side, so the
/// scene sizes it so that each crossing enters it exactly once.
/// </summary>
public sealed class BGChanging : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        // The body's object decides, so a collider on a child of the player counts as the player.
        var body = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        if (body.CompareTag(GameTags.Player))
        {
            SoundManager.instance?.ChangeShopSound();
        }
    }
}
