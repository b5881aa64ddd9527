using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Navigation;
using CornerShop.Engine.Rendering;
using static CornerShop.Game.Scenes.Play.PlayLayout;

namespace CornerShop.Game.Scenes.Play.Street;

/// <summary>
/// The street the shop stands on: ground, pavements with kerbs on both sides, the road with its
/// markings and a crossing to the shop door, the rows of fronts, lamp posts, trees and a parked van.
/// </summary>
public static class StreetScenery
{
    public static GameObject Build(Transform? parent)
    {
        var root = SceneKit.Empty("Street", parent, Vector3.Zero);
        var t = root.Transform;
        BuildGround(t);
        BuildMarkings(t);
        StreetFronts.Build(t);
        StreetFurniture.Build(t);
        return root;
    }

    private static void BuildGround(Transform parent)
    {
        var cx = (SceneryMinX + SceneryMaxX) * 0.5f;
        var w = SceneryMaxX - SceneryMinX;

        // Beneath everything, so no gap between slabs ever shows the sky.
        SceneKit.SolidBox("Ground", parent, new Vector3(cx, -0.2f, 620f), new Vector3(w + 200f, 0.1f, 200f), Palette.Grass, SurfacePattern.Grass);

        // Customers walk the pavement in front of the block and the shop floor, nowhere else.
        var navX = (BlockMinX + BlockMaxX) * 0.5f;
        var navW = BlockMaxX - BlockMinX + 20f;
        var pavementZ = (PavementMinZ + ShopBounds.MinZ) * 0.5f;
        var pavementDepth = ShopBounds.MinZ - PavementMinZ;
        var pavement = SceneKit.SolidBox("Pavement", parent, new Vector3(navX, -0.05f, pavementZ), new Vector3(navW, 0.1f, pavementDepth), Palette.Pavement, SurfacePattern.Tiles);
        pavement.AddComponent<NavMeshSurface>();
        var westW = navX - (navW * 0.5f) - SceneryMinX;
        var eastW = SceneryMaxX - navX - (navW * 0.5f);
        Slab("PavementWest", parent, new Vector3(SceneryMinX + (westW * 0.5f), -0.05f, pavementZ), new Vector3(westW, 0.1f, pavementDepth), Palette.Pavement, SurfacePattern.Tiles);
        Slab("PavementEast", parent, new Vector3(SceneryMaxX - (eastW * 0.5f), -0.05f, pavementZ), new Vector3(eastW, 0.1f, pavementDepth), Palette.Pavement, SurfacePattern.Tiles);
        SceneKit.SolidBox("FarPavement", parent, new Vector3(cx, -0.05f, (FarPavementMinZ + RoadMinZ) * 0.5f), new Vector3(w, 0.1f, RoadMinZ - FarPavementMinZ), Palette.Pavement, SurfacePattern.Tiles);
        SceneKit.SolidBox("Road", parent, new Vector3(cx, -0.08f, (RoadMinZ + PavementMinZ) * 0.5f), new Vector3(w, 0.1f, PavementMinZ - RoadMinZ), Palette.Road, SurfacePattern.Asphalt);

        SceneKit.Shape("Kerb", parent, PrimitiveShape.Box, new Vector3(cx, 0.0f, PavementMinZ), new Vector3(w, 0.12f, 0.3f), Palette.Kerb, isStatic: true);
        SceneKit.Shape("FarKerb", parent, PrimitiveShape.Box, new Vector3(cx, 0.0f, RoadMinZ), new Vector3(w, 0.12f, 0.3f), Palette.Kerb, isStatic: true);
    }

    /// <summary>A dashed centre line, and a crossing that leads across the road to the shop door.</summary>
    private static void BuildMarkings(Transform parent)
    {
        var centreZ = (RoadMinZ + PavementMinZ) * 0.5f;
        var i = 0;
        for (var x = SceneryMinX + 2f; x < SceneryMaxX; x += 6f)
        {
            if (MathF.Abs(x - DoorCenterX) > 3f)
            {
                SceneKit.Shape("CentreDash" + i++, parent, PrimitiveShape.Box, new Vector3(x, -0.025f, centreZ), new Vector3(2.4f, 0.01f, 0.14f), Palette.RoadMarking, isStatic: true);
            }
        }

        var bar = 0;
        for (var z = RoadMinZ + 0.9f; z < PavementMinZ - 0.5f; z += 1.1f)
        {
            SceneKit.Shape("CrossingBar" + bar++, parent, PrimitiveShape.Box, new Vector3(DoorCenterX, -0.025f, z), new Vector3(3.2f, 0.01f, 0.55f), Palette.RoadMarking, isStatic: true);
        }
    }

    private static GameObject Slab(string name, Transform parent, Vector3 center, Vector3 size, Color color, SurfacePattern pattern) =>
        SceneKit.Shape(name, parent, PrimitiveShape.Box, center, size, color, pattern, isStatic: true);
}
