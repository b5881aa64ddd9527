namespace CornerShop.Engine.Core;

/// <summary>
/// Loads scenes from the registry. A load requested during a frame takes effect after that frame:
/// every loaded scene is unloaded (its objects destroyed) except the objects kept across loads.
/// </summary>
public sealed class SceneManager
{
    private readonly GameWorld _world;
    private SceneDefinition? _pending;

    internal SceneManager(GameWorld world)
    {
        _world = world;
        Persistent = new Scene("Kept", -1);
        ActiveScene = new Scene("Empty", -2);
    }

    /// <summary>The scenes that can be loaded; the game fills it before the host loads the first scene.</summary>
    public SceneRegistry Registry { get; set; } = new();

    /// <summary>The scene new objects go into.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>True while a load is waiting for the end of the frame.</summary>
    public bool IsLoadPending => _pending is not null;

    /// <summary>
    /// While true, loads requested during frames wait instead of taking effect (the desktop's
    /// screenshot mode uses it to keep each scene in view); <see cref="LoadSceneNow"/> still loads.
    /// </summary>
    public bool HoldLoads { get; set; }

    /// <summary>Raised after a scene was built and its objects' creation steps ran.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Asks for the scene at <paramref name="index"/> after this frame; an unregistered index throws at once.</summary>
    public void LoadScene(int index) =>
        _pending = Registry.Find(index) ?? throw new ArgumentException($"No scene with index {index} is registered.");

    /// <summary>Asks for the scene named <paramref name="name"/> after this frame; an unregistered name throws at once.</summary>
    public void LoadScene(string name) =>
        _pending = Registry.Find(name) ?? throw new ArgumentException($"No scene named '{name}' is registered.");

    /// <summary>Loads a scene at once (hosts use it for the first scene).</summary>
    public void LoadSceneNow(int index)
    {
        LoadScene(index);
        Apply();
    }

    internal void ApplyPendingLoad()
    {
        if (!HoldLoads)
        {
            Apply();
        }
    }

    private void Apply()
    {
        var definition = _pending;
        if (definition is null)
        {
            return;
        }

        _pending = null;
        var old = ActiveScene;
        _world.DestroySceneObjects(old);
        old.IsLoaded = false;

        var scene = new Scene(definition.Name, definition.Index);
        ActiveScene = scene;
        _world.Lifecycle.BeginDeferred();
        try
        {
            definition.Build(scene);
        }
        finally
        {
            _world.Lifecycle.EndDeferred();
        }

        _world.Log.Line($"Scene loaded: {scene.Name}");
        SceneLoaded?.Invoke(scene);
    }
}
