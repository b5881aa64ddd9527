using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Ids;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Scenes.Play.Catalogue;

/// <summary>
/// The goods the shop can stock, in catalogue order: a kind's position is its item kind index, which saved
/// games hold (a box record, a shelf section's "item index"). So a new kind is only ever appended; moving or
/// removing one would bring saved boxes and shelves back as another kind, or not at all.
/// </summary>
public static class ItemCatalogue
{
    private static readonly Color Silver = Color.FromHex("#C9CED6");

    public static readonly IReadOnlyList<ItemKind> Kinds =
    [
        // A carton with a gable top and a blue screw cap.
        new("Milk", 2, PrimitiveShape.Box, new Vector3(0.09f, 0.2f, 0.09f), Color.FromHex("#F7F7F2"), Color.FromHex("#3D8BD9"), 0.3f,
            new ItemPart(PrimitiveShape.Box, new Vector3(0f, 0.2f, 0f), new Vector3(0.064f, 0.064f, 0.088f), Color.FromHex("#F7F7F2"), new Vector3(0f, 0f, 45f)),
            new ItemPart(PrimitiveShape.Cylinder, new Vector3(0.022f, 0.225f, -0.02f), new Vector3(0.026f, 0.022f, 0.026f), Color.FromHex("#3D8BD9"))),
        // A loaf: a golden base under a rounded darker crust.
        new("Bread", 3, PrimitiveShape.Box, new Vector3(0.15f, 0.07f, 0.1f), Color.FromHex("#E3B36B"), Color.FromHex("#8D5A2B"), 0.25f,
            new ItemPart(PrimitiveShape.Cylinder, new Vector3(0f, 0.075f, 0f), new Vector3(0.1f, 0.15f, 0.1f), Color.FromHex("#C98A45"), new Vector3(0f, 0f, 90f))),
        // An orange carton with a green cap and a red apple on its front.
        new("Apple Juice", 4, PrimitiveShape.Box, new Vector3(0.1f, 0.22f, 0.07f), Color.FromHex("#F2A541"), Color.FromHex("#6BBF59"), 0.3f,
            new ItemPart(PrimitiveShape.Cylinder, new Vector3(0.025f, 0.23f, 0f), new Vector3(0.03f, 0.02f, 0.03f), Color.FromHex("#6BBF59")),
            new ItemPart(PrimitiveShape.Sphere, new Vector3(0f, 0.16f, -0.036f), new Vector3(0.05f, 0.05f, 0.016f), Color.FromHex("#D83A34"))),
        // A tall flat box with a white bowl printed on its front.
        new("Cereal", 5, PrimitiveShape.Box, new Vector3(0.16f, 0.24f, 0.06f), Color.FromHex("#F2D74C"), Color.FromHex("#E15B5B"), 0.22f,
            new ItemPart(PrimitiveShape.Sphere, new Vector3(0f, 0.07f, -0.031f), new Vector3(0.1f, 0.06f, 0.01f), Color.White)),
        // A slim red can with a silver top.
        new("Soda", 2, PrimitiveShape.Cylinder, new Vector3(0.066f, 0.125f, 0.066f), Color.FromHex("#D94848"), Color.FromHex("#FFFFFF"), 0.16f,
            new ItemPart(PrimitiveShape.Cylinder, new Vector3(0f, 0.127f, 0f), new Vector3(0.056f, 0.006f, 0.056f), Silver)),
        // A pale blue bottle with a neck and a dark blue cap.
        new("Water", 1, PrimitiveShape.Cylinder, new Vector3(0.08f, 0.19f, 0.08f), Color.FromHex("#8FD3F4"), Color.FromHex("#2F80ED"), 0.3f,
            new ItemPart(PrimitiveShape.Cylinder, new Vector3(0f, 0.205f, 0f), new Vector3(0.036f, 0.04f, 0.036f), Color.FromHex("#8FD3F4")),
            new ItemPart(PrimitiveShape.Cylinder, new Vector3(0f, 0.232f, 0f), new Vector3(0.03f, 0.018f, 0.03f), Color.FromHex("#1F5FBF"))),
        // A brown jar under a wide red lid.
        new("Coffee", 8, PrimitiveShape.Cylinder, new Vector3(0.11f, 0.14f, 0.11f), Color.FromHex("#6F4E37"), Color.FromHex("#E8C39E"), 0.35f,
            new ItemPart(PrimitiveShape.Cylinder, new Vector3(0f, 0.152f, 0f), new Vector3(0.116f, 0.026f, 0.116f), Color.FromHex("#A63A2E"))),
        // A puffed-up bag with a crimped top.
        new("Chips", 3, PrimitiveShape.Box, new Vector3(0.15f, 0.2f, 0.05f), Color.FromHex("#6BBF59"), Color.FromHex("#F2D74C"), 0.3f,
            new ItemPart(PrimitiveShape.Sphere, new Vector3(0f, 0.1f, 0f), new Vector3(0.135f, 0.17f, 0.08f), Color.FromHex("#6BBF59")),
            new ItemPart(PrimitiveShape.Box, new Vector3(0f, 0.2f, 0f), new Vector3(0.156f, 0.02f, 0.03f), Color.FromHex("#4E9A41"))),
        // A squat can in a wide white label with a tomato on it.
        new("Tomato Soup", 4, PrimitiveShape.Cylinder, new Vector3(0.085f, 0.1f, 0.085f), Color.FromHex("#E4572E"), Color.FromHex("#F7F7F2"), 0.55f,
            new ItemPart(PrimitiveShape.Sphere, new Vector3(0f, 0.05f, -0.043f), new Vector3(0.035f, 0.035f, 0.012f), Color.FromHex("#D93A1E")),
            new ItemPart(PrimitiveShape.Cylinder, new Vector3(0f, 0.102f, 0f), new Vector3(0.078f, 0.005f, 0.078f), Silver)),
        // A block with a rind stripe and holes.
        new("Cheese", 6, PrimitiveShape.Box, new Vector3(0.14f, 0.07f, 0.1f), Color.FromHex("#F6C453"), Color.FromHex("#E09F3E"), 0.2f,
            new ItemPart(PrimitiveShape.Sphere, new Vector3(-0.035f, 0.05f, -0.05f), new Vector3(0.022f, 0.022f, 0.008f), Color.FromHex("#C99A2E")),
            new ItemPart(PrimitiveShape.Sphere, new Vector3(0.03f, 0.071f, 0.015f), new Vector3(0.026f, 0.006f, 0.026f), Color.FromHex("#C99A2E"))),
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
            SceneKit.Shape("Band", model.Transform, kind.Shape == PrimitiveShape.Cylinder ? PrimitiveShape.Cylinder : PrimitiveShape.Box, Vector3.Zero, new Vector3(1.03f, kind.BandHeight, 1.03f), kind.Accent);
            foreach (var part in kind.Details)
            {
                var detail = SceneKit.Shape("Detail", item.Transform, part.Shape, part.Center, part.Size, part.Color);
                detail.Transform.LocalRotation = EulerMath.FromEuler(part.Euler);
            }

            // Off on shelves and in baskets; the checkout switches it on so the aim can find the item on the counter.
            var body = item.AddComponent<BoxCollider>();
            body.Center = new Vector3(0f, kind.Size.Y * 0.5f, 0f);
            body.Size = kind.Size;
            body.Enabled = false;

            item.SetActive(false);
            templates[i] = item;
        }

        return templates;
    }
}
