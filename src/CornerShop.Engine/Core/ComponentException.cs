namespace CornerShop.Engine.Core;

/// <summary>A component step threw; raised only when the world is set to rethrow (tests).</summary>
public sealed class ComponentException : Exception
{
    public ComponentException(Component component, Exception inner)
        : base($"{component.GetType().Name} on '{component.GameObject.Name}' threw: {inner.Message}", inner)
    {
    }
}
