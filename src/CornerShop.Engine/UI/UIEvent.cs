using CornerShop.Engine.Core;

namespace CornerShop.Engine.UI;

/// <summary>Listeners of a control's event (a button's click).</summary>
public sealed class UIEvent
{
    private ListenerList<Action> _listeners = new();

    /// <summary>How many listeners are registered.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener; adding the same one twice calls it twice.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes one registration of a listener, if present.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener, including those a template passed on.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>A separate event with the same listeners, for a copied control.</summary>
    internal UIEvent Copy() => new() { _listeners = _listeners.Copy() };

    /// <summary>Calls every listener registered now, in the order added.</summary>
    public void Invoke()
    {
        foreach (var listener in _listeners.Snapshot)
        {
            listener();
        }
    }

    /// <summary>Calls the listeners for <paramref name="owner"/>; one that throws is logged and the rest still run.</summary>
    internal void Invoke(Component owner)
    {
        foreach (var listener in _listeners.Snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                ListenerList<Action>.Failed(owner, e);
            }
        }
    }
}
