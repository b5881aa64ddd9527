using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;

namespace CornerShop.Engine.Animation;

/// <summary>
/// A simple humanoid body made of primitives, about 1.8 units tall with its feet at its object's
/// origin and facing +Z, whose joints an <see cref="Animator"/> turns. The hands are empty points
/// things can be parented to (an item held, a note of cash, a basket); a thing carried by its handle
/// can be hung from one (<see cref="Hang"/>), so it swings along with the hand but stays upright.
/// </summary>
public sealed class HumanoidRig : Component
{
    private Transform[] _joints = new Transform[AnimationPose.JointCount];
    private Quaternion[] _rest = new Quaternion[AnimationPose.JointCount];
    private Vector3 _hipsRest;
    private List<Transform> _hanging = new();

    /// <summary>The point at the end of the left hand.</summary>
    public Transform? LeftHand { get; private set; }

    /// <summary>The point at the end of the right hand.</summary>
    public Transform? RightHand { get; private set; }

    /// <summary>
    /// Hangs <paramref name="carried"/> (a child of a hand, its origin at the grip) so that after every pose
    /// it keeps the body's own turn: it follows the hand about, but the hand's tilt never tips it.
    /// </summary>
    public void Hang(Transform carried)
    {
        if (!_hanging.Contains(carried))
        {
            _hanging.Add(carried);
        }
    }

    /// <summary>The transform that turns for <paramref name="joint"/>.</summary>
    public Transform Joint(HumanoidJoint joint) => _joints[(int)joint];

    /// <summary>Radius of the soft shadow under a figure's feet.</summary>
    public const float ShadowRadius = 0.42f;

    /// <summary>Builds the body as children of <paramref name="root"/>, with a soft shadow under its feet, and returns the rig added to it.</summary>
    public static HumanoidRig Build(GameObject root, HumanoidLook look)
    {
        var rig = root.AddComponent<HumanoidRig>();
        var hips = rig.AddJoint(HumanoidJoint.Hips, root.Transform, new Vector3(0, 0.94f, 0));
        Part(hips, "Pelvis", PrimitiveShape.Box, new Vector3(0, 0, 0), new Vector3(0.34f, 0.16f, 0.2f), look.Trousers);

        var spine = rig.AddJoint(HumanoidJoint.Spine, hips, new Vector3(0, 0.07f, 0));
        Part(spine, "Torso", PrimitiveShape.Capsule, new Vector3(0, 0.25f, 0), new Vector3(0.38f, 0.52f, 0.22f), look.Shirt);

        var head = rig.AddJoint(HumanoidJoint.Head, spine, new Vector3(0, 0.5f, 0));
        Part(head, "Neck", PrimitiveShape.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(0.09f, 0.08f, 0.09f), look.Skin);
        Part(head, "Face", PrimitiveShape.Sphere, new Vector3(0, 0.15f, 0), new Vector3(0.21f, 0.24f, 0.22f), look.Skin);
        Part(head, "Hair", PrimitiveShape.Sphere, new Vector3(0, 0.22f, -0.015f), new Vector3(0.225f, 0.15f, 0.225f), look.Hair);
        Part(head, "Nose", PrimitiveShape.Box, new Vector3(0, 0.14f, 0.11f), new Vector3(0.035f, 0.05f, 0.04f), look.Skin.Shade(-0.1f));
        Part(head, "LeftEye", PrimitiveShape.Sphere, new Vector3(-0.045f, 0.17f, 0.095f), new Vector3(0.03f, 0.03f, 0.02f), new Color(0.1f, 0.1f, 0.12f));
        Part(head, "RightEye", PrimitiveShape.Sphere, new Vector3(0.045f, 0.17f, 0.095f), new Vector3(0.03f, 0.03f, 0.02f), new Color(0.1f, 0.1f, 0.12f));

        rig.LeftHand = rig.Arm(spine, -1f, HumanoidJoint.LeftUpperArm, HumanoidJoint.LeftForearm, look);
        rig.RightHand = rig.Arm(spine, 1f, HumanoidJoint.RightUpperArm, HumanoidJoint.RightForearm, look);
        rig.Leg(hips, -1f, HumanoidJoint.LeftThigh, HumanoidJoint.LeftShin, look);
        rig.Leg(hips, 1f, HumanoidJoint.RightThigh, HumanoidJoint.RightShin, look);
        root.AddComponent<GroundShadow>().Radius = ShadowRadius;
        return rig;
    }

