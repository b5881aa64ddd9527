namespace CornerShop.Engine.Core;

/// <summary>The scenes a game can load, by index and by name, each with the code that builds it.</summary>
public sealed class SceneRegistry
{
    private readonly List<SceneDefinition> _scenes = new();
    private readonly List<SceneShot> _shots = new();

    /// <summary>
    /// Run by each world made with this registry, before any scene loads: the game puts back static state
    /// an earlier world in the same process left behind.
    /// </summary>
    public Action? WorldStarting { get; set; }

    /// <summary>
    /// Run by the screenshot mode before each picture (a scene's or a shot's) is prepared, so every picture
    /// starts from the same state whatever the one before it left on the screen.
    /// </summary>
    public Action<GameWorld>? BeforeEachShot { get; set; }

    /// <summary>Every registered scene, in the order added.</summary>
    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

    /// <summary>Extra pictures the screenshot mode takes after a scene's own, in the order added.</summary>
    public IReadOnlyList<SceneShot> Shots => _shots;

    /// <summary>Adds a scene; <paramref name="build"/> creates its objects in the scene passed to it.</summary>
    public SceneRegistry Add(int index, string name, Action<Scene> build)
    {
        if (Find(index) is not null || Find(name) is not null)
        {
            throw new ArgumentException($"Scene {index} '{name}' is already registered.");
        }

        _scenes.Add(new SceneDefinition(index, name, build));
        return this;
    }

    /// <summary>
    /// Asks the screenshot mode for a named picture of a registered scene at a later moment; <paramref name="check"/>,
    /// when given, names what the settled world shows other than the moment meant, which fails the picture.
    /// </summary>
    public SceneRegistry AddShot(int sceneIndex, string name, Action<GameWorld> prepare, double settleSeconds = 2.0, Func<GameWorld, string?>? check = null)
    {
        if (Find(sceneIndex) is null)
        {
            throw new ArgumentException($"No scene with index {sceneIndex} is registered.");
        }

        _shots.Add(new SceneShot(sceneIndex, name, prepare, settleSeconds, check));
        return this;
    }

    /// <summary>The scene registered under <paramref name="index"/>, or null.</summary>
    public SceneDefinition? Find(int index)
    {
        foreach (var s in _scenes)
        {
            if (s.Index == index)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>The scene registered under <paramref name="name"/> (exact, case-sensitive), or null.</summary>
    public SceneDefinition? Find(string name)
    {
        foreach (var s in _scenes)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }
}
