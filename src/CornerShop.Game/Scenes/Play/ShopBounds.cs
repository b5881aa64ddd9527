using System.Numerics;

namespace CornerShop.Game.Scenes.Play;

/// <summary>
/// The shop's floor inside its walls, in scene units (metres): the one rectangle the walls, the street's
/// fronts either side, the block's back edge, the ambience side the player starts on and the menu's view
/// of the shop front are all set from. The entrance is in the south wall, on <see cref="MinZ"/>.
/// </summary>
public static class ShopBounds
{
    public const float MinX = 1184f;
    public const float MaxX = 1206f;
    public const float MinZ = 628f;
    public const float MaxZ = 646f;

    public const float CenterX = (MinX + MaxX) * 0.5f;
    public const float CenterZ = (MinZ + MaxZ) * 0.5f;
    public const float Width = MaxX - MinX;
    public const float Depth = MaxZ - MinZ;

    /// <summary>Whether a point stands inside the walls; one on a wall's line is outside.</summary>
    public static bool Contains(Vector3 point) =>
        point.X > MinX && point.X < MaxX &&
        point.Z > MinZ && point.Z < MaxZ;
}
