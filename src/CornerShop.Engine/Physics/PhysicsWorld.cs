using System.Numerics;
using CornerShop.Engine.Core;

namespace CornerShop.Engine.Physics;

/// <summary>The physics simulation of a world: fixed steps, trigger events and ray casts.</summary>
public sealed class PhysicsWorld : IFrameSystem
{
    private readonly GameWorld _world;

    internal PhysicsWorld(GameWorld world)
    {
        _world = world;
        world.AddSystem(FramePhase.Physics, this);
        world.AddSystem(FramePhase.Triggers, this);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public void Run(FramePhase phase)
    {
    }

    /// <summary>Casts a ray; true with the nearest hit within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        return false;
    }
}
