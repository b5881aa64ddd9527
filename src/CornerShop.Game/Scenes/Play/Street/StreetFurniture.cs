/*
 * Sets props along the street from the coordinates in StreetLayout and PlayLayout. Build is the
 * single entry point, and StreetScenery.Build calls it with a root at the origin, so layout
 * coordinates serve directly as child positions. Each helper makes an empty object at the prop's
 * base point and hangs primitive parts under it in local coordinates, so a whole prop moves by
 * changing that one point. Nothing is kept between calls.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using static CornerShop.Game.Scenes.Play.Street.StreetLayout;

namespace CornerShop.Game.Scenes.Play.Street;

/// <summary>
/// Lamp posts along both kerbs, trees on the far pavement, a van parked at the far kerb, and barriers
/// across the street where the block ends, so its invisible walls stand where a player expects one.
/// </summary>
public static class StreetFurniture
{
    public static void Build(Transform parent)
    {
        // Runs on through both lamp loops, so the near posts become LampPost0 to LampPost4 and the
        // far ones LampPost5 to LampPost8, with no name used twice.
        var n = 0;
        foreach (var x in NearLampX)
        {
            // The lamp hangs out over the road from the shop side, and from the far side towards it.
            Lamp(parent, n++, new Vector3(x, 0f, NearLampZ), -1f);
        }

        foreach (var x in FarLampX)
        {
            Lamp(parent, n++, new Vector3(x, 0f, FarLampZ), 1f);
        }

        for (var i = 0; i < TreeX.Count; i++)
        {
            Tree(parent, i, new Vector3(TreeX[i], 0f, TreeZ));
        }

        Van(parent, VanCenter);
        // Both barriers stand 0.3 inside the block's edge, where the inner faces of the
        // BlockBounds walls lie. The legs reach 0.175 either side of the line, so the boards stay
        // on the player's side of the wall.
        Barrier(parent, "BarrierWest", PlayLayout.BlockMinX + 0.3f);
        Barrier(parent, "BarrierEast", PlayLayout.BlockMaxX - 0.3f);
    }

    /// <summary>A line of striped boards on legs across both pavements and the road.</summary>
    private static void Barrier(Transform parent, string name, float x)
    {
        var barrier = SceneKit.Empty(name, parent, new Vector3(x, 0f, 0f)).Transform;
        var n = 0;
        // The start of 1.6 is half a board plus a 0.3 gap, so the first board begins 0.3 in from
        // the block's edge. Centres then follow every 2.9, leaving 0.3 between boards. The 1.6 is
        // written out, so it needs changing along with BarrierBoardLength.
        for (var z = PlayLayout.BlockMinZ + 1.6f; z < StreetLayout.NearFrontZ - 0.5f; z += BarrierBoardLength + 0.3f)
        {
            var board = SceneKit.Empty("Board" + n++, barrier, new Vector3(0f, 0f, z)).Transform;
            SceneKit.Shape("Rail", board, PrimitiveShape.Box, new Vector3(0f, 0.85f, 0f), new Vector3(0.06f, 0.3f, BarrierBoardLength), Palette.Basket, SurfacePattern.Stripes, isStatic: true);
            SceneKit.Shape("LegA", board, PrimitiveShape.Box, new Vector3(0f, 0.5f, -BarrierBoardLength * 0.4f), new Vector3(0.35f, 1.0f, 0.06f), Palette.RoadMarking, isStatic: true);
            SceneKit.Shape("LegB", board, PrimitiveShape.Box, new Vector3(0f, 0.5f, BarrierBoardLength * 0.4f), new Vector3(0.35f, 1.0f, 0.06f), Palette.RoadMarking, isStatic: true);
        }
    }

    private const float BarrierBoardLength = 2.6f;

    private static void Lamp(Transform parent, int n, Vector3 foot, float towardsRoad)
    {
        var lamp = SceneKit.Empty("LampPost" + n, parent, foot).Transform;
        var pole = SceneKit.Shape("Pole", lamp, PrimitiveShape.Cylinder, new Vector3(0f, LampHeight * 0.5f, 0f), new Vector3(0.14f, LampHeight, 0.14f), Palette.LampPost, isStatic: true);
        pole.AddComponent<BoxCollider>();
        SceneKit.Shape("Foot", lamp, PrimitiveShape.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(0.26f, 0.5f, 0.26f), Palette.LampPost, isStatic: true);
        SceneKit.Shape("Arm", lamp, PrimitiveShape.Box, new Vector3(0f, LampHeight - 0.05f, 0.45f * towardsRoad), new Vector3(0.08f, 0.08f, 0.9f), Palette.LampPost, isStatic: true);
        SceneKit.Shape("Head", lamp, PrimitiveShape.Box, new Vector3(0f, LampHeight - 0.15f, 0.85f * towardsRoad), new Vector3(0.3f, 0.16f, 0.45f), Palette.LampPost, isStatic: true);
        // The head's underside is at LampHeight - 0.23 and this plate reaches down to LampHeight -
        // 0.255, so a thin strip shows below the head.
        var glow = SceneKit.Shape("Light", lamp, PrimitiveShape.Box, new Vector3(0f, LampHeight - 0.24f, 0.85f * towardsRoad), new Vector3(0.24f, 0.03f, 0.38f), Palette.LampGlow, isStatic: true);
        // Unlit keeps the plate at its full colour whatever the scene's lighting.
        glow.GetComponent<MeshRenderer>()!.Unlit = true;
    }

    private static void Tree(Transform parent, int n, Vector3 foot)
    {
        var tree = SceneKit.Empty("Tree" + n, parent, foot).Transform;
        SceneKit.Shape("Pit", tree, PrimitiveShape.Box, new Vector3(0f, 0.005f, 0f), new Vector3(1.2f, 0.01f, 1.2f), Palette.TreePit, isStatic: true);
        var trunk = SceneKit.Shape("Trunk", tree, PrimitiveShape.Cylinder, new Vector3(0f, 1.3f, 0f), new Vector3(0.3f, 2.6f, 0.3f), Palette.TreeTrunk, isStatic: true);
        trunk.AddComponent<BoxCollider>();

        // Two overlapping crowns, sized a little differently per tree, read as foliage rather than a ball.
        var grow = 1f + (0.12f * (n % 3));
        // The factor runs 1, 1.12, 1.24 and repeats, and scales both size and centre height: tree
        // 1 has its crown centre at 3.4 * 1.12 = 3.808. The trunk stays the same for all trees.
        SceneKit.Shape("Crown", tree, PrimitiveShape.Sphere, new Vector3(0f, 3.4f * grow, 0f), new Vector3(2.6f, 2.3f, 2.6f) * grow, Palette.TreeLeaves, isStatic: true);
        SceneKit.Shape("CrownTop", tree, PrimitiveShape.Sphere, new Vector3(0.35f, 4.3f * grow, -0.2f), new Vector3(1.8f, 1.6f, 1.8f) * grow, Palette.TreeLeaves.Shade(0.1f), isStatic: true);
    }

    /// <summary>A small box van along the road, its cab to the west.</summary>
    private static void Van(Transform parent, Vector3 center)
    {
        var van = SceneKit.Empty("ParkedVan", parent, center).Transform;
        SceneKit.SolidBox("Body", van, new Vector3(0.7f, 1.35f, 0f), new Vector3(3.8f, 2.1f, 1.95f), Palette.Van);
        // The cab spans x from -2.7 to -1.2, exactly where the body begins, and both have their
        // underside at 0.3.
        SceneKit.SolidBox("Cab", van, new Vector3(-1.95f, 1.0f, 0f), new Vector3(1.5f, 1.4f, 1.9f), Palette.Van);
        SceneKit.Shape("Windscreen", van, PrimitiveShape.Box, new Vector3(-2.4f, 1.35f, 0f), new Vector3(0.62f, 0.55f, 1.75f), Palette.DarkGlass, SurfacePattern.Glass, isStatic: true);
        // Larger than the body by 0.02 in length and width, so it stands 0.01 proud on each side
        // instead of sharing a plane with it.
        SceneKit.Shape("Stripe", van, PrimitiveShape.Box, new Vector3(0.7f, 1.2f, 0f), new Vector3(3.82f, 0.35f, 1.97f), Palette.Awning, isStatic: true);
        SceneKit.Shape("Bumper", van, PrimitiveShape.Box, new Vector3(-2.72f, 0.45f, 0f), new Vector3(0.12f, 0.22f, 1.9f), Palette.Tyre, isStatic: true);
        for (var i = 0; i < 4; i++)
        {
            // Wheels 0 and 1 go under the cab and 2 and 3 under the body; even numbers take the -Z
            // side, odd the +Z side.
            var at = new Vector3(i < 2 ? -1.9f : 1.6f, 0.36f, i % 2 == 0 ? -0.92f : 0.92f);
            var wheel = SceneKit.Shape("Wheel" + i, van, PrimitiveShape.Cylinder, at, new Vector3(0.72f, 0.26f, 0.72f), Palette.Tyre, isStatic: true);
            // The cylinder's axis is upright by default, as in the lamp poles; a quarter turn
            // about X lays it across the van, so 0.26 becomes the tyre's width.
            wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        }
    }
}
