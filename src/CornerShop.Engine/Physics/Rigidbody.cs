using System.Numerics;
using CornerShop.Engine.Core;

namespace CornerShop.Engine.Physics;

/// <summary>Makes an object a moving body: kinematic (moved by its object) or dynamic (moved by physics).</summary>
public sealed class Rigidbody : Component
{
    /// <summary>Moved by its object, not by forces; still pushes dynamic bodies and reports triggers.</summary>
    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    public float Mass { get; set; } = 1f;

    public Vector3 Velocity { get; set; }

    /// <summary>When true the body never turns (only moves).</summary>
    public bool FreezeRotation { get; set; }
}
