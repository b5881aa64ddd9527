using System.Numerics;
using CornerShop.Engine.Rendering;

namespace CornerShop.Game.Scenes.Play.Catalogue;

/// <summary>
/// A detail of an item's model (a cap, a lid, a print): a primitive placed in the item's own frame,
/// whose origin is the middle of its base and whose −Z side is its front.
/// </summary>
public sealed record ItemPart(PrimitiveShape Shape, Vector3 Center, Vector3 Size, Color Color, Vector3 Euler = default);
