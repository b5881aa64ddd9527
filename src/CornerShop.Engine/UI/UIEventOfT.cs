namespace CornerShop.Engine.UI;

/// <summary>Listeners of a control's event with a value (a slider's change).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>A separate event with the same listeners, for a copied control.</summary>
    internal UIEvent<T> Copy()
    {
        var copy = new UIEvent<T>();
        copy._listeners.AddRange(_listeners);
        return copy;
    }

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.ToArray())
        {
            listener(value);
        }
    }
}
