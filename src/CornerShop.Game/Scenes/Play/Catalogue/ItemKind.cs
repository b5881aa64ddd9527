using System.Numerics;
using CornerShop.Engine.Rendering;

namespace CornerShop.Game.Scenes.Play.Catalogue;

/// <summary>
/// One kind of stock: its name, wholesale price per item and the look of its model: a body of one
/// primitive with a band of the accent colour round its middle, and a few details.
/// </summary>
public sealed record ItemKind(
    string Name,
    int WholesalePrice,
    PrimitiveShape Shape,
    Vector3 Size,
    Color Color,
    Color Accent,
    float BandHeight = 0.3f,
    params IReadOnlyList<ItemPart> Details);
