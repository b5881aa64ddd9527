using System.Numerics;
using CornerShop.Engine.Core;

namespace CornerShop.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object once per frame, after tweens: advances
/// the current state (and a state fading out) by the frame's game time times <see cref="Speed"/>,
/// fires the animation events crossed (once per crossing, however fast it plays), takes a
/// transition whose conditions hold, poses the <see cref="HumanoidRig"/> under it, and measures the
/// root displacement of the update (<see cref="DeltaPosition"/>). A component on the same object
/// with a method <c>OnAnimatorMove()</c> then applies that displacement itself; otherwise, with
/// <see cref="ApplyRootMotion"/>, the animator moves the object by it.
/// </summary>
public sealed class Animator : Component
{
    private const string RootMotionMethod = "OnAnimatorMove";

    private AnimatorController? _controller;
    private float[] _values = [];
    private StatePlayback _current = StatePlayback.None;
    private StatePlayback _previous = StatePlayback.None;
    private double[] _currentChildTimes = [];
    private double[] _previousChildTimes = [];
    private float _fadeElapsed;
    private float _fadeDuration;
    private Vector3 _localRoot;
    private AnimationPose _pose = new();
    private AnimationPose _fadePose = new();
    private AnimationPose _scratchA = new();
    private AnimationPose _scratchB = new();
    private List<AnimationEvent> _pending = new();
    private AnimationEventDispatcher _dispatcher = new();
    private HashSet<string> _reportedNames = new(StringComparer.Ordinal);
    private HumanoidRig? _rig;
    private int _rigSearchedAt = -1;

    /// <summary>The graph to play; setting it resets parameters to their defaults and enters the default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _values = new float[value?.Parameters.Count ?? 0];
            for (var i = 0; i < _values.Length; i++)
            {
                _values[i] = value!.Parameters[i].DefaultValue;
            }

            var children = 1;
            if (value is not null)
            {
                foreach (var s in value.States)
                {
                    children = Math.Max(children, s.Blend?.Count ?? 1);
                }
            }

