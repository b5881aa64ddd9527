/*
 * Builds the shop's shell from the measures in the shared layout, hanging each piece under one
 * root object. The floor's top lies at height zero and the inner faces of the walls lie on the
 * shop's bounds, so the thickness of the walls is added outside the room. Three walls are plain
 * boxes; the south one is put together from window sections, a lintel and a door frame around an
 * opening that the door leaves fill. The steps share no state beyond the parent and the layout,
 * and positions are relative to that parent.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Navigation;
using CornerShop.Engine.Rendering;
using static CornerShop.Game.Scenes.Play.PlayLayout;

namespace CornerShop.Game.Scenes.Play.Building;

/// <summary>The shop's shell: floor, ceiling and roof, walls with see-through windows, the entrance and the name board.</summary>
public static class ShopBuilding
{
    public const string RootName = "ShopBuilding";

    /// <summary>
    /// The root sits at its parent's origin, so the layout's coordinates hold in the world only
    /// while the parent is neither moved nor turned.
    /// </summary>
    public static GameObject Build(Transform? parent)
    {
        var root = SceneKit.Empty(RootName, parent, Vector3.Zero);
        var t = root.Transform;
        BuildFloorAndCeiling(t);
        BuildWalls(t);
        BuildFrontage(t);
        return root;
    }

    private static void BuildFloorAndCeiling(Transform parent)
    {
        var cx = ShopBounds.CenterX;
        var cz = ShopBounds.CenterZ;
        var size = new Vector3(ShopBounds.Width, 0.1f, ShopBounds.Depth);
        // Centred 0.05 below zero and 0.1 thick, so its top is exactly at zero, the level the
        // walls stand on.
        var floor = Slab("ShopFloor", parent, new Vector3(cx, -0.05f, cz), size, Palette.Floor, SurfacePattern.Tiles);
        // Two tiles a repeat: half-metre tiles, the size of a real shop floor's.
        floor.GetComponent<MeshRenderer>()!.PatternScale = 1f;
        floor.AddComponent<NavMeshSurface>();
        // The ceiling faces away from the sun, so it is drawn as if lit by the shop's own lamps.
        var ceiling = SceneKit.Shape("Ceiling", parent, PrimitiveShape.Box, new Vector3(cx, WallHeight + 0.05f, cz), size + new Vector3(0.6f, 0f, 0.6f), Palette.Ceiling, isStatic: true);
        ceiling.GetComponent<MeshRenderer>()!.Unlit = true;
        // Lamps start 4 m from the west wall and repeat every 6 m while more than 2 m short of the
        // east one. A room 16 m wide gets columns at 4 and 10; one of 6 m or less gets none.
        for (var x = ShopBounds.MinX + 4f; x < ShopBounds.MaxX - 2f; x += 6f)
        {
            for (var z = ShopBounds.MinZ + 3f; z < ShopBounds.MaxZ - 1f; z += 5f)
            {
                // Reaches from 0.03 below the ceiling's underside to 0.01 above it, so the top is
                // buried and no two faces coincide.
                var lamp = SceneKit.Shape("Lamp", parent, PrimitiveShape.Box, new Vector3(x, WallHeight - 0.01f, z), new Vector3(1.6f, 0.04f, 0.4f), Color.White, isStatic: true);
                lamp.GetComponent<MeshRenderer>()!.Unlit = true;
            }
        }

        // The slab grows to 0.3 thick, so centring it 0.15 below the roof top puts its upper face
        // exactly there, with 0.6 m of overhang on each side.
        SceneKit.Shape("Roof", parent, PrimitiveShape.Box, new Vector3(cx, RoofTop - 0.15f, cz), size + new Vector3(1.2f, 0.2f, 1.2f), Palette.Roof, isStatic: true);
    }

    private static void BuildWalls(Transform parent)
    {
        var cx = ShopBounds.CenterX;
        var cz = ShopBounds.CenterZ;
        var h = WallHeight;
        var th = WallThickness;
        // Longer than the room by a wall thickness at each end, which closes the corners, since
        // the side walls run only the depth of the room.
        SceneKit.SolidBox("WallNorth", parent, new Vector3(cx, h * 0.5f, ShopBounds.MaxZ + th * 0.5f), new Vector3(ShopBounds.Width + 2 * th, h, th), Palette.Wall);
        SceneKit.SolidBox("WallWest", parent, new Vector3(ShopBounds.MinX - th * 0.5f, h * 0.5f, cz), new Vector3(th, h, ShopBounds.Depth), Palette.Wall);
        SceneKit.SolidBox("WallEast", parent, new Vector3(ShopBounds.MaxX + th * 0.5f, h * 0.5f, cz), new Vector3(th, h, ShopBounds.Depth), Palette.Wall);

        // A band of colour at skirting height makes the room read as a shop rather than a box.
        SceneKit.Shape("TrimNorth", parent, PrimitiveShape.Box, new Vector3(cx, 0.15f, ShopBounds.MaxZ - 0.01f), new Vector3(ShopBounds.Width, 0.3f, 0.04f), Palette.WallTrim, isStatic: true);
        // Runs from 0.01 inside the wall to 0.03 into the room, so its back never shares a plane
        // with the wall's face.
        SceneKit.Shape("TrimWest", parent, PrimitiveShape.Box, new Vector3(ShopBounds.MinX + 0.01f, 0.15f, cz), new Vector3(0.04f, 0.3f, ShopBounds.Depth), Palette.WallTrim, isStatic: true);
        SceneKit.Shape("TrimEast", parent, PrimitiveShape.Box, new Vector3(ShopBounds.MaxX - 0.01f, 0.15f, cz), new Vector3(0.04f, 0.3f, ShopBounds.Depth), Palette.WallTrim, isStatic: true);
    }

    /// <summary>The south wall: two shop windows either side of the entrance opening.</summary>
    private static void BuildFrontage(Transform parent)
    {
        // The door leaves work out the same plane for themselves, so moving this one alone would
        // leave them out of the opening.
        var z = ShopBounds.MinZ - WallThickness * 0.5f;
        var th = WallThickness;
        // Starts a wall thickness beyond the bounds to cover the end of the side wall, and stops
        // where the doorway begins.
        FrontSection("FrontWest", parent, ShopBounds.MinX - th, DoorMinX, z);
        FrontSection("FrontEast", parent, DoorMaxX, ShopBounds.MaxX + th, z);

        var lintelH = WallHeight - DoorHeight;
        SceneKit.SolidBox("DoorLintel", parent, new Vector3(DoorCenterX, DoorHeight + lintelH * 0.5f, z), new Vector3(DoorMaxX - DoorMinX, lintelH, th), Palette.Wall, SurfacePattern.Brick);
        // The post stands inside the opening and takes 0.08 from it. The leaves' hinges are set in
        // by an equal width of their own, so the two must change together.
        SceneKit.Shape("DoorFrameWest", parent, PrimitiveShape.Box, new Vector3(DoorMinX + 0.04f, DoorHeight * 0.5f, z), new Vector3(0.08f, DoorHeight, th + 0.04f), Palette.WallTrim, isStatic: true);
        SceneKit.Shape("DoorFrameEast", parent, PrimitiveShape.Box, new Vector3(DoorMaxX - 0.04f, DoorHeight * 0.5f, z), new Vector3(0.08f, DoorHeight, th + 0.04f), Palette.WallTrim, isStatic: true);
        SceneKit.Shape("Doormat", parent, PrimitiveShape.Box, new Vector3(DoorCenterX, 0.005f, ShopBounds.MinZ + 0.7f), new Vector3(2.4f, 0.01f, 1.2f), Palette.WallTrim, SurfacePattern.Stripes, isStatic: true);
        SceneKit.Shape("Awning", parent, PrimitiveShape.Box, new Vector3(ShopBounds.CenterX, WallHeight - 0.2f, ShopBounds.MinZ - 0.9f), new Vector3(ShopBounds.Width, 0.08f, 1.6f), Palette.Awning, SurfacePattern.Stripes, isStatic: true);

        // The name board stands on the roof's front edge, so the awning below never hides it.
        SceneKit.Shape("ShopNameFrame", parent, PrimitiveShape.Box, NameBoardCenter + new Vector3(0f, 0f, 0.03f), NameBoardSize + new Vector3(0.16f, 0.16f, 0f), Palette.WallTrim, isStatic: true);
        // Has the frame's depth but sits 0.03 nearer the street, so its face stands clear of the
        // frame, which shows as a border 0.08 wide.
        SceneKit.Shape("ShopNameBoard", parent, PrimitiveShape.Box, NameBoardCenter, NameBoardSize, Palette.UiDark, isStatic: true);
        SceneKit.Text("ShopName", parent, NameBoardCenter - new Vector3(0f, 0f, (NameBoardSize.Z * 0.5f) + 0.01f), "CORNER SHOP", Palette.UiGold, NameTextSize);
    }

    /// <summary>
    /// Stacks brick, glass and brick across the given span. The pieces meet without gaps only while
    /// the sill is below the window's top, that top is below the wall's, and minX is less than
    /// maxX.
    /// </summary>
    private static void FrontSection(string name, Transform parent, float minX, float maxX, float z)
    {
        var cx = (minX + maxX) * 0.5f;
        var w = maxX - minX;
        var th = WallThickness;
        SceneKit.SolidBox(name + "Low", parent, new Vector3(cx, WindowSill * 0.5f, z), new Vector3(w, WindowSill, th), Palette.Wall, SurfacePattern.Brick);
        SceneKit.SolidBox(name + "High", parent, new Vector3(cx, (WindowTop + WallHeight) * 0.5f, z), new Vector3(w, WallHeight - WindowTop, th), Palette.Wall, SurfacePattern.Brick);
        SceneKit.SolidBox(name + "Window", parent, new Vector3(cx, (WindowSill + WindowTop) * 0.5f, z), new Vector3(w, WindowTop - WindowSill, 0.06f), Palette.Glass, SurfacePattern.Glass);
        // Centred on the joint between brick and glass, hiding it, and 0.06 proud of the wall on
        // both sides.
        SceneKit.Shape(name + "Sill", parent, PrimitiveShape.Box, new Vector3(cx, WindowSill, z), new Vector3(w, 0.06f, th + 0.12f), Palette.WallTrim, isStatic: true);
    }

    private static GameObject Slab(string name, Transform parent, Vector3 center, Vector3 size, Color color, SurfacePattern pattern) =>
        SceneKit.SolidBox(name, parent, center, size, color, pattern);
}
