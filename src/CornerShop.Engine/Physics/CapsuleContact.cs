namespace CornerShop.Engine.Physics;

/// <summary>What a capsule move touched.</summary>
[Flags]
internal enum CapsuleContact
{
    None = 0,

    /// <summary>Something walkable below pushed the capsule up.</summary>
    Ground = 1,

    /// <summary>Something steep pushed it sideways.</summary>
    Side = 2,

    /// <summary>Something above pushed it down.</summary>
    Ceiling = 4,
}
