using System.Numerics;
using CornerShop.Engine.Rendering;

namespace CornerShop.Game.Scenes.Play;

/// <summary>One kind of stock: its name, wholesale price per item and the look of its model.</summary>
public sealed record ItemKind(string Name, int WholesalePrice, PrimitiveShape Shape, Vector3 Size, Color Color, Color Accent);
