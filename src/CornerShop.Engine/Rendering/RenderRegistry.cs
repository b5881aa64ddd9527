using CornerShop.Engine.Core;

namespace CornerShop.Engine.Rendering;

/// <summary>
/// What a renderer draws: every camera, mesh renderer, world text and ground shadow that is enabled
/// on an object active in the hierarchy. While a drawer tracks changes, each renderer that appears, goes,
/// moves (itself or through an ancestor), changes its look or its layer is noted once, so the drawer
/// redoes only that and never walks the whole world.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<MeshRenderer> _changed = new();
    private readonly List<WorldText> _texts = new();
    private readonly List<GroundShadow> _shadows = new();
    private readonly List<Camera> _cameras = new();

    internal RenderRegistry()
    {
    }

    /// <summary>The drawn mesh renderers, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>The drawn labels, in the order they were enabled.</summary>
    public IReadOnlyList<WorldText> Texts => _texts;

    /// <summary>The objects that cast a soft shadow on the ground, in the order they were enabled.</summary>
    public IReadOnlyList<GroundShadow> Shadows => _shadows;

    /// <summary>The first enabled camera marked as main, in the order cameras were enabled, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].IsMain)
                {
                    return _cameras[i];
                }
            }

            return null;
        }
    }

    /// <summary>True while a drawer collects <see cref="Changed"/>; without one nothing is noted.</summary>
    public bool TracksChanges { get; private set; }

    /// <summary>Renderers that appeared, went or changed since <see cref="ClearChanged"/>, each once; one that went is no longer <see cref="Contains"/>.</summary>
    public IReadOnlyList<MeshRenderer> Changed => _changed;

    /// <summary>Starts noting changes; the drawer reads <see cref="Renderers"/> once to begin with.</summary>
    public void StartTracking()
    {
        ClearChanged();
        TracksChanges = true;
    }

    /// <summary>Stops noting changes and forgets those noted.</summary>
    public void StopTracking()
    {
        ClearChanged();
        TracksChanges = false;
    }

    /// <summary>Counts the rounds of noted changes: a transform noted as moved in this round need not be noted again.</summary>
    internal int ChangeRound { get; private set; }

    /// <summary>Forgets the noted changes once the drawer has handled them.</summary>
    public void ClearChanged()
    {
        ChangeRound++;
        for (var i = 0; i < _changed.Count; i++)
        {
            _changed[i].ChangeNoted = false;
        }

        _changed.Clear();
    }

    /// <summary>True while <paramref name="renderer"/> is drawn.</summary>
    public bool Contains(MeshRenderer renderer) =>
        renderer.RegistryIndex >= 0 && renderer.RegistryIndex < _renderers.Count && _renderers[renderer.RegistryIndex] == renderer;

    internal void Add(MeshRenderer renderer)
    {
        if (Contains(renderer))
        {
            return;
        }

        renderer.RegistryIndex = _renderers.Count;
        _renderers.Add(renderer);
        renderer.Transform.RenderWatchers++;
        Note(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (!Contains(renderer))
        {
            return;
        }

        var index = renderer.RegistryIndex;
        var last = _renderers[^1];
        _renderers[index] = last;
        last.RegistryIndex = index;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.RegistryIndex = -1;
        renderer.Transform.RenderWatchers--;
        Note(renderer);
    }

    internal void Note(MeshRenderer renderer)
    {
        if (TracksChanges && !renderer.ChangeNoted)
        {
            renderer.ChangeNoted = true;
            _changed.Add(renderer);
        }
    }

    /// <summary>The object moved or changed layer: its drawn renderers are noted.</summary>
    internal void Moved(GameObject obj)
    {
        if (!TracksChanges)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer r && r.RegistryIndex >= 0)
            {
                Note(r);
            }
        }
    }

    internal void Add(WorldText text) => AddOnce(_texts, text);

    internal void Remove(WorldText text) => _texts.Remove(text);

    internal void Add(Camera camera) => AddOnce(_cameras, camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(GroundShadow shadow) => AddOnce(_shadows, shadow);

    internal void Remove(GroundShadow shadow) => _shadows.Remove(shadow);

    private static void AddOnce<T>(List<T> list, T item)
        where T : class
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
