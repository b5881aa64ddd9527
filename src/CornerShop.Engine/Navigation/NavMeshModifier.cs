using CornerShop.Engine.Core;

namespace CornerShop.Engine.Navigation;

/// <summary>
/// Keeps the colliders of its object and its children out of the baked mesh, for solid things that
/// move or open (door leaves) and so should not carve a permanent hole.
/// </summary>
public sealed class NavMeshModifier : Component
{
    public bool IgnoreFromBuild { get; set; } = true;
}
