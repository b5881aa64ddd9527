using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;

namespace CornerShop.Engine.Navigation;

/// <summary>
/// The world's navigation: bakes one mesh from the enabled <see cref="NavMeshSurface"/> floors and
/// the static solid colliders standing on them (enabled, not triggers, without a rigid body, not
/// under a <see cref="NavMeshModifier"/> that ignores them), and moves the agents once per frame
/// after the per-frame steps and waiting sequences. The mesh is baked again, before the agents next
/// move, whenever a surface is added or removed (so each scene load bakes its own), or by <see cref="Bake"/>.
/// Each frame every agent first plans from where it stands, then avoidance steers the agents around
/// one another and the obstacles, then every agent moves.
/// </summary>
public sealed class NavigationSystem : IFrameSystem
{
    private readonly GameWorld _world;
    private readonly List<NavMeshSurface> _surfaces = new();
    private readonly List<NavMeshAgent> _agents = new();
    private readonly List<NavMeshObstacle> _obstacles = new();
    private readonly NavAvoidance _avoidance = new();
    private NavMeshBuildSettings _settings = new();
    private NavMesh? _mesh;
    private bool _dirty;

    internal NavigationSystem(GameWorld world)
    {
        _world = world;
        world.AddSystem(FramePhase.Navigation, this);
    }

    /// <summary>The walker the mesh is baked for; changing it bakes again.</summary>
    public NavMeshBuildSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value;
            _dirty = true;
        }
    }

    /// <summary>The current mesh (baked first if the scene changed), or null when no surface exists.</summary>
    public NavMesh? Mesh
    {
        get
        {
            if (_dirty)
            {
                Bake();
            }

            return _mesh;
        }
    }

    /// <summary>Bumped at every bake; agents plan again when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Bakes the mesh from the scene as it stands now.</summary>
    public NavMesh? Bake()
    {
        _dirty = false;
        Version++;
        if (_surfaces.Count == 0)
        {
            _mesh = null;
            return null;
        }

        var floors = new Bounds[_surfaces.Count];
        for (var i = 0; i < floors.Length; i++)
        {
            floors[i] = _surfaces[i].WalkableBounds;
        }

        var obstacles = new List<Bounds>();
        var colliders = new List<Collider>();
        foreach (var obj in _world.Objects)
        {
            if (!obj.IsAlive || !obj.ActiveInHierarchy || obj.GetComponent<NavMeshSurface>() is not null)
            {
                continue;
            }

            colliders.Clear();
            obj.GetComponents(colliders);
            foreach (var c in colliders)
            {
                if (c.Enabled && !c.IsTrigger && c.AttachedRigidbody is null && obj.GetComponentInParent<NavMeshModifier>() is not { IgnoreFromBuild: true })
                {
                    obstacles.Add(c.Bounds);
                }
            }
        }

        _mesh = NavMeshBuilder.Build(_settings, floors, obstacles.ToArray());
        return _mesh;
    }

    /// <summary>Asks for a bake before the mesh is next used.</summary>
    public void MarkDirty() => _dirty = true;

    /// <summary>Plans a path on the current mesh; see <see cref="NavMesh.CalculatePath"/>.</summary>
    public NavMeshPathStatus CalculatePath(Vector3 start, Vector3 end, NavMeshPath path)
    {
        var mesh = Mesh;
        if (mesh is null)
        {
            path.Clear();
            return NavMeshPathStatus.PathInvalid;
        }

        return mesh.CalculatePath(start, end, path);
    }

    /// <summary>The closest point of the current mesh within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 onMesh)
    {
        onMesh = position;
        return Mesh?.SamplePosition(position, maxDistance, out onMesh) ?? false;
    }

    /// <summary>Moves every enabled agent by this frame's game time; runs in the navigation phase.</summary>
    public void Run(FramePhase phase)
    {
        var dt = _world.Time.DeltaTime;
        for (var i = 0; i < _obstacles.Count; i++)
        {
            _obstacles[i].Track(dt);
        }

        for (var i = 0; i < _agents.Count; i++)
        {
            _agents[i].Plan();
        }

        _avoidance.Steer(_agents, _obstacles, _mesh);
        for (var i = 0; i < _agents.Count; i++)
        {
            _agents[i].Move(dt);
        }
    }

    /// <summary>Pushes an agent's next position out of every other agent's and obstacle's disc; true when it moved it.</summary>
    internal bool KeepClear(NavMeshAgent agent, ref Vector2 next) =>
        NavAvoidance.KeepClear(agent, ref next, _agents, _obstacles);

    internal void AddSurface(NavMeshSurface surface)
    {
        _surfaces.Add(surface);
        _dirty = true;
    }

    internal void RemoveSurface(NavMeshSurface surface)
    {
        _surfaces.Remove(surface);
        _dirty = true;
    }

    internal void AddAgent(NavMeshAgent agent) => _agents.Add(agent);

    internal void RemoveAgent(NavMeshAgent agent) => _agents.Remove(agent);

    internal void AddObstacle(NavMeshObstacle obstacle) => _obstacles.Add(obstacle);

    internal void RemoveObstacle(NavMeshObstacle obstacle) => _obstacles.Remove(obstacle);
}