    /// <summary>Poses the body: each joint is its rest turn followed by the pose's turn.</summary>
    public void Apply(AnimationPose pose)
    {
        for (var i = 0; i < _joints.Length; i++)
        {
            var joint = _joints[i];
            if (joint is not null)
            {
                joint.LocalRotation = _rest[i] * pose[(HumanoidJoint)i];
            }
        }

        if (_joints[0] is { } hips)
        {
            hips.LocalPosition = _hipsRest + pose.HipsOffset;
        }

        var upright = Transform.Rotation;
        for (var i = 0; i < _hanging.Count; i++)
        {
            _hanging[i].Rotation = upright;
        }
    }

    private static Transform Part(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = position;
        // The size goes on the shape, which has no children here, so this uneven scale does not
        // stretch the joints further down the limb.
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return part.Transform;
    }

    private Transform AddJoint(HumanoidJoint joint, Transform parent, Vector3 position)
    {
        var obj = new GameObject(joint.ToString());
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        _joints[(int)joint] = obj.Transform;
        _rest[(int)joint] = Quaternion.Identity;
        if (joint == HumanoidJoint.Hips)
        {
            _hipsRest = position;
        }

        return obj.Transform;
    }

    private Transform Arm(Transform spine, float side, HumanoidJoint upper, HumanoidJoint lower, HumanoidLook look)
    {
        var shoulder = AddJoint(upper, spine, new Vector3(0.235f * side, 0.45f, 0));
        Part(shoulder, "Sleeve", PrimitiveShape.Capsule, new Vector3(0, -0.13f, 0), new Vector3(0.1f, 0.3f, 0.1f), look.Shirt);
        var elbow = AddJoint(lower, shoulder, new Vector3(0, -0.27f, 0));
        Part(elbow, "Forearm", PrimitiveShape.Capsule, new Vector3(0, -0.12f, 0), new Vector3(0.08f, 0.26f, 0.08f), look.Skin);
        Part(elbow, "Hand", PrimitiveShape.Sphere, new Vector3(0, -0.26f, 0), new Vector3(0.085f, 0.1f, 0.06f), look.Skin);
        var hand = new GameObject(side < 0 ? "LeftHandPoint" : "RightHandPoint");
        // Parented to the elbow and not to the hand sphere, so a held item follows the forearm
        // without inheriting the sphere's flattened scale.
        hand.Transform.SetParent(elbow, false);
        hand.Transform.LocalPosition = new Vector3(0, -0.3f, 0.02f);
        return hand.Transform;
    }

    private void Leg(Transform hips, float side, HumanoidJoint upper, HumanoidJoint lower, HumanoidLook look)
    {
        var hip = AddJoint(upper, hips, new Vector3(0.095f * side, -0.05f, 0));
        Part(hip, "Thigh", PrimitiveShape.Capsule, new Vector3(0, -0.21f, 0), new Vector3(0.14f, 0.46f, 0.14f), look.Trousers);
        var knee = AddJoint(lower, hip, new Vector3(0, -0.42f, 0));
        Part(knee, "Shin", PrimitiveShape.Capsule, new Vector3(0, -0.2f, 0), new Vector3(0.12f, 0.42f, 0.12f), look.Trousers);
        Part(knee, "Shoe", PrimitiveShape.Box, new Vector3(0, -0.43f, 0.045f), new Vector3(0.11f, 0.07f, 0.24f), look.Shoes);
    }
}
