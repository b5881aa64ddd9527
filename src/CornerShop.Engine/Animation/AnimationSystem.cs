using CornerShop.Engine.Core;

namespace CornerShop.Engine.Animation;

/// <summary>Advances every enabled animator once per frame, after tweens, by the frame's game time.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly GameWorld _world;
    private readonly List<Animator> _animators = new();

    internal AnimationSystem(GameWorld world)
    {
        _world = world;
        world.AddSystem(FramePhase.Animation, this);
    }

    public void Run(FramePhase phase)
    {
        var dt = _world.Time.DeltaTime;

        // By index: an event receiver may enable or disable animators while we go.
        for (var i = 0; i < _animators.Count; i++)
        {
            _animators[i].Step(dt);
        }
    }

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);
}
