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

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>The owner, or null before the component is attached.</summary>
    protected GameObject? GameObjectOrNull => _gameObject;

    public Transform Transform => GameObject.Transform;

    public GameWorld World => GameObject.World;

    public string Name => GameObject.Name;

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

    protected Clock Time => World.Time;

    protected GameRandom Random => World.Random;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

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

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Starts a waiting sequence; it runs to its first wait at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Scheduler.Start(this, routine);

    /// <summary>Starts a waiting sequence by the name of a method returning <see cref="IEnumerator"/>.</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        var method = MethodCache.Find(GetType(), methodName);
        return method?.Invoke(this, null) is IEnumerator routine ? StartCoroutine(routine) : null;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            World.Scheduler.Stop(routine);
        }
    }

    public void StopAllCoroutines() => World.Scheduler.StopAll(this);

    /// <summary>Calls a parameterless method of this component by name after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delaySeconds) => World.Scheduler.Invoke(this, methodName, delaySeconds);

    /// <summary>Calls a delegate after a delay in game seconds, owned by this component.</summary>
    public void Invoke(Action action, float delaySeconds) => World.Scheduler.Invoke(this, action, delaySeconds);

    public void CancelInvoke() => World.Scheduler.CancelInvokes(this, null);

    public void CancelInvoke(string methodName) => World.Scheduler.CancelInvokes(this, methodName);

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
