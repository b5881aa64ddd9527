namespace CornerShop.Engine.Core;

/// <summary>Marks static state that lives for the whole process on purpose, so the per-world reset leaves it alone.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class ProcessLifetimeAttribute(string reason) : Attribute
{
    /// <summary>Why the state outlives a world.</summary>
    public string Reason { get; } = reason;
}
