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
    private const int MaxCellsPerSide = 24;

    /// <summary>A cut face is laid out in tiles this many cells on a side: 32 triangles, one run the batcher culls on its own.</summary>
    private const int TileCells = 4;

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
        var builder = new Sink(vertices, indices, toRender, patternScale <= 0 ? 1f : patternScale, maxCell, cuts, runs);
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

    private static void Box(ref Sink sink, Vector3 half)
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
    private static void Face(ref Sink sink, Vector3 center, Vector3 normal, Vector3 u, Vector3 v)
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
            CutFace(ref sink, center, normal, u, v, lu, lv, cutsU, cutsV);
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

    /// <summary>
    /// A face cut where the sink's cuts say, leaving out the cells a neighbour covers (the grass under
    /// a road, a floor under a counter): corners only the left-out cells use are not made. Every kept
    /// cell shares its corners with its neighbours, so no seam can open between them.
    /// </summary>
    private static void CutFace(ref Sink sink, Vector3 center, Vector3 normal, Vector3 u, Vector3 v, float lu, float lv, IReadOnlyList<float> cutsU, IReadOnlyList<float> cutsV)
    {
        var nu = cutsU.Count - 1;
        var nv = cutsV.Count - 1;
        var corners = new int[(nu + 1) * (nv + 1)];
        Array.Fill(corners, -1);

        // Tile by tile, so that a run of the face's triangles covers a compact patch of it, which a
        // wall or a shelf can hide whole, rather than a strip right across it.
        for (var tj = 0; tj < nv; tj += TileCells)
        {
            for (var ti = 0; ti < nu; ti += TileCells)
            {
                sink.StartRun();
                for (var j = tj; j < Math.Min(tj + TileCells, nv); j++)
                {
                    for (var i = ti; i < Math.Min(ti + TileCells, nu); i++)
                    {
                        CutCell(ref sink, corners, i, j, nu, center, normal, u, v, lu, lv, cutsU, cutsV);
                    }
                }
            }
        }
    }

    private static void CutCell(ref Sink sink, int[] corners, int i, int j, int nu, Vector3 center, Vector3 normal, Vector3 u, Vector3 v, float lu, float lv, IReadOnlyList<float> cutsU, IReadOnlyList<float> cutsV)
    {
        var u0 = cutsU[i];
        var u1 = cutsU[i + 1];
        var v0 = cutsV[j];
        var v1 = cutsV[j + 1];
        var middle = center + (u * (u0 + u1 - 1f)) + (v * (v0 + v1 - 1f));
        if (sink.Cuts!.Covered(middle, u * (u1 - u0), v * (v1 - v0)))
        {
            return;
        }

        var a = Corner(ref sink, corners, i, j, nu, center, normal, u, v, lu, lv, cutsU, cutsV);
        var b = Corner(ref sink, corners, i + 1, j, nu, center, normal, u, v, lu, lv, cutsU, cutsV);
        var c = Corner(ref sink, corners, i + 1, j + 1, nu, center, normal, u, v, lu, lv, cutsU, cutsV);
        var d = Corner(ref sink, corners, i, j + 1, nu, center, normal, u, v, lu, lv, cutsU, cutsV);
        sink.Triangle(a, b, c);
        sink.Triangle(a, c, d);
    }

    private static int Corner(ref Sink sink, int[] corners, int i, int j, int nu, Vector3 center, Vector3 normal, Vector3 u, Vector3 v, float lu, float lv, IReadOnlyList<float> cutsU, IReadOnlyList<float> cutsV)
    {
        ref var index = ref corners[(j * (nu + 1)) + i];
        if (index < 0)
        {
            var tu = cutsU[i];
            var tv = cutsV[j];
            index = sink.Add(center + (u * ((2f * tu) - 1f)) + (v * ((2f * tv) - 1f)), normal, new Vector2(tu * lu, (1f - tv) * lv));
        }

        return index;
    }

    private static void Cylinder(ref Sink sink, Vector3 half, int segments)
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
    private static void Cap(ref Sink sink, Vector3 half, float y, Vector3 normal, int segments)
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
    private static void Capsule(ref Sink sink, Vector3 half, float capRadius, int segments, bool thin)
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

    /// <summary>Writes sized vertices into render space and keeps triangles facing outwards.</summary>
    private readonly struct Sink
    {
        private readonly List<MeshVertex> _vertices;
        private readonly List<int> _indices;
        private readonly Matrix4x4 _toRender;
        private readonly float _patternScale;
        private readonly float _maxCell;
        private readonly int _base;
        private readonly int _indexBase;
        private readonly List<int>? _runs;

        public Sink(List<MeshVertex> vertices, List<int> indices, Matrix4x4 toRender, float patternScale, float maxCell, IFaceCuts? cuts, List<int>? runs)
        {
            _vertices = vertices;
            _indices = indices;
            _toRender = toRender;
            _patternScale = patternScale;
            _maxCell = maxCell;
            _base = vertices.Count;
            _indexBase = indices.Count;
            _runs = runs;
            Cuts = cuts;
        }

        public IFaceCuts? Cuts { get; }

        public int Count => _vertices.Count - _base;

        /// <summary>How many cells a face side of <paramref name="length"/> is cut into.</summary>
        public int Cells(float length) =>
            _maxCell <= 0f ? 1 : Math.Clamp((int)MathF.Ceiling((length / _maxCell) - 1e-3f), 1, MaxCellsPerSide);

        /// <summary>The triangles from here on are a run of their own (a face, or a tile of one), unless none came since the last.</summary>
        public void StartRun()
        {
            if (_runs is null)
            {
                return;
            }

            var first = (_indices.Count - _indexBase) / 3;
            if (_runs.Count == 0 || _runs[^1] != first)
            {
                _runs.Add(first);
            }
        }

        public int Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            var p = Vector3.Transform(position, _toRender);
            var n = Vector3.TransformNormal(normal, _toRender);
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            _vertices.Add(new MeshVertex(p, n, uv * _patternScale));
            return _vertices.Count - 1 - _base;
        }

        /// <summary>
        /// Adds a triangle wound so its front face (as the rasterizer culls) looks outwards,
        /// whatever order the corners came in; outside is where the corners' normals point.
        /// </summary>
        public void Triangle(int a, int b, int c)
        {
            var va = _vertices[_base + a];
            var vb = _vertices[_base + b];
            var vc = _vertices[_base + c];
            var cross = Vector3.Cross(vb.Position - va.Position, vc.Position - va.Position);
            if (cross.LengthSquared() < 1e-14f)
            {
                // The slivers at a sphere's poles cover nothing but still cost the rasterizer.
                return;
            }

            var outward = va.Normal + vb.Normal + vc.Normal;
            if (Vector3.Dot(cross, outward) > 0)
            {
                (b, c) = (c, b);
            }

            _indices.Add(_base + a);
            _indices.Add(_base + b);
            _indices.Add(_base + c);
        }
    }
}
