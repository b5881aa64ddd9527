namespace CornerShop.Engine.Core;

/// <summary>A component step threw; raised only when the world is set to rethrow (tests).</summary>
public sealed class ComponentException : Exception
{
    /// <summary>Wraps what <paramref name="component"/>'s step threw; the message names the component's type and object.</summary>
    public ComponentException(Component component, Exception inner)
        : base($"{component.GetType().Name} on '{component.GameObject.Name}' threw: {inner.Message}", inner)
    {
    }
}
