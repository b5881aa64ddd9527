using CornerShop.Engine.Rendering;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// The desktop's answer to a vibration: a short rumble when a gamepad takes it, otherwise a brief,
/// gentle shake of the main camera that fades out.
/// </summary>
internal sealed class VibrationFeedback
{
    public const float RumbleSeconds = 0.25f;
    public const float RumbleStrength = 0.5f;
    public const float ShakeSeconds = 0.22f;

    /// <summary>Largest camera offset in world units (a couple of centimetres).</summary>
    public const float ShakeAmplitude = 0.025f;

    private readonly Func<float, bool> _rumble;
    private bool _pending;
    private float _rumbleLeft;
    private float _shakeLeft;
    private float _phase;
    private Camera? _shaken;

    /// <param name="rumble">Sets the pad's motors to a strength (0 stops them); false when no pad took it.</param>
    public VibrationFeedback(Func<float, bool> rumble)
    {
        _rumble = rumble;
    }

    public bool IsShaking => _shakeLeft > 0;

    public bool IsRumbling => _rumbleLeft > 0;

    /// <summary>Asks for one vibration; it starts at the next <see cref="Update"/>.</summary>
    public void Vibrate() => _pending = true;

    public void Update(float seconds, Camera? camera)
    {
        if (_pending)
        {
            _pending = false;
            if (_rumble(RumbleStrength))
            {
                _rumbleLeft = RumbleSeconds;
            }
            else
            {
                _shakeLeft = ShakeSeconds;
            }
        }

        if (_rumbleLeft > 0)
        {
            _rumbleLeft -= seconds;
            if (_rumbleLeft <= 0)
            {
                _rumble(0f);
            }
        }

        if (_shaken is not null && _shaken != camera)
        {
            _shaken.ShakeOffset = System.Numerics.Vector3.Zero;
            _shaken = null;
        }

        if (camera is null)
        {
            return;
        }

        if (_shakeLeft <= 0)
        {
            if (_shaken is not null)
            {
                camera.ShakeOffset = System.Numerics.Vector3.Zero;
                _shaken = null;
            }

            return;
        }

        _shakeLeft = MathF.Max(_shakeLeft - seconds, 0f);
        _phase += seconds;
        var fade = _shakeLeft / ShakeSeconds;
        var t = camera.Transform;
        var x = MathF.Sin(_phase * 83f) * ShakeAmplitude * fade;
        var y = MathF.Sin((_phase * 61f) + 1.3f) * ShakeAmplitude * 0.6f * fade;
        camera.ShakeOffset = (t.Right * x) + (t.Up * y);
        _shaken = camera;
    }
}
