using System.Numerics;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Audio;
using CornerShop.Engine.Devices;
using CornerShop.Engine.Input;
using CornerShop.Engine.Navigation;
using CornerShop.Engine.Options;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.Storage;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.UI;

namespace CornerShop.Engine.Core;

/// <summary>
/// Everything one running game owns: its clock, scenes, objects, scheduler, tweens, physics,
/// navigation, animation, UI, input, audio, stored settings, log and random source. A host creates one and makes it current;
/// only one world runs at a time in a process.
/// </summary>
public sealed class GameWorld
{
    private static GameWorld? s_current;
    private readonly List<GameObject> _objects = new();
    private readonly List<IFrameSystem>[] _systems;

    /// <summary>The emptied bookkeeping of the last template copy, for the next one.</summary>
    internal CloneScratch? SpareCloneScratch { get; set; }

    /// <summary>A world over the host's <paramref name="services"/>; it becomes the current world at once.</summary>
    public GameWorld(WorldServices services)
    {
        Services = services;
        Time = new Clock();
        Random = new GameRandom(services.Seed);
        Log = services.Log ?? new GameLog();
        Options = services.Options ?? new MemoryOptions();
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
        UI = new UIEventSystem(this);
        AddSystem(FramePhase.Input, new VolumeFollower(this));
        if (services.Scenes is { } registry)
        {
            Scenes.Registry = registry;
            registry.WorldStarting?.Invoke();
        }
    }

    /// <summary>The world that is running; objects created without a world join it.</summary>
    public static GameWorld Current => s_current ?? throw new InvalidOperationException("No game world is running.");

    /// <summary>True while some world is current (false before a host starts and after it is released).</summary>
    public static bool HasCurrent => s_current is not null;

    /// <summary>What the host handed in: store, device services, audio backend, log and seed.</summary>
    public WorldServices Services { get; }

    /// <summary>The game clock: frame durations, time scale and frame count, advanced by the host.</summary>
    public Clock Time { get; }

    /// <summary>The seeded random source every draw of the game goes through.</summary>
    public GameRandom Random { get; }

    /// <summary>The log; the host's own when it gave one, otherwise a fresh in-memory log.</summary>
    public GameLog Log { get; }

    /// <summary>Waiting sequences and delayed calls, run after the per-frame steps.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>Loading and the loaded scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Running tweens, advanced after the navigation agents move.</summary>
    public TweenManager Tweens { get; }

    /// <summary>Rigid bodies, colliders, ray casts and triggers; stepped in the physics phase.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The baked navigation mesh and the agents walking on it.</summary>
    public NavigationSystem Navigation { get; }

    /// <summary>The animators, advanced after tweens with their events and root motion.</summary>
    public AnimationSystem Animation { get; }

    /// <summary>The canvases, the window they are shown in, and the UI events fired in the input phase.</summary>
    public UIEventSystem UI { get; }

    /// <summary>What there is to draw, and what of it changed since the drawer last looked.</summary>
    public RenderRegistry Rendering { get; } = new();

    /// <summary>The input of the current frame, filled by the host before anything else runs.</summary>
    public InputState Input { get; } = new();

    /// <summary>The stored settings.</summary>
    public IKeyValueStore Store => Services.Store;

    /// <summary>Network, vibration, sleep and links: what the game asks of the machine it runs on.</summary>
    public IDeviceServices Device => Services.Device;

    /// <summary>The player's options: controls, sound and display.</summary>
    public IGameOptions Options { get; }

    /// <summary>Where sounds are played (the desktop's speakers, or a recorder headless).</summary>
    public IAudioBackend Audio => Services.Audio;

    /// <summary>The player's volume controls, which every source's level is multiplied by.</summary>
    public AudioMix AudioMix { get; } = new();

    /// <summary>When true a throwing component step fails the frame (tests); otherwise it is logged.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    internal Lifecycle Lifecycle { get; }

    /// <summary>Makes this world the one new objects join and <see cref="Current"/> returns.</summary>
    public void MakeCurrent() => s_current = this;

    /// <summary>
    /// Called when the host shuts down: every object still alive is destroyed (kept ones too, with their
    /// disable and destroy steps, so singletons let go of themselves), and stale objects can no longer
    /// be created into this world.
    /// </summary>
    public void Release()
    {
        MakeCurrent();
        for (var i = _objects.Count - 1; i >= 0; i--)
        {
            if (i < _objects.Count && _objects[i].Transform.Parent is null)
            {
                Lifecycle.DestroyNow(_objects[i]);
            }
        }

        if (s_current == this)
        {
            s_current = null;
        }

        Physics.Dispose();
    }

    /// <summary>Runs <paramref name="system"/> each frame at <paramref name="phase"/>, after those added earlier.</summary>
    public void AddSystem(FramePhase phase, IFrameSystem system) => _systems[(int)phase].Add(system);

    /// <summary>Stops running <paramref name="system"/> at <paramref name="phase"/>.</summary>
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

    /// <summary>Removes the component from its object at the end of the frame; its destroy callback runs then.</summary>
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

    /// <summary>Every active object with this tag, in creation order; a new list each call.</summary>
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

    /// <summary>The first component of type <typeparamref name="T"/> on a live object, in creation order; inactive objects only with <paramref name="includeInactive"/>.</summary>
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

    /// <summary>Every component of type <typeparamref name="T"/> on live objects, in creation order; a new list each call.</summary>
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

    /// <summary>Raised as the application is paused (true) or resumed, before the components hear it: a recorder notes it.</summary>
    public event Action<bool>? Pausing;

    /// <summary>Tells every component that the application was paused or resumed.</summary>
    public void BroadcastPause(bool paused)
    {
        Pausing?.Invoke(paused);
        Broadcast(c => c.OnApplicationPause(paused));
    }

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
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            SetScene(children[i].GameObject, scene);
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
