/*
 * Checks the geometry MeshBuilder appends to a vertex and an index list: its extent, winding,
 * pattern coordinates and cutting into cells. The tests read the lists as plain triangles, three
 * indices each, so no graphics device is needed.
 */
using System.Numerics;
using CornerShop.Desktop.Rendering;
using CornerShop.Engine.Rendering;

namespace CornerShop.Desktop.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// Uneven sizes catch a shape that ignores an axis, and the last capsule is wider than it is
    /// tall, leaving no room for a straight middle part.
    /// </summary>
    public static TheoryData<PrimitiveShape, float, float, float> Shapes() => new()
    {
        { PrimitiveShape.Box, 1f, 1f, 1f },
        { PrimitiveShape.Box, 3f, 0.1f, 0.5f },
        { PrimitiveShape.Cylinder, 0.4f, 1.2f, 0.4f },
        { PrimitiveShape.Sphere, 1f, 1f, 1f },
        { PrimitiveShape.Capsule, 0.5f, 1.8f, 0.5f },
        { PrimitiveShape.Capsule, 1f, 0.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Solid_shapes_fill_their_size_and_every_triangle_faces_outwards(PrimitiveShape shape, float x, float y, float z)
    {
        var size = new Vector3(x, y, z);
        var vertices = new List<MeshVertex>();
        var indices = new List<int>();
        // A centre off the origin shows that the placing is applied as well as the size.
        var at = new Vector3(2f, 1f, 5f);

        MeshBuilder.Append(shape, size, 1f, Matrix4x4.CreateTranslation(at) * RenderSpace.MirrorZ, vertices, indices);

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            var p = v.Position;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        // The mirror comes after the move, so a centre at Z 5 ends up at Z -5.
        var center = new Vector3(at.X, at.Y, -at.Z);
        var expectedMax = center + (size / 2f);
        Assert.True(Vector3.Distance(max - min, size) < 1e-3f, $"extent {max - min}");
        Assert.True(Vector3.Distance(max, expectedMax) < 1e-3f, $"max {max}");

        // The rasterizer keeps triangles wound one way; all of a convex shape's must agree, seen from outside.
        for (var i = 0; i < indices.Count; i += 3)
        {
            var a = vertices[indices[i]].Position;
            var b = vertices[indices[i + 1]].Position;
            var c = vertices[indices[i + 2]].Position;
            // The cross product is the triangle's normal by its winding, and the second vector
            // runs from the shape's centre to the triangle's. A product of zero or less means the
            // corners run clockwise seen from outside. The small tolerance lets rounding and
            // triangles without area pass.
            var facing = Vector3.Dot(Vector3.Cross(b - a, c - a), ((a + b + c) / 3f) - center);
            Assert.True(facing <= 1e-6f, $"triangle {i / 3} of {shape} faces inwards");
        }
    }

    [Fact]
    public void Pattern_coordinates_repeat_per_world_unit()
    {
        var vertices = new List<MeshVertex>();
        MeshBuilder.Append(PrimitiveShape.Plane, new Vector3(4f, 1f, 2f), 0.5f, Matrix4x4.Identity, vertices, new List<int>());

        var u = 0f;
        var v = 0f;
        foreach (var vertex in vertices)
        {
            u = MathF.Max(u, vertex.TextureCoordinate.X);
            v = MathF.Max(v, vertex.TextureCoordinate.Y);
        }

        // At 0.5 repeats per unit, a plane 4 wide and 2 deep reaches 4 x 0.5 = 2 and 2 x 0.5 = 1.
        Assert.Equal((2f, 1f), (u, v));
    }

    [Fact]
    public void Cut_faces_cover_the_same_box_in_cells_no_wider_than_asked()
    {
        var whole = new List<MeshVertex>();
        var wholeIndices = new List<int>();
        var cut = new List<MeshVertex>();
        var cutIndices = new List<int>();
        var size = new Vector3(4f, 3f, 0.2f);

        MeshBuilder.Append(PrimitiveShape.Box, size, 1f, Matrix4x4.Identity, whole, wholeIndices);
        MeshBuilder.Append(PrimitiveShape.Box, size, 1f, Matrix4x4.Identity, cut, cutIndices, maxCell: 0.5f);

        // Both should come to 2 x (4 x 3 + 4 x 0.2 + 3 x 0.2) = 26.8, compared to three decimals
        // because many small areas are summed. A gap or an overlap between cells would change the
        // sum.
        Assert.Equal(Area(whole, wholeIndices), Area(cut, cutIndices), 3);

        // Two triangles a cell: the big faces are 8 by 6 cells, top and bottom 8 by 1, the ends 1 by 6.
        Assert.Equal(2 * 2 * ((8 * 6) + (8 * 1) + (1 * 6)), cutIndices.Count / 3);
        for (var i = 0; i < cutIndices.Count; i += 3)
        {
            var a = cut[cutIndices[i]].Position;
            var b = cut[cutIndices[i + 1]].Position;
            var c = cut[cutIndices[i + 2]].Position;
            var longest = MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a)));
            // The longest side allowed is the diagonal of a 0.5 by 0.5 cell, about 0.707, plus a
            // little for rounding.
            Assert.True(longest <= MathF.Sqrt(2f * 0.5f * 0.5f) + 1e-4f, $"a cell {longest} across");
        }
    }

    /// <summary>
    /// Half the length of the cross product of two sides is a triangle's area, whichever way it is
    /// wound.
    /// </summary>
    private static float Area(List<MeshVertex> vertices, List<int> indices)
    {
        var area = 0f;
        for (var i = 0; i < indices.Count; i += 3)
        {
            var a = vertices[indices[i]].Position;
            area += Vector3.Cross(vertices[indices[i + 1]].Position - a, vertices[indices[i + 2]].Position - a).Length() / 2f;
        }

        return area;
    }
}
