using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Navigation;
using CornerShop.Engine.Physics;

namespace CornerShop.Benchmarks.Engine;

/// <summary>A shop-like floor for the navigation benchmarks: walls with a door opening, rows of shelves and fittings.</summary>
internal static class ShopLayout
{
    /// <summary>Floor and obstacle boxes of a <paramref name="width"/> × <paramref name="depth"/> shop with shelves in rows.</summary>
    public static (Bounds Floor, List<Bounds> Obstacles) Boxes(float width, float depth, int shelfRows, int shelvesPerRow, int fittings)
    {
        var hx = width / 2f;
        var hz = depth / 2f;
        var obstacles = new List<Bounds>
        {
            Box(new Vector3(0, 1.5f, hz), new Vector3(width, 3, 0.2f)),
            Box(new Vector3(-hx, 1.5f, 0), new Vector3(0.2f, 3, depth)),
            Box(new Vector3(hx, 1.5f, 0), new Vector3(0.2f, 3, depth)),

            // The front wall, with a door opening of 1.6 near its middle.
            Box(new Vector3(-(hx + 0.8f) / 2f - 0.4f, 1.5f, -hz), new Vector3(hx - 0.8f, 3, 0.2f)),
            Box(new Vector3((hx + 0.8f) / 2f + 0.4f, 1.5f, -hz), new Vector3(hx - 0.8f, 3, 0.2f)),
        };

        var rowSpacing = (depth - 6f) / Math.Max(shelfRows, 1);
        var shelfSpacing = (width - 4f) / Math.Max(shelvesPerRow, 1);
        for (var r = 0; r < shelfRows; r++)
        {
            for (var s = 0; s < shelvesPerRow; s++)
            {
                var x = -hx + 2f + (shelfSpacing * (s + 0.5f));
                var z = -hz + 4f + (rowSpacing * r);
                obstacles.Add(Box(new Vector3(x, 1, z), new Vector3(shelfSpacing * 0.7f, 2, 0.6f)));
            }
        }

        for (var f = 0; f < fittings; f++)
        {
            obstacles.Add(Box(new Vector3(-hx + 1f + (f * 1.7f), 0.5f, -hz + 1.2f), new Vector3(0.6f, 1, 0.6f)));
        }

        return (Box(new Vector3(0, -0.05f, 0), new Vector3(width + 6, 0.1f, depth + 6)), obstacles);
    }

    /// <summary>The same as scene objects: a floor surface and static box colliders.</summary>
    public static void Build(float width, float depth, int shelfRows, int shelvesPerRow, int fittings)
    {
        var (floor, obstacles) = Boxes(width, depth, shelfRows, shelvesPerRow, fittings);
        var ground = new GameObject("Floor");
        ground.Transform.Position = floor.Center;
        ground.Transform.LocalScale = floor.Size;
        ground.AddComponent<NavMeshSurface>();
        foreach (var o in obstacles)
        {
            var obj = new GameObject("Solid");
            obj.Transform.Position = o.Center;
            obj.AddComponent<BoxCollider>().Size = o.Size;
        }
    }

    private static Bounds Box(Vector3 center, Vector3 size) => new(center, size);
}
