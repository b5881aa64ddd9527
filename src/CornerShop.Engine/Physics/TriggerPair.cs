/*
 * Identifies one overlap by its two collider instances, so the tracker's hash sets can match pairs
 * between polls and tell enters from leaves.
 */
using System.Runtime.CompilerServices;

namespace CornerShop.Engine.Physics;

/// <summary>A trigger volume and a solid collider that overlap it.</summary>
internal readonly struct TriggerPair : IEquatable<TriggerPair>
{
    public TriggerPair(Collider trigger, Collider other)
    {
        Trigger = trigger;
        Other = other;
    }

    public Collider Trigger { get; }

    public Collider Other { get; }

    public bool Equals(TriggerPair other) => ReferenceEquals(Trigger, other.Trigger) && ReferenceEquals(Other, other.Other);

    public override bool Equals(object? obj) => obj is TriggerPair p && Equals(p);

    /// <summary>
    /// Identity hashes agree with the reference comparison in Equals, whatever equality Collider
    /// defines.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(Trigger), RuntimeHelpers.GetHashCode(Other));
}
