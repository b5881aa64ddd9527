namespace CornerShop.Engine.Animation;

/// <summary>The joints a humanoid rig has and its clips move; "left" is the body's own left.</summary>
public enum HumanoidJoint
{
    /// <summary>The pelvis: the root of the body, moved by the pose's hips offset.</summary>
    Hips,

    /// <summary>The torso above the hips.</summary>
    Spine,

    /// <summary>The head, on top of the spine.</summary>
    Head,

    /// <summary>The left arm from shoulder to elbow.</summary>
    LeftUpperArm,

    /// <summary>The left arm from elbow to hand.</summary>
    LeftForearm,

    /// <summary>The right arm from shoulder to elbow.</summary>
    RightUpperArm,

    /// <summary>The right arm from elbow to hand.</summary>
    RightForearm,

    /// <summary>The left leg from hip to knee.</summary>
    LeftThigh,

    /// <summary>The left leg from knee to foot.</summary>
    LeftShin,

    /// <summary>The right leg from hip to knee.</summary>
    RightThigh,

    /// <summary>The right leg from knee to foot.</summary>
    RightShin,
}
