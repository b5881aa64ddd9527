namespace CornerShop.Engine.Core;

/// <summary>A registered scene: index, name and builder.</summary>
public sealed record SceneDefinition(int Index, string Name, Action<Scene> Build);
