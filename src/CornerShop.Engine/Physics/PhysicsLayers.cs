namespace CornerShop.Engine.Physics;

/// <summary>
/// The layer numbers the engine gives a meaning to, and the layer masks built from them.
/// A mask has bit <c>1 &lt;&lt; layer</c> set for every layer it includes.
/// </summary>
public static class PhysicsLayers
{
    /// <summary>Where every object starts.</summary>
    public const int Default = 0;

    /// <summary>Objects on this layer are never found by ray casts with the default mask.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>
    /// A carried stock box and its contents: collides with nothing solid (neither the player nor the
    /// scenery), is not found by default ray casts, but still reports trigger overlaps.
    /// </summary>
    public const int Carried = 8;

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The mask ray casts use unless told otherwise: everything but <see cref="IgnoreRaycast"/> and <see cref="Carried"/>.</summary>
    public const int DefaultRaycastLayers = ~((1 << IgnoreRaycast) | (1 << Carried));

    /// <summary>The mask bit of one layer.</summary>
    public static int Mask(int layer) => 1 << (layer & 31);
}
