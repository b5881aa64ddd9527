using CornerShop.Engine.Core;

namespace CornerShop.Engine.UI;

/// <summary>Listeners of a control's event (a button's click).</summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();

    /// <summary>How many listeners are registered.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener; adding the same one twice calls it twice.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes one registration of a listener, if present.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener, including those a template passed on.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>A separate event with the same listeners, for a copied control.</summary>
    internal UIEvent Copy()
    {
        var copy = new UIEvent();
        copy._listeners.AddRange(_listeners);
        return copy;
    }

    /// <summary>Calls every listener registered now, in the order added.</summary>
    public void Invoke()
    {
        // Listeners may add or remove listeners; call the ones present now.
        foreach (var listener in _listeners.ToArray())
        {
            listener();
        }
    }

    /// <summary>Calls the listeners for <paramref name="owner"/>; one that throws is logged and the rest still run.</summary>
    internal void Invoke(Component owner)
    {
        // A faulty listener must not take the whole frame down with it: log it, as callbacks are.
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                owner.World.Log.Error($"{owner.GetType().Name} on '{owner.Name}': listener failed: {e}");
                if (owner.World.RethrowExceptions)
                {
                    throw new ComponentException(owner, e);
                }
            }
        }
    }
}
