namespace CornerShop.Engine.Core;

/// <summary>A loaded scene: its registry index and name, and the look of its world.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The registered name ("Kept" for the scene of objects kept across loads).</summary>
    public string Name { get; }

    /// <summary>Index in the registry; −1 for the scene that holds objects kept across loads.</summary>
    public int BuildIndex { get; }

    /// <summary>True until the scene is replaced by a later load.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>Lighting and fog of this scene, read by renderers.</summary>
    public SceneEnvironment Environment { get; } = new();

    /// <summary>The name and index, for logs.</summary>
    public override string ToString() => $"{Name} ({BuildIndex})";
}
