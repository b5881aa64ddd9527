using System.Globalization;
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Stock;

/// <summary>
/// Keeps a lying box out of the ground: a box that has come to rest deeper in the floor than a resting box
/// sits is lifted back onto it, and one that has fallen out of the world is put back in the delivery area,
/// each with a line in the log. Either would otherwise leave paid-for stock that nobody can pick up. A box is
/// judged once the physics has put it to rest, and once in its first frame, so a box found in the ground at the
/// start is lifted out too.
/// </summary>
public sealed class BoxGroundGuard : Component
{
    /// <summary>Seconds of game time between two looks at where the box lies.</summary>
    public const float CheckSeconds = 0.5f;

    /// <summary>How far below the surface under it a box may reach before it counts as sunk: the physics holds a resting box a centimetre in.</summary>
    public const float SinkTolerance = 0.03f;

    /// <summary>How far above the surface a lifted box is let go, so it settles onto it rather than into it.</summary>
    private const float LiftClearance = 0.005f;

    /// <summary>A box whose top is below this height has fallen out of the world.</summary>
    public float FallLimitY = -5f;

    private BoxHandler? _box;
    private BoxCollider? _collider;
    private Rigidbody? _body;
    private float _untilCheck;
    private bool _looked;

    protected override void Start()
    {
        _box = GetComponent<BoxHandler>();
        _collider = GetComponent<BoxCollider>();
        _body = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        if (_box is null || _collider is null || _body is null || _box.isBoxSelected || _body.IsKinematic || !_collider.IsActiveAndEnabled)
        {
            return;
        }

        _untilCheck -= Time.DeltaTime;
        if (_untilCheck > 0f)
        {
            return;
        }

        _untilCheck = CheckSeconds;
        var bounds = _collider.Bounds;
        if (bounds.Max.Y < FallLimitY)
        {
            PutBack(bounds.Center);
            return;
        }

        // A box still moving may be a landing one, pressed into the ground for a frame; the physics pushes it out.
        // Only a box at rest (or one seen for the first time) is judged by where it lies.
        var first = !_looked;
        _looked = true;
        if (!first && !_body.IsSleeping)
        {
            return;
        }

        if (SurfaceUnder(bounds) is not { } surface)
        {
            // At rest with nothing under it: the box is buried in what it stands in.
            PutBack(bounds.Center);
            return;
        }

        var sunk = surface - bounds.Min.Y;
        if (sunk > SinkTolerance)
        {
            Lift(sunk + LiftClearance);
            var at = bounds.Center;
            World.Log.Line(string.Create(CultureInfo.InvariantCulture, $"{What()} lay {sunk:0.00} m deep in the ground at ({at.X:0.0}, {at.Z:0.0}) and was lifted out."));
        }
    }

    /// <summary>
    /// The height of the first solid surface below the box, down to the bottom of the world: a ray from inside
    /// the box's top straight down, passing through the box itself and what it holds. None when the box's top
    /// is itself inside the ground (a ray passes through what it starts in) or below it.
    /// </summary>
    private float? SurfaceUnder(Bounds bounds)
    {
        var origin = new Vector3(bounds.Center.X, bounds.Max.Y - 0.01f, bounds.Center.Z);
        var reach = origin.Y - FallLimitY;
        for (var pass = 0; pass < 8; pass++)
        {
            if (!World.Physics.Raycast(origin, -Vector3.UnitY, out var hit, reach, PhysicsLayers.DefaultRaycastLayers, false, syncTransforms: false))
            {
                return null;
            }

            if (!hit.Transform.IsChildOf(Transform))
            {
                return hit.Point.Y;
            }

            // A ray that starts inside a collider passes through it: go on from just below the box's own part.
            var step = hit.Distance + 0.002f;
            origin.Y -= step;
            reach -= step;
            if (reach <= 0f)
            {
                return null;
            }
        }

        return null;
    }

    private void Lift(float by)
    {
        Transform.Position += new Vector3(0f, by, 0f);
        _body!.Velocity = Vector3.Zero;
        _body.AngularVelocity = Vector3.Zero;
        _body.WakeUp();
    }

    private void PutBack(Vector3 from)
    {
        var area = Gameplay.Instance?.areaBound;
        if (area is null || _collider is null)
        {
            return;
        }

        // Set down low over a clear spot, so it does not land hard again.
        var size = _collider.Size;
        Transform.Position = area.returnClearPosition(new Vector2(size.X, size.Z)) with { Y = area._BoundsMin.Y };
        Transform.Rotation = Quaternion.Identity;
        _body!.Velocity = Vector3.Zero;
        _body.AngularVelocity = Vector3.Zero;
        _body.WakeUp();
        World.Log.Line(string.Create(CultureInfo.InvariantCulture, $"{What()} was lost in the ground at ({from.X:0.0}, {from.Y:0.0}, {from.Z:0.0}) and was put back in the delivery area."));
    }

    private string What() => _box is { MyAllItems: [var first, ..] } ? "A box of " + first.Name : "An empty box";
}
