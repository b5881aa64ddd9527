using System.Numerics;
using CornerShop.Engine.Core;

namespace CornerShop.Game.Presentation;

/// <summary>Makes a tutorial indicator bob up and down and turn slowly so it catches the eye.</summary>
public sealed class TutorialMarker : Component
{
    public float bobHeight = 0.12f;
    public float bobSpeed = 3f;
    public float turnSpeed = 90f;

    protected override void Update()
    {
        var t = (float)Time.Time;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, MathF.Sin(t * bobSpeed) * bobHeight, p.Z);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * turnSpeed * (MathF.PI / 180f));
    }
}
