namespace CornerShop.Engine.Input;

/// <summary>What became of a rebinding.</summary>
public enum RebindResult
{
    /// <summary>The key was free (or the action's own other key): it is bound.</summary>
    Bound,

    /// <summary>Another action had the key: it has this slot's old key now.</summary>
    Swapped,

    /// <summary>The slot held that key already.</summary>
    Unchanged,

    /// <summary>Not done: the key cannot be bound, or taking it would leave another action with no key.</summary>
    Refused,
}
