namespace CornerShop.Engine.Navigation;

/// <summary>How far a planned path gets.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path ends at the requested destination.</summary>
    PathComplete,

    /// <summary>The destination cannot be reached; the path ends at the closest reachable point.</summary>
    PathPartial,

    /// <summary>No path: there is no mesh, or the start is not near it.</summary>
    PathInvalid,
}
