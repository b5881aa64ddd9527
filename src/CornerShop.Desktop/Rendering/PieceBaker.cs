using System.Numerics;
using System.Runtime.CompilerServices;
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
    /// <paramref name="light"/> (none for unlit surfaces), each corner darkened as
    /// <paramref name="occlusion"/> finds it hemmed in by neighbours.
    /// </summary>
    public static void Bake(RenderPiece piece, Matrix4x4 toRender, EngineColor albedo, SceneLight? light, AmbientOcclusion? occlusion = null)
    {
        var mesh = piece.Mesh!;
        var source = mesh.Vertices;
        var target = piece.Reserve(source.Length);
        var a = Math.Clamp(albedo.A, 0f, 1f);
        var colour = new Vector3(Math.Clamp(albedo.R, 0f, 1f), Math.Clamp(albedo.G, 0f, 1f), Math.Clamp(albedo.B, 0f, 1f)) * a;
        var normalScale = 1f / MathF.Max(piece.MeshFactor, 1e-6f);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var ceiling = new Vector4(a, a, a, 1f);
        var plain = Pack(new Vector4(colour, a), ceiling);
        var lit = light.HasValue;

        // The light's directions turned into the mesh's own frame, so corners are lit by their
        // built normals without turning each one.
        var sun = light.GetValueOrDefault();
        var sunDirection = ToLocal(sun.SunDirection, toRender, normalScale);
        var fillDirection = ToLocal(sun.FillDirection, toRender, normalScale);
        var up = ToLocal(Vector3.UnitY, toRender, normalScale);
        for (var i = 0; i < source.Length; i++)
        {
            ref readonly var v = ref source[i];
            var p = Vector3.Transform(v.Position, toRender);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            var packed = plain;
            if (lit)
            {
                var light3 = sun.At(v.Normal, sunDirection, fillDirection, up);
                if (occlusion is not null)
                {
                    light3 *= occlusion.At(p, Vector3.TransformNormal(v.Normal, toRender) * normalScale);
                }

                packed = Pack(new Vector4(colour * light3, a), ceiling);
            }

            target[i] = new VertexPositionColorTexture(
                new XnaVector3(p.X, p.Y, p.Z),
                packed,
                new XnaVector2(v.TextureCoordinate.X, v.TextureCoordinate.Y));
        }

        piece.Min = min;
        piece.Max = max;
        piece.PlacedBy = toRender;
    }

    /// <summary>
    /// Places the piece's corners again through <paramref name="toRender"/>, keeping the colours of
    /// its last lighting: for a piece that moved without turning far enough for its light to change
    /// to the eye.
    /// </summary>
    public static void Place(RenderPiece piece, Matrix4x4 toRender)
    {
        var source = piece.Mesh!.Vertices;
        var target = piece.World;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < source.Length; i++)
        {
            var p = Vector3.Transform(source[i].Position, toRender);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            Unsafe.As<XnaVector3, Vector3>(ref target[i].Position) = p;
        }

        piece.Min = min;
        piece.Max = max;
        piece.PlacedBy = toRender;
        piece.Touch();
    }

    /// <summary>The plane of each of the piece's triangles (its outward normal and offset, so that a point's distance in front is a dot product) and its area.</summary>
    public static void Planes(RenderPiece piece, Span<Vector4> target, Span<float> areas)
    {
        var corners = piece.World;
        var indices = piece.Mesh!.Indices;
        for (var t = 0; t < target.Length; t++)
        {
            var a = ToNumerics(corners[indices[t * 3]].Position);
            var b = ToNumerics(corners[indices[(t * 3) + 1]].Position);
            var c = ToNumerics(corners[indices[(t * 3) + 2]].Position);

            // The stored winding makes (c - a) x (b - a) point outwards.
            var n = Vector3.Cross(c - a, b - a);
            var length = n.Length();
            n = length > 1e-12f ? n / length : Vector3.Zero;
            target[t] = new Vector4(n, -Vector3.Dot(n, a));
            areas[t] = length * 0.5f;
        }
    }

    /// <summary>
    /// The plane of each of a mesh's triangles in its own space, and its area: a piece placed by a
    /// turn, a shift and an even scale faces a point as its own triangles face the point taken back
    /// into the mesh's space.
    /// </summary>
    public static void LocalPlanes(LocalMesh mesh, Span<Vector4> target, Span<float> areas)
    {
        var corners = mesh.Vertices;
        var indices = mesh.Indices;
        for (var t = 0; t < target.Length; t++)
        {
            var a = corners[indices[t * 3]].Position;
            var b = corners[indices[(t * 3) + 1]].Position;
            var c = corners[indices[(t * 3) + 2]].Position;
            var n = Vector3.Cross(c - a, b - a);
            var length = n.Length();
            n = length > 1e-12f ? n / length : Vector3.Zero;
            target[t] = new Vector4(n, -Vector3.Dot(n, a));
            areas[t] = length * 0.5f;
        }
    }

    /// <summary>A render-space point taken back into the space of a mesh placed by <paramref name="toRender"/> (a turn, a shift and an even scale), and that scale.</summary>
    public static Vector3 ToMesh(Vector3 point, in Matrix4x4 toRender, out float scale)
    {
        var x = new Vector3(toRender.M11, toRender.M12, toRender.M13);
        var y = new Vector3(toRender.M21, toRender.M22, toRender.M23);
        var z = new Vector3(toRender.M31, toRender.M32, toRender.M33);
        var squared = MathF.Max(x.LengthSquared(), 1e-24f);
        scale = MathF.Sqrt(squared);
        var d = point - toRender.Translation;
        return new Vector3(Vector3.Dot(d, x), Vector3.Dot(d, y), Vector3.Dot(d, z)) / squared;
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

    private static Vector3 ToNumerics(XnaVector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>A render-space direction as seen from a mesh placed by <paramref name="m"/>: dot products with built normals then equal those with placed ones.</summary>
    private static Vector3 ToLocal(Vector3 direction, in Matrix4x4 m, float scale) => new Vector3(
        (m.M11 * direction.X) + (m.M12 * direction.Y) + (m.M13 * direction.Z),
        (m.M21 * direction.X) + (m.M22 * direction.Y) + (m.M23 * direction.Z),
        (m.M31 * direction.X) + (m.M32 * direction.Y) + (m.M33 * direction.Z)) * scale;

    /// <summary>Packs a premultiplied colour; its channels never exceed <paramref name="ceiling"/> (the alpha), or blending would brighten what lies behind.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static XnaColor Pack(Vector4 premultiplied, Vector4 ceiling)
    {
        var c = (Vector4.Clamp(premultiplied, Vector4.Zero, ceiling) * 255f) + new Vector4(0.5f);
        return new XnaColor((uint)((int)c.X | ((int)c.Y << 8) | ((int)c.Z << 16) | ((int)c.W << 24)));
    }
}
