using System.Numerics;
using CornerShop.Engine.Rendering;

namespace CornerShop.Desktop.Rendering;

/// <summary>What a built primitive depends on: its shape, its size, how often its pattern repeats and how finely flat faces are cut.</summary>
internal readonly record struct MeshKey(PrimitiveShape Shape, Vector3 Size, float PatternScale, float MaxCell);
