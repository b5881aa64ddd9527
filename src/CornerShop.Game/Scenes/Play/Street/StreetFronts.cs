using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using static CornerShop.Game.Scenes.Play.PlayLayout;
using static CornerShop.Game.Scenes.Play.Street.StreetLayout;

namespace CornerShop.Game.Scenes.Play.Street;

/// <summary>
/// The neighbours: a row of two- and three-storey fronts either side of the shop, and a row facing it
/// across the road. Each front is a solid block with a shop window, a door, an awning, a name board
/// and rows of upper windows; colours and sizes vary along the street.
/// </summary>
public static class StreetFronts
{
    private const float UpperFloorHeight = 2.8f;
    private const float GroundFloorHeight = 3.6f;

    public static void Build(Transform parent)
    {
        var n = 0;

        // The shop's own side: west of it towards the street's west end, then east of it.
        var x = ShopBounds.MinX - WallThickness;
        for (var i = 0; x > SceneryMinX; i++)
        {
            var width = FrontWidths[i % FrontWidths.Count];
            Front(parent, n++, x - width, x, NearFrontZ, facesSouth: true, i == 0 ? NeighbourNames[0] : null);
            x -= width;
        }

        x = ShopBounds.MaxX + WallThickness;
        for (var i = 0; x < SceneryMaxX; i++)
        {
            var width = FrontWidths[(i + 3) % FrontWidths.Count];
            Front(parent, n++, x, x + width, NearFrontZ, facesSouth: true, i == 0 ? NeighbourNames[1] : null);
            x += width;
        }

        x = SceneryMinX;
        for (var i = 0; x < SceneryMaxX; i++)
        {
            var width = FrontWidths[(i + 5) % FrontWidths.Count];
            Front(parent, n++, x, x + width, FarFrontZ, facesSouth: false, null);
            x += width;
        }
    }

    /// <summary>One front from <paramref name="minX"/> to <paramref name="maxX"/>, its face on the plane z = <paramref name="faceZ"/>.</summary>
    private static void Front(Transform parent, int n, float minX, float maxX, float faceZ, bool facesSouth, string? name)
    {
        var height = FrontHeights[n % FrontHeights.Count];
        var wall = Palette.FrontWalls[n % Palette.FrontWalls.Count];
        var accent = Palette.FrontAccents[n % Palette.FrontAccents.Count];

        // Out of the face, towards the street.
        var outward = facesSouth ? -1f : 1f;
        var width = maxX - minX;
        var cx = (minX + maxX) * 0.5f;
        var front = SceneKit.Empty("Front" + n, parent, new Vector3(cx, 0f, faceZ));
        var f = front.Transform;
        Vector3 At(float x, float y, float outwards) => new(x, y, outwards * outward);

        SceneKit.SolidBox("Block", f, At(0f, height * 0.5f, -FrontDepth * 0.5f), new Vector3(width, height, FrontDepth), wall, SurfacePattern.Brick);
        SceneKit.Shape("Cornice", f, PrimitiveShape.Box, At(0f, height + 0.1f, 0.05f), new Vector3(width, 0.25f, 0.35f), Palette.Wall, isStatic: true);

        // The ground floor: a shop window beside a door, under an awning and a name board.
        var door = (width * 0.5f) - 1.2f;
        var windowWidth = MathF.Max(1.5f, width - 3.6f);
        var windowX = door - 1.2f - (windowWidth * 0.5f) - 0.2f;
        SceneKit.Shape("Door", f, PrimitiveShape.Box, At(door * (n % 2 == 0 ? 1f : -1f), 1.1f, 0.03f), new Vector3(1.1f, 2.2f, 0.06f), Palette.Wood, SurfacePattern.Wood, isStatic: true);
        SceneKit.Shape("ShopWindow", f, PrimitiveShape.Box, At(windowX * (n % 2 == 0 ? 1f : -1f), 1.55f, 0.03f), new Vector3(windowWidth, 1.7f, 0.06f), Palette.DarkGlass, SurfacePattern.Glass, isStatic: true);
        SceneKit.Shape("Sill", f, PrimitiveShape.Box, At(windowX * (n % 2 == 0 ? 1f : -1f), 0.66f, 0.08f), new Vector3(windowWidth + 0.1f, 0.08f, 0.16f), Palette.Wall, isStatic: true);
        SceneKit.Shape("Awning", f, PrimitiveShape.Box, At(0f, 2.75f, 0.6f), new Vector3(width - 0.6f, 0.08f, 1.2f), accent, SurfacePattern.Stripes, isStatic: true);
        SceneKit.Shape("NameBoard", f, PrimitiveShape.Box, At(0f, 3.25f, 0.04f), new Vector3(width * 0.7f, 0.55f, 0.08f), accent, isStatic: true);
        if (name is not null)
        {
            var label = SceneKit.Text("Name", f, At(0f, 3.25f, 0.09f), name, Palette.Wall, 0.38f);
            if (!facesSouth)
            {
                label.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            }
        }

        // Upper floors: a row of windows on each.
        var across = Math.Max(2, (int)(width / 2.6f));
        var spacing = width / across;
        var floor = 0;
        for (var y = GroundFloorHeight + 1.3f; y + 1f < height; y += UpperFloorHeight)
        {
            for (var i = 0; i < across; i++)
            {
                var wx = -(width * 0.5f) + (spacing * (i + 0.5f));
                SceneKit.Shape("Window" + floor + "_" + i, f, PrimitiveShape.Box, At(wx, y, 0.03f), new Vector3(1.0f, 1.35f, 0.06f), Palette.DarkGlass, SurfacePattern.Glass, isStatic: true);
            }

            floor++;
        }
    }
}
