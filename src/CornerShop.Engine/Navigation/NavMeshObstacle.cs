using System.Numerics;
using CornerShop.Engine.Core;

namespace CornerShop.Engine.Navigation;

/// <summary>
/// A moving disc on the floor that agents steer around and never step into — a walking player, say.
/// It carves nothing out of the mesh (keep its colliders out of the bake with a <see cref="NavMeshModifier"/>);
/// its velocity is measured from how its object moved between navigation updates.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    private Vector3 _last;
    private bool _tracked;

    /// <summary>Radius of the disc agents keep clear of.</summary>
    public float Radius { get; set; } = 0.35f;

    /// <summary>How fast the object moved over the last navigation update, in units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Navigation.AddObstacle(this);

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        World.Navigation.RemoveObstacle(this);
        _tracked = false;
        Velocity = Vector3.Zero;
    }

    /// <inheritdoc/>
    protected internal override void OnCopied()
    {
        _tracked = false;
        Velocity = Vector3.Zero;
    }

    internal void Track(float dt)
    {
        var position = Transform.Position;
        if (_tracked && dt > 0f)
        {
            Velocity = (position - _last) / dt;
        }

        _last = position;
        _tracked = true;
    }
}
