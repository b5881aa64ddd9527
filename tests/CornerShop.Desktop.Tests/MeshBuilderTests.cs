/*
 * Checks the geometry that MeshBuilder.Append adds to its vertex and index lists. One test builds
 * solid shapes, moved and mirrored into render space, and checks their bounds and the winding of
 * each triangle; the other reads the texture coordinates of a plane. Both work on the plain lists
 * and need no graphics device.
 */
using System.Numerics;
using CornerShop.Desktop.Rendering;
using CornerShop.Engine.Rendering;

namespace CornerShop.Desktop.Tests;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// The last capsule is lower than it is wide (0.5 against 1), so two round caps of radius 0.5
    /// cannot fit, yet it must still fill its size.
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
        var at = new Vector3(2f, 1f, 5f);

        // Mirroring Z reverses the winding, so the triangles are checked as they stand in render
        // space.
        MeshBuilder.Append(shape, size, Color.White, 1f, Matrix4x4.CreateTranslation(at) * RenderSpace.MirrorZ, vertices, indices);

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            var p = new Vector3(v.Position.X, v.Position.Y, v.Position.Z);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        var center = ToNumerics(RenderSpace.Point(at));
        var expectedMax = center + (size / 2f);
        Assert.True(Vector3.Distance(max - min, size) < 1e-3f, $"extent {max - min}");
        // The extent alone would also pass for a shape of the right size in the wrong place.
        Assert.True(Vector3.Distance(max, expectedMax) < 1e-3f, $"max {max}");

        // The rasterizer keeps triangles wound one way; all of a convex shape's must agree, seen from outside.
        for (var i = 0; i < indices.Count; i += 3)
        {
            var a = ToNumerics(vertices[indices[i]].Position);
            var b = ToNumerics(vertices[indices[i + 1]].Position);
            var c = ToNumerics(vertices[indices[i + 2]].Position);
            // The normal is compared with the direction from the centre to the triangle's middle.
            // With this winding, outward triangles give a negative value; triangles without area
            // give 0 and pass.
            var facing = Vector3.Dot(Vector3.Cross(b - a, c - a), ((a + b + c) / 3f) - center);
            Assert.True(facing <= 1e-6f, $"triangle {i / 3} of {shape} faces inwards");
        }
    }

    [Fact]
    public void Pattern_coordinates_repeat_per_world_unit()
    {
        var vertices = new List<MeshVertex>();
        MeshBuilder.Append(PrimitiveShape.Plane, new Vector3(4f, 1f, 2f), Color.White, 0.5f, Matrix4x4.Identity, vertices, new List<int>());

        var u = 0f;
        var v = 0f;
        foreach (var vertex in vertices)
        {
            u = MathF.Max(u, vertex.TextureCoordinate.X);
            v = MathF.Max(v, vertex.TextureCoordinate.Y);
        }

        // At 0.5 repeats per unit, the 4 by 2 plane reaches 4 × 0.5 = 2 and 2 × 0.5 = 1.
        Assert.Equal((2f, 1f), (u, v));
    }

    private static Vector3 ToNumerics(Microsoft.Xna.Framework.Vector3 v) => new(v.X, v.Y, v.Z);
}
