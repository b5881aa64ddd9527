using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Ids;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Scenes.Play;

/// <summary>The goods the shop can stock, in catalogue order (the order is the item kind index).</summary>
public static class ItemCatalogue
{
    public static readonly IReadOnlyList<ItemKind> Kinds =
    [
        new("Milk", 2, PrimitiveShape.Box, new Vector3(0.09f, 0.2f, 0.09f), Color.FromHex("#F7F7F2"), Color.FromHex("#3D8BD9")),
        new("Bread", 3, PrimitiveShape.Capsule, new Vector3(0.12f, 0.24f, 0.12f), Color.FromHex("#D9A35B"), Color.FromHex("#8D5A2B")),
        new("Apple Juice", 4, PrimitiveShape.Box, new Vector3(0.1f, 0.22f, 0.07f), Color.FromHex("#F2A541"), Color.FromHex("#6BBF59")),
        new("Cereal", 5, PrimitiveShape.Box, new Vector3(0.16f, 0.24f, 0.06f), Color.FromHex("#F2D74C"), Color.FromHex("#E15B5B")),
        new("Soda", 2, PrimitiveShape.Cylinder, new Vector3(0.07f, 0.13f, 0.07f), Color.FromHex("#D94848"), Color.FromHex("#FFFFFF")),
        new("Water", 1, PrimitiveShape.Cylinder, new Vector3(0.08f, 0.24f, 0.08f), Color.FromHex("#8FD3F4"), Color.FromHex("#2F80ED")),
        new("Coffee", 8, PrimitiveShape.Cylinder, new Vector3(0.11f, 0.16f, 0.11f), Color.FromHex("#6F4E37"), Color.FromHex("#E8C39E")),
        new("Chips", 3, PrimitiveShape.Box, new Vector3(0.15f, 0.2f, 0.06f), Color.FromHex("#6BBF59"), Color.FromHex("#F2D74C")),
        new("Tomato Soup", 4, PrimitiveShape.Cylinder, new Vector3(0.08f, 0.11f, 0.08f), Color.FromHex("#E4572E"), Color.FromHex("#F7F7F2")),
        new("Cheese", 6, PrimitiveShape.Box, new Vector3(0.14f, 0.07f, 0.1f), Color.FromHex("#F6C453"), Color.FromHex("#E09F3E")),
    ];

    /// <summary>
    /// Builds the inactive item templates under <paramref name="holder"/>: each bears the kind's name,
    /// carries an <see cref="ItemHandler"/> and has its visible model as first child.
    /// </summary>
    public static GameObject[] BuildTemplates(Transform holder)
    {
        var templates = new GameObject[Kinds.Count];
        for (var i = 0; i < Kinds.Count; i++)
        {
            var kind = Kinds[i];
            var item = SceneKit.Empty(kind.Name, holder, Vector3.Zero);
            item.Tag = GameTags.Item;
            var handler = item.AddComponent<ItemHandler>();
            handler.ItemIndex = i;
            handler.ItemPurchasedPrize = kind.WholesalePrice;
            handler.ItemPrize = kind.WholesalePrice + 1;
            handler.ItemSprite = ItemPictures.Paint(kind);

            // The model sits on the item's origin, so an item placed on a surface stands on it.
            var model = SceneKit.Shape("Model", item.Transform, kind.Shape, new Vector3(0f, kind.Size.Y * 0.5f, 0f), kind.Size, kind.Color);
            SceneKit.Shape("Band", model.Transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(1.02f, 0.3f, 1.02f), kind.Accent);
            item.SetActive(false);
            templates[i] = item;
        }

        return templates;
    }
}
