using System.Collections;
using CornerShop.Engine.Physics;

namespace CornerShop.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls the virtual steps in the
/// order documented on <see cref="Hosting.FrameLoop"/>:
/// <list type="bullet">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy (for objects
/// built by a scene or copied from a template: after the whole hierarchy exists).</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled and active; <see cref="OnDisable"/> the reverse.</item>
/// <item><see cref="Start"/> once, before the component's first <see cref="Update"/>.</item>
/// <item><see cref="Update"/> every frame while enabled and active.</item>
/// <item><see cref="OnTriggerEnter"/> / <see cref="OnTriggerExit"/> after the physics step.</item>
/// <item><see cref="OnApplicationPause"/>, <see cref="OnApplicationQuit"/> from the host.</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which the object was destroyed.</item>
/// </list>
/// Waiting sequences and delayed calls started by a component stop when it is destroyed; waiting
/// sequences also stop when its object is deactivated.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    /// <summary>The object this component is attached to; throws before it is attached.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>The owner, or null before the component is attached.</summary>
    protected GameObject? GameObjectOrNull => _gameObject;

    /// <summary>The transform of the component's object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world the component's object lives in.</summary>
    public GameWorld World => GameObject.World;

    /// <summary>The name of the component's object.</summary>
    public string Name => GameObject.Name;

    /// <summary>The tag of the component's object.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>Enabled components receive per-frame steps while their object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            World.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject is { ActiveInHierarchy: true } && !Destroyed;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    internal bool Destroyed { get; set; }

    internal bool InUpdateList { get; set; }

    internal bool PendingStart { get; set; }

    /// <summary>On an object that is neither destroyed nor due to go at the end of the frame.</summary>
    internal bool IsAttachedToLiveObject => _gameObject is { IsAlive: true };

    /// <summary>The world's clock, for this frame's durations and the time scale.</summary>
    protected Clock Time => World.Time;

    /// <summary>The world's seeded random source; draw every random number from it.</summary>
    protected GameRandom Random => World.Random;

    /// <summary>Called once, when the object is first active in the hierarchy, before <see cref="OnEnable"/>.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called each time the component becomes enabled on an object active in the hierarchy.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once, in the first frame after the component was enabled, before its first <see cref="Update"/>.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called every frame while the component is enabled and its object active, after physics and triggers.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called each time the component stops being enabled and active, and before <see cref="OnDestroy"/>.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called once, at the end of the frame in which the component or its object was destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called when <paramref name="other"/> starts to overlap a trigger volume on this object (or on a collider of this object's rigid body); runs after the physics step.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Called when <paramref name="other"/> stops overlapping a trigger volume on this object, also when one of them is disabled or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Called by the host with true when the game goes to the background (the window loses focus) and false when it comes back.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Called by the host as it shuts down, before the world is released.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>
    /// Called on a fresh copy made by GameWorld.Instantiate
    /// after its fields were copied and remapped; components holding engine resources reset them here.
    /// </summary>
    protected internal virtual void OnCopied()
    {
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it (inactive objects only with <paramref name="includeInactive"/>), or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>True when the object's tag is exactly <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Starts a waiting sequence; it runs to its first wait at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Scheduler.Start(this, routine);

    /// <summary>Starts a waiting sequence by the name of a method returning <see cref="IEnumerator"/>.</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        var method = MethodCache.Find(GetType(), methodName);
        return method?.Invoke(this, null) is IEnumerator routine ? StartCoroutine(routine) : null;
    }

    /// <summary>Stops a waiting sequence; null or one already finished is ignored.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            World.Scheduler.Stop(routine);
        }
    }

    /// <summary>Stops every waiting sequence this component started.</summary>
    public void StopAllCoroutines() => World.Scheduler.StopAll(this);

    /// <summary>Calls a parameterless method of this component by name after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delaySeconds) => World.Scheduler.Invoke(this, methodName, delaySeconds);

    /// <summary>Calls a delegate after a delay in game seconds, owned by this component.</summary>
    public void Invoke(Action action, float delaySeconds) => World.Scheduler.Invoke(this, action, delaySeconds);

    /// <summary>Cancels every delayed call this component owns.</summary>
    public void CancelInvoke() => World.Scheduler.CancelInvokes(this, null);

    /// <summary>Cancels the delayed calls of <paramref name="methodName"/> this component owns.</summary>
    public void CancelInvoke(string methodName) => World.Scheduler.CancelInvokes(this, methodName);

    /// <summary>True while a delayed call of <paramref name="methodName"/> owned by this component is waiting.</summary>
    public bool IsInvoking(string methodName) => World.Scheduler.IsInvoking(this, methodName);

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    internal void ResetEngineState()
    {
        _gameObject = null;
        Awoken = false;
        Started = false;
        EnabledCalled = false;
        Destroyed = false;
        InUpdateList = false;
        PendingStart = false;
    }

    internal void SetEnabledRaw(bool value) => _enabled = value;
}
