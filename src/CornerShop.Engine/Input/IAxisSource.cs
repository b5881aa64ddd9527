using System.Numerics;

namespace CornerShop.Engine.Input;

/// <summary>
/// A two-axis input the first-person controller can follow: the on-screen movement stick
/// or the look area, each of which also folds in the desktop's keys, mouse and gamepad.
/// </summary>
public interface IAxisSource
{
    /// <summary>Movement: −1..1 per axis. Look: this frame's turn in degrees (x yaw, y pitch).</summary>
    Vector2 Value { get; }

    /// <summary>
    /// False while the control is hidden (inactive, or scaled to zero): the controller then keeps
    /// whatever input it was last given, so zeroing it from outside sticks.
    /// </summary>
    bool IsUsable { get; }
}
