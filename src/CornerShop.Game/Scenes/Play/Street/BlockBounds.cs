using System.Numerics;
using CornerShop.Engine.Core;
using static CornerShop.Game.Scenes.Play.PlayLayout;

namespace CornerShop.Game.Scenes.Play.Street;

/// <summary>
/// Invisible walls around the street block: the player walks the street in front of the shop and the
/// shop itself, and cannot wander off along the road or out of the world.
/// </summary>
public static class BlockBounds
{
    public const string RootName = "BlockBounds";

    private const float Thickness = 1f;
    private const float Height = 8f;

    public static GameObject Build(Transform? parent)
    {
        var root = SceneKit.Empty(RootName, parent, Vector3.Zero);
        var t = root.Transform;
        var cx = (BlockMinX + BlockMaxX) * 0.5f;
        var cz = (BlockMinZ + BlockMaxZ) * 0.5f;
        var spanX = BlockMaxX - BlockMinX + (2f * Thickness);
        var spanZ = BlockMaxZ - BlockMinZ + (2f * Thickness);
        const float half = Thickness * 0.5f;
        SceneKit.Wall("BoundWest", t, new Vector3(BlockMinX - half, Height * 0.5f, cz), new Vector3(Thickness, Height, spanZ));
        SceneKit.Wall("BoundEast", t, new Vector3(BlockMaxX + half, Height * 0.5f, cz), new Vector3(Thickness, Height, spanZ));
        SceneKit.Wall("BoundSouth", t, new Vector3(cx, Height * 0.5f, BlockMinZ - half), new Vector3(spanX, Height, Thickness));
        SceneKit.Wall("BoundNorth", t, new Vector3(cx, Height * 0.5f, BlockMaxZ + half), new Vector3(spanX, Height, Thickness));
        return root;
    }
}
