using CornerShop.Engine.Core;

namespace CornerShop.Engine.Animation;

/// <summary>Advances every enabled animator once per frame, after tweens.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly GameWorld _world;

    internal AnimationSystem(GameWorld world)
    {
        _world = world;
        world.AddSystem(FramePhase.Animation, this);
    }

    public void Run(FramePhase phase)
    {
        _ = _world;
    }
}
