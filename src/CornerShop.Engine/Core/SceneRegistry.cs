namespace CornerShop.Engine.Core;

/// <summary>The scenes a game can load, by index and by name, each with the code that builds it.</summary>
public sealed class SceneRegistry
{
    private readonly List<SceneDefinition> _scenes = new();

    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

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
