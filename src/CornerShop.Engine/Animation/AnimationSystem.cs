using CornerShop.Engine.Core;

namespace CornerShop.Engine.Animation;

/// <summary>Advances every enabled animator once per frame, after tweens, by the frame's game time.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly GameWorld _world;
    private readonly List<Animator?> _animators = new();
    private bool _running;
    private int _removed;

    internal AnimationSystem(GameWorld world)
    {
        _world = world;
        world.AddSystem(FramePhase.Animation, this);
    }

    /// <inheritdoc/>
    public void Run(FramePhase phase)
    {
        var dt = _world.Time.DeltaTime;

        // By index, and removals only empty their slot: an event receiver may enable or disable
        // animators while we go, and none of the others may be skipped.
        _running = true;
        try
        {
            for (var i = 0; i < _animators.Count; i++)
            {
                _animators[i]?.Step(dt);
            }
        }
        finally
        {
            _running = false;
            if (_removed > 0)
            {
                _animators.RemoveAll(static a => a is null);
                _removed = 0;
            }
        }
    }

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator)
    {
        var index = _animators.IndexOf(animator);
        if (index < 0)
        {
            return;
        }

        if (_running)
        {
            _animators[index] = null;
            _removed++;
        }
        else
        {
            _animators.RemoveAt(index);
        }
    }
}
