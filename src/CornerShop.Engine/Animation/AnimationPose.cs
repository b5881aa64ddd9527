using System.Numerics;

namespace CornerShop.Engine.Animation;

/// <summary>A humanoid pose: each joint's turn away from its rest pose, and the hips' offset.</summary>
public sealed class AnimationPose
{
    /// <summary>Number of joints (<see cref="HumanoidJoint"/> values).</summary>
    public const int JointCount = (int)HumanoidJoint.RightShin + 1;

    private const float DegreesToRadians = MathF.PI / 180f;
    private readonly Quaternion[] _rotations = new Quaternion[JointCount];

    /// <summary>A pose at rest: every joint unturned and the hips not offset.</summary>
    public AnimationPose()
    {
        Reset();
    }

    /// <summary>Offset of the hips from their rest position (bobbing, crouching).</summary>
    public Vector3 HipsOffset { get; set; }

    /// <summary>A joint's turn away from its rest pose.</summary>
    public Quaternion this[HumanoidJoint joint]
    {
        get => _rotations[(int)joint];
        set => _rotations[(int)joint] = value;
    }

    /// <summary>Turns a joint by Euler angles in degrees: X pitch (positive tips upright parts forward and hanging parts back), Y yaw, Z roll.</summary>
    public void Set(HumanoidJoint joint, float pitch, float yaw = 0f, float roll = 0f) =>
        _rotations[(int)joint] = Quaternion.CreateFromYawPitchRoll(yaw * DegreesToRadians, pitch * DegreesToRadians, roll * DegreesToRadians);

    /// <summary>Back to rest: every joint unturned, no hips offset.</summary>
    public void Reset()
    {
        Array.Fill(_rotations, Quaternion.Identity);
        HipsOffset = Vector3.Zero;
    }

    /// <summary>This pose becomes <paramref name="a"/> blended towards <paramref name="b"/> by <paramref name="t"/> (0: a, 1: b).</summary>
    public void Blend(AnimationPose a, AnimationPose b, float t)
    {
        for (var i = 0; i < JointCount; i++)
        {
            _rotations[i] = Quaternion.Slerp(a._rotations[i], b._rotations[i], t);
        }

        HipsOffset = Vector3.Lerp(a.HipsOffset, b.HipsOffset, t);
    }

    /// <summary>Makes this pose a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(AnimationPose other)
    {
        other._rotations.CopyTo(_rotations, 0);
        HipsOffset = other.HipsOffset;
    }
}
