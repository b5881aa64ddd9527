using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;

namespace CornerShop.Engine.Tests;

/// <summary>Small scene pieces for the physics tests.</summary>
internal static class PhysicsFixture
{
    /// <summary>A static floor whose top face is at y = 0.</summary>
    public static BoxCollider Floor(float size = 20f) => SolidBox("floor", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    /// <summary>A static box sized by its object's scale, the way scenes build scenery.</summary>
    public static BoxCollider SolidBox(string name, Vector3 center, Vector3 size)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = center;
        obj.Transform.LocalScale = size;
        return obj.AddComponent<BoxCollider>();
    }

    /// <summary>A unit box with a rigid body.</summary>
    public static Rigidbody Body(string name, Vector3 position, bool kinematic = false)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>();
        var rb = obj.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        return rb;
    }
}
