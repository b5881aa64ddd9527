using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Scenes.Play.Checkout;

/// <summary>
/// What the shop's money looks like: round coins for 1 and 2, notes for 5 to 100 that grow a little with
/// their value, each in its own colour with its value printed on it. Money lies flat, a note lengthwise along
/// z as it lies in a till, and reads from the −z side of the frame it is built in.
/// </summary>
public static class CashLooks
{
    /// <summary>The values of the shop's coins and notes, smallest first.</summary>
    public static readonly IReadOnlyList<int> Values = [1, 2, 5, 10, 20, 50, 100];

    /// <summary>The colour of each value's coin or note, in the order of <see cref="Values"/>.</summary>
    public static readonly IReadOnlyList<Color> Colors =
    [
        Color.FromHex("#C9CED6"), Color.FromHex("#E0B04A"), Color.FromHex("#45B5AA"), Color.FromHex("#5B8FD9"),
        Color.FromHex("#A77BCA"), Color.FromHex("#F08A4B"), Color.FromHex("#3E9E5C"),
    ];

    /// <summary>Coins up to this value, notes above it.</summary>
    public const int LargestCoin = 2;

    public const float CoinThickness = 0.006f;
    public const float NoteThickness = 0.003f;

    /// <summary>Height of the printed value on a coin and on a note.</summary>
    private const float CoinPrint = 0.026f;
    private const float NotePrint = 0.027f;

    /// <summary>A coin's width twice, or a note's width (x) and length (z), by value.</summary>
    public static Vector2 Size(int value) => value <= LargestCoin
        ? new Vector2(0.042f + (0.006f * (value - 1)))
        : new Vector2(0.056f + (0.003f * NoteRank(value)), 0.1f + (0.006f * NoteRank(value)));

    public static Color ColorOf(int value) => Colors[IndexOf(value)];

    /// <summary>
    /// A coin or note of <paramref name="value"/> lying on <paramref name="parent"/>'s origin, its value printed
    /// on top unless <paramref name="printed"/> is false (the lower notes of a pile need no print of their own).
    /// </summary>
    public static GameObject Piece(Transform parent, int value, Vector3 localPosition, bool printed = true)
    {
        var size = Size(value);
        var color = ColorOf(value);
        var coin = value <= LargestCoin;
        var thickness = coin ? CoinThickness : NoteThickness;
        var piece = SceneKit.Empty((coin ? "Coin" : "Note") + value, parent, localPosition);
        var p = piece.Transform;
        if (coin)
        {
            SceneKit.Shape("Rim", p, PrimitiveShape.Cylinder, new Vector3(0f, thickness * 0.5f, 0f), new Vector3(size.X, thickness, size.X), color.Shade(-0.18f));
            SceneKit.Shape("Face", p, PrimitiveShape.Cylinder, new Vector3(0f, thickness + 0.0004f, 0f), new Vector3(size.X * 0.82f, 0.0008f, size.X * 0.82f), color);
        }
        else
        {
            SceneKit.Shape("Paper", p, PrimitiveShape.Box, new Vector3(0f, thickness * 0.5f, 0f), new Vector3(size.X, thickness, size.Y), color);
            SceneKit.Shape("Panel", p, PrimitiveShape.Box, new Vector3(0f, thickness + 0.0003f, 0f), new Vector3(size.X * 0.78f, 0.0006f, size.Y * 0.84f), color.Shade(0.35f));
            SceneKit.Shape("Seal", p, PrimitiveShape.Cylinder, new Vector3(0f, thickness + 0.0007f, size.Y * 0.2f), new Vector3(size.X * 0.5f, 0.0006f, size.X * 0.5f), color.Shade(-0.2f));
        }

        if (printed)
        {
            // A note's value stands across its near end, a coin's in the middle.
            var print = SceneKit.Text("Value", p, new Vector3(0f, thickness + 0.001f, coin ? 0f : -size.Y * 0.22f), Money.Plain(value), Palette.UiDark, coin ? CoinPrint : NotePrint);

            // Flat on top, its lines running away from the reader on the frame's −z side.
            print.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        }

        return piece;
    }

    /// <summary>
    /// The inactive template the drawer copies for <paramref name="value"/>: its copies are made and moved at the
    /// world's own heading, so the coin or note inside is turned to <paramref name="heading"/> to read from the till.
    /// </summary>
    public static GameObject Template(Transform holder, int value, Quaternion heading)
    {
        var template = SceneKit.Empty("Cash" + value, holder, Vector3.Zero);
        var model = Piece(template.Transform, value, Vector3.Zero);
        model.Transform.LocalRotation = heading;
        template.SetActive(false);
        return template;
    }

    private static int IndexOf(int value)
    {
        for (var i = 0; i < Values.Count; i++)
        {
            if (Values[i] == value)
            {
                return i;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(value), value, "The shop has no coin or note of this value.");
    }

    /// <summary>0 for the smallest note, rising by one per note value.</summary>
    private static int NoteRank(int value) => IndexOf(value) - IndexOf(5);
}
