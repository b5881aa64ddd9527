using CornerShop.Engine.Core;

namespace CornerShop.Engine.UI;

/// <summary>Listeners of a control's event with a value (a slider's change).</summary>
public sealed class UIEvent<T>
{
    private ListenerList<Action<T>> _listeners = new();

    /// <summary>How many listeners are registered.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener; adding the same one twice calls it twice.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes one registration of a listener, if present.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener, including those a template passed on.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>A separate event with the same listeners, for a copied control.</summary>
    internal UIEvent<T> Copy() => new() { _listeners = _listeners.Copy() };

    /// <summary>Calls every listener registered now, in the order added, with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in _listeners.Snapshot)
        {
            listener(value);
        }
    }

    /// <summary>Calls the listeners for <paramref name="owner"/>; one that throws is logged and the rest still run.</summary>
    internal void Invoke(T value, Component owner)
    {
        foreach (var listener in _listeners.Snapshot)
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                ListenerList<Action<T>>.Failed(owner, e);
            }
        }
    }
}
