using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CornerShop.Engine.Physics;

/// <summary>
/// Moves an upright capsule through the world in small sub-steps, pushing it out of every solid
/// collider it ends up in after each one. Pushing out along the contact normal removes only the part
/// of the motion that goes into a surface, so the capsule slides along walls and stands on floors.
/// </summary>
internal sealed class CapsuleMover
{
    private const int Iterations = 4;
    private const float MinPenetration = 1e-4f;

    /// <summary>Normals steeper than this (cosine of about 50°) count as ground.</summary>
    private const float GroundCosine = 0.64f;

    private readonly World _sim;
    private readonly LayerMatrix _layers;
    private readonly List<IDynamicTreeProxy> _found = new();
    private readonly CapsuleShape _probe = new(0.5f, 1f);

    public CapsuleMover(World sim, LayerMatrix layers)
    {
        _sim = sim;
        _layers = layers;
    }

    public Vector3 Move(CapsuleCollider capsule, Vector3 position, Vector3 displacement, out CapsuleContact contact)
    {
        contact = CapsuleContact.None;
        var t = capsule.Transform;
        var (radius, height) = capsule.ScaledDimensions();
        _probe.Radius = radius;
        _probe.Length = MathF.Max(height - (2f * radius), 0f);
        var centerOffset = Vector3.Transform(capsule.Center * t.LossyScale, t.Rotation);
        var halfExtents = new Vector3(radius, height * 0.5f, radius);
        var layer = capsule.GameObject.Layer;

        // Sub-steps no longer than half the radius, so a fast move cannot skip through a thin wall.
        var distance = displacement.Length();
        var steps = Math.Clamp((int)MathF.Ceiling(distance / (radius * 0.5f)), 1, 32);
        var step = displacement / steps;
        for (var s = 0; s < steps; s++)
        {
            position += step;
            for (var i = 0; i < Iterations; i++)
            {
                if (!PushOut(capsule, layer, ref position, centerOffset, halfExtents, ref contact))
                {
                    break;
                }
            }
        }

        _found.Clear();
        return position;
    }

    private bool PushOut(CapsuleCollider self, int layer, ref Vector3 position, Vector3 centerOffset, Vector3 halfExtents, ref CapsuleContact contact)
    {
        JVector center = position + centerOffset;
        var box = new JBoundingBox(center - (JVector)halfExtents, center + (JVector)halfExtents);
        _found.Clear();
        var sink = new ProxySink(_found);
        _sim.DynamicTree.Query(ref sink, in box);

        var moved = false;
        var probe = _probe;
        var upright = JQuaternion.Identity;
        for (var i = 0; i < _found.Count; i++)
        {
            if (_found[i] is not ColliderShape shape || !Blocks(self, layer, shape.Collider))
            {
                continue;
            }

            var body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector bodyPosition = body.Position;
            if (!NarrowPhase.MprEpa(in probe, in shape, in upright, in orientation, in center, in bodyPosition, out _, out _, out var normal, out var penetration)
                || penetration <= MinPenetration)
            {
                continue;
            }

            // The normal points from the capsule into the other shape; push the other way.
            Vector3 push = -normal * penetration;
            var pushDirection = Vector3.Normalize(-(Vector3)normal);
            position += push;
            center += (JVector)push;
            moved = true;
            if (pushDirection.Y >= GroundCosine)
            {
                contact |= CapsuleContact.Ground;
            }
            else if (pushDirection.Y <= -GroundCosine)
            {
                contact |= CapsuleContact.Ceiling;
            }
            else
            {
                contact |= CapsuleContact.Side;
            }
        }

        return moved;
    }

    private bool Blocks(CapsuleCollider self, int layer, Collider other) =>
        !ReferenceEquals(self, other)
        && !other.IsTrigger
        && _layers.Collides(layer, other.GameObject.Layer)
        && !other.Transform.IsChildOf(self.Transform);
}
