namespace CornerShop.Engine.Core;

/// <summary>
/// A scene object: a name, tag and layer, an activation flag, a transform in a hierarchy, and the
/// components that give it behaviour. Objects belong to the world that was current when they were made.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Creates an active object at the origin of the world's active scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, GameWorld.Current)
    {
    }

    internal GameObject(string name, GameWorld world)
    {
        Name = name;
        World = world;
        Transform = new Transform(this);
        world.Register(this);
    }

    /// <summary>The name objects are found by (<see cref="GameWorld.Find"/>) and logged under; need not be unique.</summary>
    public string Name { get; set; }

    /// <summary>The tag other components compare against (for example "Player").</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's layer; 0 is the default, 8 a carried stock box.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value)
            {
                return;
            }

            _layer = value;

            // The carried layer is drawn apart from the scenery, so the renderer must hear of it.
            if (Transform.RenderWatchers > 0)
            {
                World.Rendering.Moved(this);
            }
        }
    }

    /// <summary>Position, rotation, scale and place in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The world the object was made in.</summary>
    public GameWorld World { get; }

    /// <summary>The scene that owns this object (its root's scene).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The object's own active flag; it is still inactive in the hierarchy while an ancestor is inactive.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True while this object and every ancestor is active.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    /// <summary>True once destruction has taken effect.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>False once destroyed or marked for destruction this frame.</summary>
    public bool IsAlive => !IsDestroyed && !PendingDestroy;

    internal bool PendingDestroy { get; set; }

    internal bool Awoken { get; set; }

    /// <summary>The attached components, in the order added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Bumped on every component added or removed, so caches of the components can tell they are stale.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>True when <see cref="Tag"/> is exactly <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates the object; the lifecycle callbacks of its hierarchy follow.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        World.Lifecycle.RefreshActivation(this);
    }

    /// <summary>Attaches a new <typeparamref name="T"/>; on an active object its Awake and OnEnable run at once (inside a scene build, once the build is done).</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        ComponentsVersion++;
        World.Lifecycle.OnComponentAdded(component);
    }

    internal void DetachComponent(Component component)
    {
        if (_components.Remove(component))
        {
            ComponentsVersion++;
        }
    }

    /// <summary>The first attached component of type <typeparamref name="T"/> (or derived from it), or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Like <see cref="GetComponent{T}"/>, reporting whether one was found.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every attached component of type <typeparamref name="T"/> to <paramref name="results"/>, without clearing it (no allocation).</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // By index: a foreach over the read-only view would box its enumerator at every level.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and below it, depth first; inactive objects only with <paramref name="includeInactive"/>. A new list each call.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.CollectInChildren(results, includeInactive);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or the nearest ancestor that has one, or null; active or not.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Calls a parameterless method by name on every component of this object.</summary>
    public void SendMessage(string methodName)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            MethodCache.Invoke(_components[i], methodName);
        }
    }

    /// <summary>The object's name.</summary>
    public override string ToString() => Name;
}
