namespace CornerShop.Engine.Core;

/// <summary>A loaded scene: its registry index and name, and the look of its world.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Index in the registry; −1 for the scene that holds objects kept across loads.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>Lighting and fog of this scene, read by renderers.</summary>
    public SceneEnvironment Environment { get; } = new();

    public override string ToString() => $"{Name} ({BuildIndex})";
}
