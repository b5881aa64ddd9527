using CornerShop.Engine.Core;

namespace CornerShop.Engine.UI;

/// <summary>
/// Marks a panel or popup the player works with the pointer (buttons to press, a slider to drag).
/// While such a node is shown, <see cref="UIEventSystem.MouseLookWanted"/> is false, so the desktop
/// frees a pointer it had captured for mouse look; once every such node is hidden again, the pointer
/// is captured again. Put it on the panel's root object. A message with nothing to press does not
/// need it: freeing the pointer for it would only jolt the view.
/// </summary>
public sealed class NeedsPointer : Component
{
    /// <inheritdoc/>
    protected internal override void OnEnable() => World.UI.AddPointerNeed(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.UI.RemovePointerNeed(this);
}
