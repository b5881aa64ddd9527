using System.Globalization;
using System.Numerics;
using CornerShop.Engine.Core;

namespace CornerShop.Engine.Input;

/// <summary>
/// Catches a first-person body that has fallen out of the world (through a gap, or pushed through the
/// floor): once it is below <see cref="FallLimitY"/> it is put back at <see cref="SafePosition"/>, facing
/// <see cref="SafeRotation"/>, and one line goes to the log. Put it beside the body's
/// <see cref="FirstPersonController"/>.
/// </summary>
public sealed class FallSafetyNet : Component
{
    private FirstPersonController? _controller;

    /// <summary>The height below which the body counts as fallen out of the world.</summary>
    public float FallLimitY { get; set; } = -10f;

    /// <summary>Where a fallen body is put back.</summary>
    public Vector3 SafePosition { get; set; }

    /// <summary>Which way a fallen body faces when it is put back.</summary>
    public Quaternion SafeRotation { get; set; } = Quaternion.Identity;

    /// <inheritdoc/>
    protected internal override void Start() => _controller = GetComponent<FirstPersonController>();

    /// <inheritdoc/>
    protected internal override void Update()
    {
        var fell = Transform.Position;
        if (fell.Y >= FallLimitY)
        {
            return;
        }

        if (_controller is not null)
        {
            _controller.Teleport(SafePosition, SafeRotation);
        }
        else
        {
            Transform.Position = SafePosition;
            Transform.Rotation = SafeRotation;
        }

        var inv = CultureInfo.InvariantCulture;
        World.Log.Line(string.Create(inv, $"{GameObject.Name} fell out of the world at ({fell.X:0.0}, {fell.Y:0.0}, {fell.Z:0.0}) and was put back at ({SafePosition.X:0.0}, {SafePosition.Y:0.0}, {SafePosition.Z:0.0})"));
    }
}
