using CornerShop.Engine.Core;

namespace CornerShop.Engine.Navigation;

/// <summary>
/// Keeps the colliders of its object and its children out of the baked mesh, for solid things that
/// move or open (door leaves) and so should not carve a permanent hole.
/// </summary>
public sealed class NavMeshModifier : Component
{
    /// <summary>When true (the default) the colliders under this object are left out of the next bake.</summary>
    public bool IgnoreFromBuild { get; set; } = true;
}
