/*
 * Builds the floors, boxes and walkers that the navigation tests place in their scene, and
 * measures how far a point is from a box.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Navigation;
using CornerShop.Engine.Physics;

namespace CornerShop.Engine.Tests;

/// <summary>Small scene pieces for the navigation tests: walkable floors, solid boxes and walkers.</summary>
internal static class NavigationFixture
{
    public static NavMeshSurface Floor(Vector3 center, Vector3 size)
    {
        var floor = new GameObject("Floor");
        // The given center is that of the top face: a floor 0.1 thick at height 0 is placed at y =
        // -0.05, so agents walk at y = 0.
        floor.Transform.Position = center - new Vector3(0, size.Y / 2, 0);
        floor.Transform.LocalScale = size;
        return floor.AddComponent<NavMeshSurface>();
    }

    public static BoxCollider Box(Vector3 center, Vector3 size)
    {
        var box = new GameObject("Shelf");
        box.Transform.Position = center;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        return collider;
    }

    public static NavMeshAgent Agent(Vector3 position)
    {
        var body = new GameObject("Walker");
        body.Transform.Position = position;
        return body.AddComponent<NavMeshAgent>();
    }

    public static float FlatDistanceToBox(Vector3 p, Bounds b)
    {
        // At most one of the two differences is positive; inside the box's span both are clamped
        // to 0. For a box from -2 to 2, x = 2.3 gives 0.3. Height is ignored.
        var dx = MathF.Max(MathF.Max(b.Min.X - p.X, 0), p.X - b.Max.X);
        var dz = MathF.Max(MathF.Max(b.Min.Z - p.Z, 0), p.Z - b.Max.Z);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
