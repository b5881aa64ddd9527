using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;

namespace CornerShop.Game.Scenes;

/// <summary>Small helpers that build UI objects: anchored rectangles, panels, labels and buttons.</summary>
public static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        // A canvas is the root of its tree, so it gets no parent, and its anchors span the full
        // area.
        var obj = Stretch(name, null, Vector2.Zero, Vector2.One);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>A rectangle anchored at one point of its parent, with the pivot at the same point.</summary>
    public static GameObject Rect(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, false);
        var rect = obj.AddComponent<UIRect>();
        // Equal anchors leave no span between them, so Size alone sets the width and height. With
        // the pivot there too, TopRight and offset (-20, -20) put the rectangle's top right corner
        // 20 units in from the parent's.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.Size = size;
        obj.Transform.LocalPosition = new Vector3(offset, 0f);
        return obj;
    }

    /// <summary>A rectangle that fills its parent, less a margin on every side.</summary>
    public static GameObject Fill(string name, Transform parent, float margin = 0f)
    {
        var obj = Stretch(name, parent, Vector2.Zero, Vector2.One);
        // Size is added to the span between the anchors, so a negative value shrinks the
        // rectangle: margin 10 gives -20, and a parent 300 wide leaves 280.
        obj.GetComponent<UIRect>()!.Size = new Vector2(-2f * margin, -2f * margin);
        return obj;
    }

    /// <summary>A rectangle spanning the part of its parent between two anchor points (fractions of it).</summary>
    public static GameObject Stretch(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        var obj = new GameObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, false);
        }

        var rect = obj.AddComponent<UIRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        // Zero adds nothing to the anchor span, so the rectangle covers exactly that part of the
        // parent.
        rect.Size = Vector2.Zero;
        return obj;
    }

    public static GameObject Panel(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Color color, float radius = 18f)
    {
        var obj = Rect(name, parent, anchor, size, offset);
        var panel = obj.AddComponent<Panel>();
        panel.Color = color;
        panel.CornerRadius = radius;
        return obj;
    }

    public static Label Label(
        string name,
        Transform parent,
        Vector2 anchor,
        Vector2 size,
        Vector2 offset,
        string text,
        float fontSize,
        Color color,
        TextAlign align = TextAlign.Center,
        bool bold = false)
    {
        var obj = Rect(name, parent, anchor, size, offset);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = align;
        label.Bold = bold;
        label.Wrap = true;
        return label;
    }

    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, string caption, Action? onClick, float fontSize = 40f)
    {
        var obj = Rect(name, parent, anchor, size, offset);
        var button = obj.AddComponent<Button>();
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        var text = Label("Caption", obj.Transform, Center, size, Vector2.Zero, caption, fontSize, Color.White, bold: true);
        text.Wrap = false;
        return button;
    }

    /// <summary>
    /// Moves a small button's caption down into its lower <paramref name="share"/>, clear of the key badges
    /// drawn in its top right corner while it has a shortcut; on a button this small they would cover it.
    /// </summary>
    public static void CaptionBelowKeys(Button button, float share)
    {
        var caption = button.Transform.Find("Caption")!.GameObject.GetComponent<UIRect>()!;
        var size = button.GameObject.GetComponent<UIRect>()!.Size;
        caption.AnchorMin = BottomCenter;
        caption.AnchorMax = BottomCenter;
        caption.Pivot = BottomCenter;
        caption.Size = new Vector2(size.X, size.Y * share);
        caption.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Centres a button's caption in what is left of it once <paramref name="room"/> is kept clear on its right for the key badges.</summary>
    public static void CaptionLeftOfKeys(Button button, float room)
    {
        var caption = button.Transform.Find("Caption")!.GameObject.GetComponent<UIRect>()!;
        var size = button.GameObject.GetComponent<UIRect>()!.Size;
        var left = new Vector2(0f, 0.5f);
        caption.AnchorMin = left;
        caption.AnchorMax = left;
        caption.Pivot = left;
        caption.Size = new Vector2(size.X - room, size.Y);
        caption.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Gives a button one colour, a little lighter under the pointer and darker while pressed.</summary>
    public static void Colour(Button button, Color color)
    {
        button.NormalColor = color;
        button.HoverColor = color.Shade(0.15f);
        button.PressedColor = color.Shade(-0.15f);
    }
}
