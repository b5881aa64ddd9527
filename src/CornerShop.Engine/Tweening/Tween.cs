using CornerShop.Engine.Core;

namespace CornerShop.Engine.Tweening;

/// <summary>
/// One running animation of a transform property. Configure it fluently right after creating it;
/// it captures its start value when its delay is over and runs in game time.
/// </summary>
public abstract class Tween
{
    private Action? _onStart;
    private Action? _onComplete;
    private int _loops = 1;
    private LoopType _loopType;
    private float _delay;
    private float _elapsed;
    private int _completedLoops;
    private bool _started;

    /// <summary>A tween of <paramref name="target"/> over <paramref name="duration"/> game seconds (negative counts as 0).</summary>
    protected Tween(Transform target, float duration)
    {
        Target = target;
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>The transform being animated.</summary>
    public Transform Target { get; }

    /// <summary>Length of one loop in game seconds.</summary>
    public float Duration { get; }

    /// <summary>The easing curve applied to each loop's progress.</summary>
    public Ease Ease { get; private set; } = Ease.Default;

    /// <summary>False once completed or stopped.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once every loop has played; a tween stopped with <see cref="Kill"/> never becomes complete.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>While set, the tween holds where it is: neither its delay nor its time runs on.</summary>
    public bool IsPaused { get; set; }

    internal long CreatedFrame { get; set; }

    /// <summary>Chooses the easing curve; returns this tween for chaining.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits this many game seconds before starting.</summary>
    public Tween SetDelay(float seconds)
    {
        _delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times in all (−1: without end).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        _loops = loops == 0 ? 1 : loops;
        _loopType = type;
        return this;
    }

    /// <summary>Called once, when the delay is over and the tween begins to move.</summary>
    public Tween OnStart(Action callback)
    {
        _onStart += callback;
        return this;
    }

    /// <summary>Called once, when the last loop ends (never for endless loops or stopped tweens).</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween where it is, without completing it.</summary>
    public void Kill() => IsActive = false;

    /// <summary>Advances by <paramref name="dt"/> game seconds; returns false once the tween is over.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive)
        {
            return false;
        }

        if (!Target.GameObject.IsAlive)
        {
            IsActive = false;
            return false;
        }

        if (IsPaused)
        {
            return true;
        }

        if (_delay > 0f)
        {
            _delay -= dt;
            if (_delay > 0f)
            {
                return true;
            }

            dt = -_delay;
            _delay = 0f;
        }

        if (!_started)
        {
            _started = true;
            CaptureStart();
            _onStart?.Invoke();
            if (!IsActive)
            {
                return false;
            }
        }

        _elapsed += dt;
        while (true)
        {
            if (Duration <= 0f || _elapsed >= Duration)
            {
                var reversed = IsReversedLoop(_completedLoops);
                Apply(Easing.Evaluate(Ease, reversed ? 0f : 1f));
                _completedLoops++;
                if (_loops > 0 && _completedLoops >= _loops)
                {
                    IsActive = false;
                    IsComplete = true;
                    _onComplete?.Invoke();
                    return false;
                }

                if (Duration <= 0f)
                {
                    return true;
                }

                _elapsed -= Duration;
                if (_loopType == LoopType.Restart)
                {
                    Apply(Easing.Evaluate(Ease, 0f));
                }

                continue;
            }

            var t = _elapsed / Duration;
            if (IsReversedLoop(_completedLoops))
            {
                t = 1f - t;
            }

            Apply(Easing.Evaluate(Ease, t));
            return true;
        }
    }

    /// <summary>Records the value the tween moves from.</summary>
    protected abstract void CaptureStart();

    /// <summary>Sets the property at eased progress <paramref name="t"/> (0 start, 1 end).</summary>
    protected abstract void Apply(float t);

    private bool IsReversedLoop(int loopIndex) => _loopType == LoopType.Yoyo && loopIndex % 2 == 1;
}
