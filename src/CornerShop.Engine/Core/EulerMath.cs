using System.Numerics;

namespace CornerShop.Engine.Core;

/// <summary>
/// Euler angles in degrees, applied roll (Z) first, then pitch (X), then yaw (Y), the order game
/// scenes are authored in.
/// </summary>
public static class EulerMath
{
    private const float Deg = 180f / MathF.PI;
    private const float Rad = MathF.PI / 180f;

    /// <summary>The rotation for Euler angles in degrees (X pitch, Y yaw, Z roll).</summary>
    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Rad, degrees.X * Rad, degrees.Z * Rad);

    /// <summary>The rotation for Euler angles in degrees: <paramref name="x"/> pitch, <paramref name="y"/> yaw, <paramref name="z"/> roll.</summary>
    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Euler angles of a rotation, each wrapped into 0..360.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var r02 = 2f * ((q.X * q.Z) + (q.W * q.Y));
        var r22 = 1f - (2f * ((q.X * q.X) + (q.Y * q.Y)));
        var r12 = 2f * ((q.Y * q.Z) - (q.W * q.X));
        var r10 = 2f * ((q.X * q.Y) + (q.W * q.Z));
        var r11 = 1f - (2f * ((q.X * q.X) + (q.Z * q.Z)));
        var r00 = 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z)));
        var r20 = 2f * ((q.X * q.Z) - (q.W * q.Y));

        float x, y, z;
        var sinX = Math.Clamp(-r12, -1f, 1f);
        x = MathF.Asin(sinX);
        if (MathF.Abs(sinX) < 0.99999f)
        {
            y = MathF.Atan2(r02, r22);
            z = MathF.Atan2(r10, r11);
        }
        else
        {
            y = MathF.Atan2(-r20, r00);
            z = 0f;
        }

        return new Vector3(Wrap(x * Deg), Wrap(y * Deg), Wrap(z * Deg));
    }

    /// <summary>An angle in degrees wrapped into 0..360.</summary>
    public static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }

        // Keep values that round to 360 from showing up as 360.
        return wrapped >= 359.9995f ? 0f : wrapped;
    }

    /// <summary>The signed difference b − a in degrees, in −180..180.</summary>
    public static float DeltaAngle(float a, float b)
    {
        var d = (b - a) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return d;
    }

    /// <summary>A rotation whose forward (+Z) points along <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-10f)
        {
            right = Vector3.Cross(Vector3.UnitZ, forward);
            if (right.LengthSquared() < 1e-10f)
            {
                right = Vector3.UnitX;
            }
        }

        right = Vector3.Normalize(right);
        var newUp = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            newUp.X, newUp.Y, newUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * Deg;
    }
}
