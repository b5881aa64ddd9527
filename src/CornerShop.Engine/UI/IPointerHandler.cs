using System.Numerics;

namespace CornerShop.Engine.UI;

/// <summary>A control that follows a held pointer (sliders, scroll lists, the stick, the look area).</summary>
internal interface IPointerHandler
{
    /// <summary>False while the control ignores presses (they are still blocked from what lies beneath).</summary>
    bool AcceptsPointer { get; }

    void PointerDown(Vector2 point, CanvasRect rect);

    void PointerDrag(Vector2 point, Vector2 delta, CanvasRect rect);

    void PointerUp();
}