            _currentChildTimes = new double[children];
            _previousChildTimes = new double[children];
            _current = StatePlayback.None;
            _previous = StatePlayback.None;
        }
    }

    /// <summary>Playback speed: multiplies time, root motion and the pace of events (negative counts as 0).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Moves the object by the root displacement when no component applies it itself.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>World-space root displacement of the last update (the clips' root velocity, blended, times playback time).</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>The rig the animator poses: the first <see cref="HumanoidRig"/> on its object or below.</summary>
    public HumanoidRig? Rig
    {
        get
        {
            // Looked up again only when the object's components change (a rig built after the animator).
            var version = GameObject.ComponentsVersion;
            if (_rig is null && _rigSearchedAt != version)
            {
                _rig = GetComponentInChildren<HumanoidRig>(true);
                _rigSearchedAt = version;
            }

            return _rig;
        }
    }

    /// <summary>The pose of the last update.</summary>
    public AnimationPose Pose => _pose;

    /// <summary>The name of the state playing now (the target while a transition fades), or null without a controller.</summary>
    public string? CurrentStateName => _controller is not null && _current.State >= 0 ? _controller.States[_current.State].Name : null;

    /// <summary>Playback of the current state in passes of its length (1 = one pass; loops keep counting).</summary>
    public float NormalizedTime => _current.State >= 0 ? (float)(_current.Time / _controller!.States[_current.State].Length) : 0f;

    /// <summary>True while a transition or cross-fade is blending two states.</summary>
    public bool IsInTransition => _previous.State >= 0;

    /// <summary>Sets a float parameter; an unknown name is logged once and ignored.</summary>
    public void SetFloat(string name, float value)
    {
        var i = Index(name);
        if (i >= 0)
        {
            _values[i] = value;
        }
    }

    /// <summary>
    /// Moves the parameter part of the way towards <paramref name="value"/>: the share
    /// 1 − e^(−deltaTime / dampTime) of the gap, so equal frames close equal shares and the result
    /// does not depend on how time is cut into frames. A damp time of 0 sets the value at once.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        var i = Index(name);
        if (i < 0)
        {
            return;
        }

        if (dampTime <= 0f)
        {
            _values[i] = value;
        }
        else if (deltaTime > 0f)
        {
            _values[i] += (value - _values[i]) * (1f - MathF.Exp(-deltaTime / dampTime));
        }
    }

    /// <summary>A float parameter's value (bools and triggers read 1 or 0); 0 for an unknown name.</summary>
    public float GetFloat(string name)
    {
        var i = Index(name);
        return i >= 0 ? _values[i] : 0f;
    }

    /// <summary>Sets a bool parameter; an unknown name is logged once and ignored.</summary>
    public void SetBool(string name, bool value) => SetFloat(name, value ? 1f : 0f);

    /// <summary>A bool parameter's value; false for an unknown name.</summary>
    public bool GetBool(string name) => GetFloat(name) != 0f;

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => SetFloat(name, 1f);

    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(string name) => SetFloat(name, 0f);

    /// <summary>True when the controller has a state named <paramref name="name"/>.</summary>
    public bool HasState(string name) => _controller?.StateIndex(name) >= 0;

    /// <summary>Starts a state from <paramref name="normalizedTime"/> (0: its start) at once, also when it is playing already.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = StateIndexOf(stateName);
        if (state >= 0)
        {
            _previous = StatePlayback.None;
            Enter(state, normalizedTime);
        }
    }

    /// <summary>Starts a state from its beginning, fading from the current one over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration)
    {
        var state = StateIndexOf(stateName);
        if (state >= 0)
        {
            BeginFade(state, duration);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Animation.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Animation.Remove(this);

    /// <inheritdoc/>
    protected internal override void OnCopied()
    {
        _pose = new AnimationPose();
        _fadePose = new AnimationPose();
        _scratchA = new AnimationPose();
        _scratchB = new AnimationPose();
        _pending = new List<AnimationEvent>();
        _dispatcher = new AnimationEventDispatcher();
        _reportedNames = new HashSet<string>(StringComparer.Ordinal);
        _rigSearchedAt = -1;
        _rig = null;
    }

    /// <summary>One update of <paramref name="dt"/> game seconds.</summary>
    internal void Step(float dt)
    {
        DeltaPosition = Vector3.Zero;
        var controller = _controller;
        if (controller is null || controller.States.Count == 0)
        {
            return;
        }

        if (_current.State < 0)
        {
            Enter(Math.Clamp(controller.DefaultState, 0, controller.States.Count - 1), 0f);
        }

        var step = dt * MathF.Max(Speed, 0f);
        _localRoot = Vector3.Zero;
        _pending.Clear();
        if (_previous.State >= 0)
        {
            var weight = _fadeDuration > 0f ? Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f) : 1f;
            Advance(ref _current, _currentChildTimes, step, weight);
            Advance(ref _previous, _previousChildTimes, step, 1f - weight);
            _fadeElapsed += step;
            if (_fadeElapsed >= _fadeDuration)
            {
                _previous = StatePlayback.None;
            }
        }
        else
        {
            Advance(ref _current, _currentChildTimes, step, 1f);
            TakeTransition(controller);
        }

        Evaluate();
        DeltaPosition = Vector3.Transform(_localRoot, Transform.Rotation);

        // Receivers may play other states; they run once this update's bookkeeping is done.
        for (var i = 0; i < _pending.Count; i++)
        {
            _dispatcher.Send(GameObject, _pending[i].FunctionName, _pending[i]);
        }

        if (_dispatcher.Has(GameObject, RootMotionMethod))
        {
            _dispatcher.Send(GameObject, RootMotionMethod, null);
        }
        else if (ApplyRootMotion && DeltaPosition != Vector3.Zero)
        {
            Transform.Position += DeltaPosition;
        }
    }

    private int Index(string name)
    {
        var i = _controller?.ParameterIndex(name) ?? -1;
        if (i < 0 && _reportedNames.Add(name))
        {
            World.Log.Line($"Animator on '{Name}' has no parameter '{name}'.");
        }

        return i;
    }

    private int StateIndexOf(string name)
    {
        var i = _controller?.StateIndex(name) ?? -1;
        if (i < 0 && _reportedNames.Add(name))
        {
            World.Log.Line($"Animator on '{Name}' has no state '{name}'.");
        }

        return i;
    }

    private void Enter(int state, float normalizedTime)
    {
        var s = _controller!.States[state];
        var start = Math.Max(normalizedTime, 0f);
        _current = StatePlayback.Enter(state, start * s.Length);
        for (var i = 0; i < _currentChildTimes.Length; i++)
        {
            _currentChildTimes[i] = s.Blend is not null && i < s.Blend.Count ? start * s.Blend[i].Length : 0d;
        }
    }

    private void BeginFade(int state, float duration)
    {
        if (duration <= 0f || _current.State < 0)
        {
            _previous = StatePlayback.None;
            Enter(state, 0f);
            return;
        }

        _previous = _current;
        (_previousChildTimes, _currentChildTimes) = (_currentChildTimes, _previousChildTimes);
        Enter(state, 0f);
        _fadeElapsed = 0f;
        _fadeDuration = duration;
    }

    private void TakeTransition(AnimatorController controller)
    {
        foreach (var t in controller.AnyStateTransitions)
        {
            if (t.To != _current.State && Passes(t))
            {
                Fire(t);
                return;
            }
        }

        foreach (var t in controller.States[_current.State].Transitions)
        {
            if (Passes(t))
            {
                Fire(t);
                return;
            }
        }
    }

    private bool Passes(AnimatorTransition t)
    {
        if (t.ExitTime is { } exit && NormalizedTime < exit)
        {
            return false;
        }

        for (var i = 0; i < t.ParameterIndices.Length; i++)
        {
            if (!t.Conditions[i].Holds(_values[t.ParameterIndices[i]]))
            {
                return false;
            }
        }

        return true;
    }

    private void Fire(AnimatorTransition t)
    {
        for (var i = 0; i < t.ParameterIndices.Length; i++)
        {
            var p = t.ParameterIndices[i];
            if (_controller!.Parameters[p].Type == AnimatorParameterType.Trigger)
            {
                _values[p] = 0f;
            }
        }

        BeginFade(t.To, t.Duration);
    }

    private void Advance(ref StatePlayback playback, double[] childTimes, float step, float weight)
    {
        var state = _controller!.States[playback.State];
        var s = step * MathF.Max(state.Speed, 0f);
        if (s <= 0f)
        {
            return;
        }

        if (state.Clip is { } clip)
        {
            ClipTimeline.CollectEvents(clip, playback.Time, playback.Time + s, playback.Fresh, _pending);
            _localRoot += clip.RootVelocity * (ClipTimeline.Played(clip, playback.Time, s) * weight);
        }
        else
        {
            var blend = state.Blend!;
            var (lower, upper, share) = blend.Weights(_values[state.BlendParameter]);
            var dominant = share >= 0.5f ? upper : lower;
            for (var i = 0; i < blend.Count; i++)
            {
                var child = blend[i];
                var w = i == lower ? 1f - share : 0f;
                if (i == upper)
                {
                    w += share;
                }

                if (i == dominant)
                {
                    ClipTimeline.CollectEvents(child, childTimes[i], childTimes[i] + s, playback.Fresh, _pending);
                }

                _localRoot += child.RootVelocity * (ClipTimeline.Played(child, childTimes[i], s) * w * weight);
                childTimes[i] += s;
            }
        }

        playback.Time += s;
        playback.Fresh = false;
    }

    private void Evaluate()
    {
        EvaluateState(_current, _currentChildTimes, _pose);
        if (_previous.State >= 0)
        {
            EvaluateState(_previous, _previousChildTimes, _fadePose);
            var weight = _fadeDuration > 0f ? Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f) : 1f;
            _pose.Blend(_fadePose, _pose, weight);
        }

        Rig?.Apply(_pose);
    }

    private void EvaluateState(in StatePlayback playback, double[] childTimes, AnimationPose into)
    {
        var state = _controller!.States[playback.State];
        if (state.Clip is { } clip)
        {
            ClipTimeline.Sample(clip, playback.Time, into);
            return;
        }

        var blend = state.Blend!;
        var (lower, upper, share) = blend.Weights(_values[state.BlendParameter]);
        ClipTimeline.Sample(blend[lower], childTimes[lower], _scratchA);
        if (upper == lower || share <= 0f)
        {
            into.CopyFrom(_scratchA);
            return;
        }

        ClipTimeline.Sample(blend[upper], childTimes[upper], _scratchB);
        into.Blend(_scratchA, _scratchB, share);
    }
}
