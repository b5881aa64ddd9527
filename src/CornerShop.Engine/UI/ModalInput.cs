using CornerShop.Engine.Core;

namespace CornerShop.Engine.UI;

/// <summary>
/// Marks a screen that keeps the player's input to itself while it is shown (a pause panel, a loading
/// cover): once the UI events of a frame have run, so its own buttons and shortcut keys have had their
/// turn, the rest of the frame's keys, movement, look and wheel are withheld from the game. Put it on
/// the screen's root object.
/// </summary>
public sealed class ModalInput : Component, IFrameSystem
{
    /// <inheritdoc/>
    void IFrameSystem.Run(FramePhase phase) => World.Input.Withhold();

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.AddSystem(FramePhase.Input, this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.RemoveSystem(FramePhase.Input, this);
}
