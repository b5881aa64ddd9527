using System.Numerics;
using CornerShop.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// Appends a primitive's triangles to a vertex and index list. Shapes are generated at their real
/// size (so spheres stay round on stretched capsules and textures repeat per world unit) and then
/// moved by <c>toRender</c>, which takes the sized shape into render space.
/// </summary>
internal static class MeshBuilder
{
    /// <summary>Capsules thinner than this (a limb, a bottle) end in caps of one ring: a low cone, mostly inside the next limb.</summary>
    private const float ThinRound = 0.16f;

    /// <summary>A sphere smaller than this (an eye) is only a dot on a face: one ring from pole to pole.</summary>
    private const float TinyRound = 0.06f;

    /// <summary>A flat face is cut into at most this many strips along each side.</summary>
    public const int MaxCellsPerSide = 24;

    /// <summary>
    /// Appends the shape; <paramref name="size"/> is the object's world scale. With a
    /// <paramref name="maxCell"/> above 0 flat faces are cut into cells about that wide, so shade
    /// baked per corner can vary across a wall or a floor. A <paramref name="far"/> round shape
    /// has fewer facets: seen from across the shop nobody counts them. <paramref name="runs"/>, when
    /// given, receives the first triangle of each face and of each tile of a cut face.
    /// </summary>
    public static void Append(
        PrimitiveShape shape,
        Vector3 size,
        float patternScale,
        Matrix4x4 toRender,
        List<MeshVertex> vertices,
        List<int> indices,
        float maxCell = 0f,
        bool far = false,
        IFaceCuts? cuts = null,
        List<int>? runs = null)
    {
        var builder = new MeshSink(vertices, indices, toRender, patternScale <= 0 ? 1f : patternScale, maxCell, cuts, runs);
        var half = Vector3.Abs(size) * 0.5f;

        // Facets follow the width of the round section: a thin limb or a tin on a shelf does not
        // need the facets of a pillar, however long it is, and every triangle costs in software.
        var round = shape == PrimitiveShape.Sphere ? MathF.Max(size.X, MathF.Max(size.Y, size.Z)) : MathF.Max(size.X, size.Z);
        var segments = round < 0.06f ? 6 : round < 0.3f ? 8 : round < 1.2f ? 12 : 20;
        if (far)
        {
            segments = segments <= 6 ? 5 : segments <= 8 ? 6 : segments <= 12 ? 8 : 12;
        }

        switch (shape)
        {
            case PrimitiveShape.Box:
                Box(ref builder, half);
                break;
            case PrimitiveShape.Cylinder:
                Cylinder(ref builder, half, segments);
                break;
            case PrimitiveShape.Sphere:
                Capsule(ref builder, half, half.Y, segments, round < ThinRound);
                break;
            case PrimitiveShape.Capsule:
                Capsule(ref builder, half, MathF.Min(half.Y, MathF.Min(half.X, half.Z)), segments, round < ThinRound);
                break;
            case PrimitiveShape.Plane:
                Face(ref builder, Vector3.Zero, Vector3.UnitY, Vector3.UnitX * half.X, Vector3.UnitZ * half.Z);
                break;
            case PrimitiveShape.Quad:
                Face(ref builder, Vector3.Zero, -Vector3.UnitZ, Vector3.UnitX * half.X, Vector3.UnitY * half.Y);
                break;
        }
    }

