namespace CornerShop.Engine.Navigation;

/// <summary>The walker a mesh is baked for.</summary>
/// <param name="AgentRadius">Obstacles grow by this much in X and Z, so the walker's centre keeps clear of them.</param>
/// <param name="AgentHeight">Obstacles starting higher than this above the floor are walked under.</param>
/// <param name="MaxClimb">Obstacles no taller than this above the floor (rugs, thresholds) are walked over;
/// neighbouring floors within this height of each other connect.</param>
public readonly record struct NavMeshBuildSettings(float AgentRadius = 0.3f, float AgentHeight = 1.8f, float MaxClimb = 0.2f)
{
    /// <summary>The usual walker: radius 0.3, height 1.8, climbing 0.2.</summary>
    public NavMeshBuildSettings()
        : this(0.3f)
    {
    }
}
