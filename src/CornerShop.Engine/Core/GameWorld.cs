using System.Numerics;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Audio;
using CornerShop.Engine.Devices;
using CornerShop.Engine.Input;
using CornerShop.Engine.Navigation;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Storage;
using CornerShop.Engine.Tweening;

namespace CornerShop.Engine.Core;

/// <summary>
/// Everything one running game owns: its clock, scenes, objects, scheduler, tweens, physics,
/// input, audio, stored settings, log and random source. A host creates one and makes it current;
/// only one world runs at a time in a process.
/// </summary>
public sealed class GameWorld
{
    private static GameWorld? s_current;
    private readonly List<GameObject> _objects = new();
    private readonly List<IFrameSystem>[] _systems;

    public GameWorld(WorldServices services)
    {
        Services = services;
        Time = new Clock();
        Random = new GameRandom(services.Seed);
        Log = services.Log ?? new GameLog();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Tweens = new TweenManager(this);
        _systems = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < _systems.Length; i++)
        {
            _systems[i] = new List<IFrameSystem>();
        }

        MakeCurrent();
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationSystem(this);
        Animation = new AnimationSystem(this);
    }

    /// <summary>The world that is running; objects created without a world join it.</summary>
    public static GameWorld Current => s_current ?? throw new InvalidOperationException("No game world is running.");

    public static bool HasCurrent => s_current is not null;

    public WorldServices Services { get; }

    public Clock Time { get; }

    public GameRandom Random { get; }

    public GameLog Log { get; }

    public Scheduler Scheduler { get; }

    public SceneManager Scenes { get; }

    public TweenManager Tweens { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>The baked navigation mesh and the agents walking on it.</summary>
    public NavigationSystem Navigation { get; }

    /// <summary>The animators, advanced after tweens with their events and root motion.</summary>
    public AnimationSystem Animation { get; }

    public InputState Input { get; } = new();

    public IKeyValueStore Store => Services.Store;

    public IDeviceServices Device => Services.Device;

    public IAudioBackend Audio => Services.Audio;

    /// <summary>When true a throwing component step fails the frame (tests); otherwise it is logged.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    internal Lifecycle Lifecycle { get; }

    public void MakeCurrent() => s_current = this;

    /// <summary>Called when the host shuts down so that stale objects are not created into it.</summary>
    public void Release()
    {
        if (s_current == this)
        {
            s_current = null;
        }

        Physics.Dispose();
    }

    public void AddSystem(FramePhase phase, IFrameSystem system) => _systems[(int)phase].Add(system);

    public void RemoveSystem(FramePhase phase, IFrameSystem system) => _systems[(int)phase].Remove(system);

    internal void RunSystems(FramePhase phase)
    {
        var list = _systems[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            list[i].Run(phase);
        }
    }

    /// <summary>A copy of <paramref name="template"/> with remapped inner references, at a world pose.</summary>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(this, template, position, rotation, parent);

    /// <summary>A copy of <paramref name="template"/> at the template's own pose.</summary>
    public GameObject Instantiate(GameObject template) =>
        ObjectCloner.Clone(this, template, template.Transform.Position, template.Transform.Rotation, null);

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj is not null)
        {
            Lifecycle.QueueDestroy(obj);
        }
    }

    public void Destroy(Component? component)
    {
        if (component is not null)
        {
            Lifecycle.QueueDestroy(component);
        }
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public void KeepAcrossLoads(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        SetScene(root, Scenes.Persistent);
    }

    /// <summary>The first active object with this name, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var obj in _objects)
        {
            if (obj.Name == name && obj.ActiveInHierarchy && obj.IsAlive)
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>The first object with this name, active or not, or null.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var obj in _objects)
        {
            if (obj.Name == name && obj.IsAlive)
            {
                return obj;
            }
        }

        return null;
    }

    public List<GameObject> FindWithTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (var obj in _objects)
        {
            if (obj.Tag == tag && obj.ActiveInHierarchy && obj.IsAlive)
            {
                result.Add(obj);
            }
        }

        return result;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var obj in _objects)
        {
            if (!obj.IsAlive || (!includeInactive && !obj.ActiveInHierarchy))
            {
                continue;
            }

            var c = obj.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        foreach (var obj in _objects)
        {
            if (obj.IsAlive && (includeInactive || obj.ActiveInHierarchy))
            {
                obj.GetComponents(result);
            }
        }

        return result;
    }

    /// <summary>Tells every component that the application was paused or resumed.</summary>
    public void BroadcastPause(bool paused) => Broadcast(c => c.OnApplicationPause(paused));

    /// <summary>Tells every component that the application is quitting.</summary>
    public void BroadcastQuit() => Broadcast(static c => c.OnApplicationQuit());

    internal void Register(GameObject obj)
    {
        _objects.Add(obj);
        obj.Scene = Scenes.ActiveScene;
    }

    internal void Unregister(GameObject obj) => _objects.Remove(obj);

    internal void DestroySceneObjects(Scene scene)
    {
        for (var i = _objects.Count - 1; i >= 0; i--)
        {
            if (i >= _objects.Count)
            {
                continue;
            }

            var obj = _objects[i];
            if (obj.Scene == scene && obj.Transform.Parent is null)
            {
                Lifecycle.DestroyNow(obj);
            }
        }
    }

    private static void SetScene(GameObject obj, Scene scene)
    {
        obj.Scene = scene;
        foreach (var child in obj.Transform.Children)
        {
            SetScene(child.GameObject, scene);
        }
    }

    private void Broadcast(Action<Component> action)
    {
        var snapshot = _objects.ToArray();
        foreach (var obj in snapshot)
        {
            if (!obj.IsAlive || !obj.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in obj.Components.ToArray())
            {
                if (c.IsActiveAndEnabled)
                {
                    try
                    {
                        action(c);
                    }
                    catch (Exception e)
                    {
                        Log.Error($"{c.GetType().Name} on '{c.Name}': {e}");
                    }
                }
            }
        }
    }
}
