namespace CornerShop.Engine.Core;

/// <summary>The places in the frame where engine systems (physics, UI events, navigation, animation) run.</summary>
public enum FramePhase
{
    /// <summary>After the host filled the input state; UI events fire here.</summary>
    Input,

    /// <summary>Fixed-rate physics steps.</summary>
    Physics,

    /// <summary>Trigger enter and leave events.</summary>
    Triggers,

    /// <summary>After per-frame steps and waiting sequences; agents move here.</summary>
    Navigation,

    /// <summary>After tweens; animators advance, fire events and apply root motion.</summary>
    Animation,

    /// <summary>After destruction and scene loads; audio and other followers catch up.</summary>
    Late,
}