    /// <summary>Vertex colour with alpha premultiplied, as the blend states expect.</summary>
    public static XnaColor ToXna(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private static void Box(ref MeshSink sink, Vector3 half)
    {
        Face(ref sink, new Vector3(0, half.Y, 0), Vector3.UnitY, Vector3.UnitX * half.X, Vector3.UnitZ * half.Z);
        Face(ref sink, new Vector3(0, -half.Y, 0), -Vector3.UnitY, Vector3.UnitX * half.X, Vector3.UnitZ * half.Z);
        Face(ref sink, new Vector3(half.X, 0, 0), Vector3.UnitX, Vector3.UnitZ * half.Z, Vector3.UnitY * half.Y);
        Face(ref sink, new Vector3(-half.X, 0, 0), -Vector3.UnitX, Vector3.UnitZ * half.Z, Vector3.UnitY * half.Y);
        Face(ref sink, new Vector3(0, 0, half.Z), Vector3.UnitZ, Vector3.UnitX * half.X, Vector3.UnitY * half.Y);
        Face(ref sink, new Vector3(0, 0, -half.Z), -Vector3.UnitZ, Vector3.UnitX * half.X, Vector3.UnitY * half.Y);
    }

    /// <summary>
    /// A rectangle around <paramref name="center"/> spanned by the half-extents <paramref name="u"/>
    /// and <paramref name="v"/>, cut into cells evenly or where the sink's cuts say.
    /// </summary>
    private static void Face(ref MeshSink sink, Vector3 center, Vector3 normal, Vector3 u, Vector3 v)
    {
        var lu = u.Length() * 2f;
        var lv = v.Length() * 2f;
        IReadOnlyList<float>? cutsU = null;
        IReadOnlyList<float>? cutsV = null;
        if (sink.Cuts is { } cuts && !cuts.Cut(center, normal, u, v, out cutsU, out cutsV))
        {
            return;
        }

        var nu = cutsU?.Count - 1 ?? sink.Cells(lu);
        var nv = cutsV?.Count - 1 ?? sink.Cells(lv);
        sink.StartRun();
        if (cutsU is not null && cutsV is not null)
        {
            new CutFace(center, normal, u, v, cutsU, cutsV).Build(ref sink);
            return;
        }

        var first = sink.Count;
        for (var j = 0; j <= nv; j++)
        {
            var tv = j / (float)nv;
            for (var i = 0; i <= nu; i++)
            {
                var tu = i / (float)nu;
                sink.Add(center + (u * ((2f * tu) - 1f)) + (v * ((2f * tv) - 1f)), normal, new Vector2(tu * lu, (1f - tv) * lv));
            }
        }

        for (var j = 0; j < nv; j++)
        {
            for (var i = 0; i < nu; i++)
            {
                var a = first + (j * (nu + 1)) + i;
                var d = a + nu + 1;
                sink.Triangle(a, a + 1, d + 1);
                sink.Triangle(a, d + 1, d);
            }
        }
    }

    private static void Cylinder(ref MeshSink sink, Vector3 half, int segments)
    {
        var circumference = MathF.PI * (half.X + half.Z);
        var height = half.Y * 2f;
        var first = -1;
        for (var i = 0; i <= segments; i++)
        {
            var t = i / (float)segments;
            var angle = t * MathF.Tau;
            var (s, c) = MathF.SinCos(angle);
            var normal = Vector3.Normalize(new Vector3(c * half.Z, 0, s * half.X));
            var bottom = sink.Add(new Vector3(c * half.X, -half.Y, s * half.Z), normal, new Vector2(t * circumference, height));
            sink.Add(new Vector3(c * half.X, half.Y, s * half.Z), normal, new Vector2(t * circumference, 0));
            if (first < 0)
            {
                first = bottom;
            }
        }

        for (var i = 0; i < segments; i++)
        {
            var b0 = first + (i * 2);
            var t0 = b0 + 1;
            var b1 = b0 + 2;
            var t1 = b0 + 3;
            sink.Triangle(b0, b1, t1);
            sink.Triangle(b0, t1, t0);
        }

        Cap(ref sink, half, half.Y, Vector3.UnitY, segments);
        Cap(ref sink, half, -half.Y, -Vector3.UnitY, segments);
    }

    /// <summary>A flat end: the rim's polygon as a fan from its first corner, two triangles fewer than a fan from the middle.</summary>
    private static void Cap(ref MeshSink sink, Vector3 half, float y, Vector3 normal, int segments)
    {
        var first = sink.Count;
        for (var i = 0; i < segments; i++)
        {
            var (s, c) = MathF.SinCos(i / (float)segments * MathF.Tau);
            sink.Add(new Vector3(c * half.X, y, s * half.Z), normal, new Vector2((c + 1) * half.X, (s + 1) * half.Z));
        }

        for (var i = 1; i < segments - 1; i++)
        {
            sink.Triangle(first, first + i, first + i + 1);
        }
    }

    /// <summary>
    /// A capsule whose end caps have vertical radius <paramref name="capRadius"/>; a sphere is the
    /// capsule whose caps take its whole height.
    /// </summary>
    private static void Capsule(ref MeshSink sink, Vector3 half, float capRadius, int segments, bool thin)
    {
        var straight = MathF.Max(half.Y - capRadius, 0f);
        var tiny = MathF.Max(half.X, MathF.Max(half.Y, half.Z)) * 2f < TinyRound;
        var ringsPerCap = straight > 1e-4f
            ? thin || segments <= 6 ? 1 : 2
            : tiny ? 1 : segments <= 8 ? 2 : Math.Max(3, segments / 3);
        var rings = (ringsPerCap * 2) + (straight > 1e-4f ? 1 : 0);
        var circumference = MathF.PI * (half.X + half.Z);
        var first = sink.Count;
        var ringCount = 0;
        for (var r = 0; r <= rings; r++)
        {
            // Latitude from the bottom pole to the top one; the capsule's straight part repeats the equator.
            float phi;
            float offset;
            if (straight > 1e-4f)
            {
                var lower = r <= ringsPerCap;
                var k = lower ? r : r - 1;
                phi = -MathF.PI / 2 + (k / (float)(ringsPerCap * 2) * MathF.PI);
                offset = lower ? -straight : straight;
            }
            else
            {
                phi = -MathF.PI / 2 + (r / (float)rings * MathF.PI);
                offset = 0f;
            }

            var (sp, cp) = MathF.SinCos(phi);
            var y = (sp * capRadius) + offset;
            var v = half.Y - y;
            for (var i = 0; i <= segments; i++)
            {
                var t = i / (float)segments;
                var (s, c) = MathF.SinCos(t * MathF.Tau);
                var p = new Vector3(c * cp * half.X, y, s * cp * half.Z);
                var n = new Vector3(c * cp / MathF.Max(half.X, 1e-4f), sp / MathF.Max(capRadius, 1e-4f), s * cp / MathF.Max(half.Z, 1e-4f));
                n = n.LengthSquared() < 1e-12f ? new Vector3(0, sp, 0) : Vector3.Normalize(n);
                sink.Add(p, n, new Vector2(t * circumference, v));
            }

            ringCount++;
        }

        var stride = segments + 1;
        for (var r = 0; r < ringCount - 1; r++)
        {
            for (var i = 0; i < segments; i++)
            {
                var a = first + (r * stride) + i;
                var b = a + 1;
                var c = a + stride + 1;
                var d = a + stride;
                sink.Triangle(a, b, c);
                sink.Triangle(a, c, d);
            }
        }
    }
}
