using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Input;
using CornerShop.Engine.UI;

namespace CornerShop.Engine.Tests;

/// <summary>A headless host with helpers to build UI and to press, drag and release the pointer.</summary>
internal sealed class UITestScene : IDisposable
{
    public HeadlessHost Host { get; } = new(new HeadlessOptions { RethrowExceptions = true });

    public InputState Input => Host.World.Input;

    public UIScreen Screen => Host.World.UI.Screen;

    public UIEventSystem Events => Host.World.UI;

    public static GameObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var obj = new GameObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>A rectangle anchored at one point of the parent, with its pivot at the same point.</summary>
    public static GameObject Rect(string name, GameObject parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var rect = obj.AddComponent<UIRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.Size = size;
        obj.Transform.LocalPosition = new Vector3(offset, 0f);
        return obj;
    }

    /// <summary>A button whose clicks are counted in <paramref name="clicks"/> under its name.</summary>
    public static Button Button(string name, GameObject parent, Vector2 center, Vector2 size, List<string> clicks)
    {
        var obj = Rect(name, parent, Vector2.Zero, size, center - (size * 0.5f));
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public void Press(Vector2 point)
    {
        Input.PointerPosition = point;
        Input.PointerDown = true;
        Input.PointerPressed = true;
        Host.Step();
    }

    public void MoveTo(Vector2 point)
    {
        Input.PointerPosition = point;
        Host.Step();
    }

    /// <summary>Moves in even steps, one frame each.</summary>
    public void DragTo(Vector2 point, int steps)
    {
        var from = Input.PointerPosition;
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, point, i / (float)steps));
        }
    }

    public void Release(Vector2 point)
    {
        Input.PointerPosition = point;
        Input.PointerDown = false;
        Input.PointerReleased = true;
        Host.Step();
    }

    public void Tap(Vector2 point)
    {
        Press(point);
        Release(point);
    }

    public void Dispose() => Host.Dispose();
}
