using CornerShop.Engine.Core;

namespace CornerShop.Engine.Tweening;

/// <summary>Advances every running tween once per frame, in game time.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> _tweens = new();
    private readonly GameWorld _world;

    internal TweenManager(GameWorld world)
    {
        _world = world;
    }

    /// <summary>How many tweens are still running (delayed ones included).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
            {
                if (t.IsActive)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Stops every running tween where it is; none of them completes.</summary>
    public void StopAll()
    {
        foreach (var t in _tweens)
        {
            t.Kill();
        }

        _tweens.Clear();
    }

    /// <summary>Stops the running tweens of one transform.</summary>
    public void Stop(Transform target)
    {
        foreach (var t in _tweens)
        {
            if (t.Target == target)
            {
                t.Kill();
            }
        }
    }

    internal T Add<T>(T tween)
        where T : Tween
    {
        tween.CreatedFrame = _world.Time.FrameCount;
        _tweens.Add(tween);
        return tween;
    }

    internal void Update()
    {
        var dt = _world.Time.DeltaTime;
        // Tweens created by a callback during this pass start moving with the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive)
            {
                tween.Advance(dt);
            }
        }

        _tweens.RemoveAll(static t => !t.IsActive);
    }
}
