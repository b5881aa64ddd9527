namespace CornerShop.Engine.UI;

/// <summary>Listeners of a control's event with a value (a slider's change).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.ToArray())
        {
            listener(value);
        }
    }
}
