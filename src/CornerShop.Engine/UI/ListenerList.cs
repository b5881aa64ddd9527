using CornerShop.Engine.Core;

namespace CornerShop.Engine.UI;

/// <summary>
/// The listeners of one UI event, kept copy-on-write: adding or removing makes a new array, so calling
/// the listeners (every frame while a slider is dragged) allocates nothing, and listeners that add or
/// remove listeners while being called do not disturb the call in progress.
/// </summary>
internal sealed class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private TDelegate[] _items = [];

    public int Count => _items.Length;

    /// <summary>The listeners registered at this moment; never changed in place.</summary>
    public TDelegate[] Snapshot => _items;

    public void Add(TDelegate listener)
    {
        var next = new TDelegate[_items.Length + 1];
        _items.CopyTo(next, 0);
        next[^1] = listener;
        _items = next;
    }

    public void Remove(TDelegate listener)
    {
        var index = Array.IndexOf(_items, listener);
        if (index < 0)
        {
            return;
        }

        var next = new TDelegate[_items.Length - 1];
        Array.Copy(_items, 0, next, 0, index);
        Array.Copy(_items, index + 1, next, index, _items.Length - index - 1);
        _items = next;
    }

    public void Clear() => _items = [];

    /// <summary>A separate list with the same listeners, for a copied control.</summary>
    public ListenerList<TDelegate> Copy() => new() { _items = _items };

    /// <summary>Logs a listener that threw, as failing callbacks are logged; rethrows when the world asks for it.</summary>
    public static void Failed(Component owner, Exception e)
    {
        owner.World.Log.Error($"{owner.GetType().Name} on '{owner.Name}': listener failed: {e}");
        if (owner.World.RethrowExceptions)
        {
            throw new ComponentException(owner, e);
        }
    }
}
