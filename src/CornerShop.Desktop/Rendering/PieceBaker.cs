using System.Numerics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = CornerShop.Engine.Rendering.Color;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// Places a piece's mesh in render space and lights every corner on the CPU, the way the effect's
/// per-vertex lighting would: batches of many pieces then draw with one plain effect and one call.
/// </summary>
internal static class PieceBaker
{
    /// <summary>
    /// Fills <paramref name="piece"/>'s corners from its mesh through <paramref name="toRender"/>
    /// (a rotation and translation with the mesh factor), in <paramref name="albedo"/> lit by
    /// <paramref name="light"/> (none for unlit surfaces).
    /// </summary>
    public static void Bake(RenderPiece piece, in Matrix4x4 toRender, EngineColor albedo, SceneLight? light)
    {
        var mesh = piece.Mesh!;
        var source = mesh.Vertices;
        var target = piece.Reserve(source.Length);
        var a = Math.Clamp(albedo.A, 0f, 1f);
        var colour = new Vector3(Math.Clamp(albedo.R, 0f, 1f), Math.Clamp(albedo.G, 0f, 1f), Math.Clamp(albedo.B, 0f, 1f)) * a;
        var normalScale = 1f / MathF.Max(piece.MeshFactor, 1e-6f);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var plain = ToPacked(colour, a);
        for (var i = 0; i < source.Length; i++)
        {
            ref readonly var v = ref source[i];
            var p = Vector3.Transform(v.Position, toRender);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            var packed = plain;
            if (light is { } sun)
            {
                var n = Vector3.TransformNormal(v.Normal, toRender) * normalScale;
                var lit = colour * sun.At(n);
                packed = ToPacked(lit, a);
            }

            target[i] = new VertexPositionColorTexture(
                new XnaVector3(p.X, p.Y, p.Z),
                packed,
                new XnaVector2(v.TextureCoordinate.X, v.TextureCoordinate.Y));
        }

        piece.Min = min;
        piece.Max = max;
    }

    /// <summary>Copies a mesh's triangle indices, shifted to where its corners landed in a batch.</summary>
    public static void OffsetIndices(ReadOnlySpan<int> source, Span<int> target, int offset)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated && source.Length >= Vector<int>.Count)
        {
            var add = new Vector<int>(offset);
            var from = MemoryMarshal.Cast<int, Vector<int>>(source);
            var to = MemoryMarshal.Cast<int, Vector<int>>(target);
            for (var k = 0; k < from.Length; k++)
            {
                to[k] = from[k] + add;
            }

            i = from.Length * Vector<int>.Count;
        }

        for (; i < source.Length; i++)
        {
            target[i] = source[i] + offset;
        }
    }

    /// <summary>Premultiplied channels never exceed the alpha, or blending would brighten what lies behind.</summary>
    private static XnaColor ToPacked(Vector3 premultiplied, float alpha) =>
        new(Math.Clamp(premultiplied.X, 0f, alpha), Math.Clamp(premultiplied.Y, 0f, alpha), Math.Clamp(premultiplied.Z, 0f, alpha), alpha);
}
