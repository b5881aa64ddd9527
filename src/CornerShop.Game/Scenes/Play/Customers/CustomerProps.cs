using System.Numerics;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Customers;
using CornerShop.Game.Scenes.Play.Checkout;

namespace CornerShop.Game.Scenes.Play.Customers;

/// <summary>
/// What a customer carries: the shop's red hand basket, hung from the left hand with six places for
/// items, and the coins and notes it may hold out in the right hand at the counter.
/// </summary>
public static class CustomerProps
{
    /// <summary>The amounts a customer can hand over, in the order of its cash objects: the shop's own coins and notes.</summary>
    public static IReadOnlyList<int> CashAmounts => CashLooks.Values;

    /// <summary>The colour of each amount's coin or note, as the drawer's money has it.</summary>
    public static IReadOnlyList<Color> CashColors => CashLooks.Colors;

    /// <summary>Coins up to this amount, notes above it.</summary>
    public const int LargestCoin = CashLooks.LargestCoin;

    /// <summary>The basket's outside: width across the body, height, length along it.</summary>
    public static readonly Vector3 BasketSize = new(0.24f, 0.2f, 0.42f);

    /// <summary>How far the basket's rim hangs below the hand that grips its handle.</summary>
    public const float BasketRimDrop = 0.12f;

    /// <summary>Places for items, two across and three along: a basket takes the most a customer wants.</summary>
    public const int BasketPlaces = 6;

    private const float Wall = 0.012f;

    /// <summary>The hidden basket in the figure's left hand, kept upright as the arm swings.</summary>
    public static GameObject Basket(HumanoidRig rig)
    {
        var basket = SceneKit.Empty("Basket", rig.LeftHand, Vector3.Zero);
        var b = basket.Transform;
        var size = BasketSize;
        var rim = -BasketRimDrop;
        var floor = rim - size.Y;
        var middle = rim - (size.Y * 0.5f);
        var red = Palette.Basket;
        SceneKit.Shape("Bottom", b, PrimitiveShape.Box, new Vector3(0f, floor + (Wall * 0.5f), 0f), new Vector3(size.X, Wall, size.Z), red.Shade(-0.15f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            SceneKit.Shape("Side", b, PrimitiveShape.Box, new Vector3(side * (size.X - Wall) * 0.5f, middle, 0f), new Vector3(Wall, size.Y, size.Z), red);
            SceneKit.Shape("End", b, PrimitiveShape.Box, new Vector3(0f, middle, side * (size.Z - Wall) * 0.5f), new Vector3(size.X, size.Y, Wall), red);
            SceneKit.Shape("HandleArm", b, PrimitiveShape.Box, new Vector3(0f, rim * 0.5f, side * 0.09f), new Vector3(0.02f, BasketRimDrop, 0.015f), Palette.UiDark);
        }

        SceneKit.Shape("Grip", b, PrimitiveShape.Box, Vector3.Zero, new Vector3(0.025f, 0.025f, 0.2f), Palette.UiDark);

        var places = new Transform[BasketPlaces];
        for (var i = 0; i < places.Length; i++)
        {
            var across = (i % 2 == 0 ? -1f : 1f) * size.X * 0.22f;
            var along = ((i / 2) - 1) * size.Z * 0.3f;
            places[i] = SceneKit.Marker("Place" + i, b, new Vector3(across, floor + Wall, along));
        }

        basket.AddComponent<BasketPositions>().positionInBasket = places;
        rig.Hang(b);
        basket.SetActive(false);
        return basket;
    }

    /// <summary>The hidden coins and notes in the figure's right hand, in the order of <see cref="CashAmounts"/>.</summary>
    public static GameObject[] Cash(HumanoidRig rig)
    {
        var cash = new GameObject[CashAmounts.Count];
        for (var i = 0; i < cash.Length; i++)
        {
            var amount = CashAmounts[i];
            cash[i] = amount <= LargestCoin
                ? SceneKit.Shape("Coin" + amount, rig.RightHand, PrimitiveShape.Cylinder, new Vector3(0f, -0.02f, 0.03f), new Vector3(0.03f, 0.004f, 0.03f), CashColors[i])
                : SceneKit.Shape("Note" + amount, rig.RightHand, PrimitiveShape.Box, new Vector3(0f, -0.05f, 0.025f), new Vector3(0.07f, 0.13f, 0.003f), CashColors[i]);
            cash[i].SetActive(false);
        }

        return cash;
    }
}
