namespace CornerShop.Engine.UI;

/// <summary>Listeners of a control's event (a button's click).</summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>A separate event with the same listeners, for a copied control.</summary>
    internal UIEvent Copy()
    {
        var copy = new UIEvent();
        copy._listeners.AddRange(_listeners);
        return copy;
    }

    public void Invoke()
    {
        // Listeners may add or remove listeners; call the ones present now.
        foreach (var listener in _listeners.ToArray())
        {
            listener();
        }
    }
}
