using CornerShop.Engine.Input;

namespace CornerShop.Engine.UI;

/// <summary>
/// Clicks the buttons whose shortcut key went down this frame. Topmost first, so when two shown buttons
/// share a key only the one in front clicks; a key reaches only a button the pointer could press too,
/// not one covered by a panel or scrolled out of its list.
/// </summary>
internal struct UIShortcuts : IUIVisitor
{
    private readonly UIEventSystem _ui;
    private readonly InputState _input;
    private readonly HashSet<InputAction> _used;

    private UIShortcuts(UIEventSystem ui, InputState input, HashSet<InputAction> used)
    {
        _ui = ui;
        _input = input;
        _used = used;
    }

    public readonly bool Done => false;

    /// <summary>Handles this frame's key presses; <paramref name="used"/> is scratch space kept by the caller.</summary>
    public static void Press(UIEventSystem ui, InputState input, HashSet<InputAction> used)
    {
        used.Clear();
        var shortcuts = new UIShortcuts(ui, input, used);
        UIWalker.Walk(ui, ref shortcuts, topmostFirst: true);
    }

    public readonly bool Enter(in UINode node) => true;

    public readonly void Leave(in UINode node)
    {
        if (node.GameObject.GetComponent<Button>() is { Shortcut: { } key } button
            && button.IsActiveAndEnabled
            && _input.WasPressed(key)
            && _ui.IsReachable(button)
            && _used.Add(key))
        {
            button.Click();
        }
    }
}
