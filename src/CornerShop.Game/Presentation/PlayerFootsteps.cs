using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;

namespace CornerShop.Game.Presentation;

/// <summary>
/// The player's own footsteps: one every stride walked on the ground, sounding of the surface underfoot.
/// Standing still and starting off, the first step comes after a short way, as a foot lifts and falls.
/// </summary>
public sealed class PlayerFootsteps : Component
{
    /// <summary>Metres between two steps: about two and a half steps a second at the player's walking speed.</summary>
    public const float Stride = 1.4f;

    /// <summary>Below this speed (metres a second) the player counts as standing.</summary>
    public const float StandingSpeed = 0.3f;

    // A step's worth minus a little: the first footfall comes soon after setting off.
    private const float FirstStep = Stride * 0.6f;

    /// <summary>The body whose walking is heard; set by the scene.</summary>
    public FirstPersonController? controller;

    /// <summary>What the ground is at a point; set by the scene.</summary>
    public Func<Vector3, FootSurface>? surfaceAt;

    private float _walked = FirstStep;

    protected override void Update()
    {
        if (controller is not { IsGrounded: true } body)
        {
            return;
        }

        var v = body.Velocity;
        var speed = MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
        if (speed < StandingSpeed)
        {
            _walked = FirstStep;
            return;
        }

        _walked += speed * Time.DeltaTime;
        if (_walked < Stride)
        {
            return;
        }

        _walked -= Stride;
        if (World.Options.Values.Footsteps)
        {
            SoundManager.instance?.PlayFootstep(surfaceAt?.Invoke(Transform.Position) ?? FootSurface.ShopFloor, 1f);
        }
    }
}
