namespace CornerShop.Engine.Animation;

/// <summary>The joints a humanoid rig has and its clips move; "left" is the body's own left.</summary>
public enum HumanoidJoint
{
    Hips,
    Spine,
    Head,
    LeftUpperArm,
    LeftForearm,
    RightUpperArm,
    RightForearm,
    LeftThigh,
    LeftShin,
    RightThigh,
    RightShin,
}
