/*
 * Builds the shop's furniture from boxes, cylinders and text below one root object, which Build
 * returns. Build takes positions and main sizes from PlayLayout and hands the root's transform to
 * one helper per kind of fixture; the helpers share no state. Most helpers create an empty object
 * at the fixture's foot and place the parts relative to it. PlayScene finds the counter and the
 * terminal by name directly under the root, so both must stay its direct children.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using static CornerShop.Game.Scenes.Play.PlayLayout;

namespace CornerShop.Game.Scenes.Play;

/// <summary>
/// The shop's furniture: shelf units, the checkout counter, the ordering terminal, the bin, the basket
/// stand and the delivery area. Each stands under a named object that the shop's components attach to.
/// </summary>
public static class ShopFixtures
{
    public const string TerminalName = "OrderingTerminal";
    public const string CounterName = "CashCounter";
    public const string BinName = "Bin";
    public const string BasketStandName = "BasketStand";
    public const string DeliveryAreaName = "DeliveryArea";
    public const string SignPlaceName = "SignPlace";

    public static GameObject Build(Transform? parent)
    {
        var root = SceneKit.Empty("ShopFixtures", parent, Vector3.Zero);
        var t = root.Transform;
        for (var i = 0; i < ShelfRowZ.Count; i++)
        {
            BuildShelfUnit(t, "ShelfRow" + (i + 1), new Vector3(ShelfRowCenterX, 0f, ShelfRowZ[i]));
        }

        BuildCounter(t);
        BuildTerminal(t);
        BuildBin(t);
        BuildBasketStand(t);
        BuildDeliveryArea(t);
        // The sign's place is outside the south wall: ShopMinZ is the inner face, so subtracting
        // the wall's thickness reaches the outer face, and 0.05 more keeps it clear of the wall.
        SceneKit.Empty(SignPlaceName, t, new Vector3(DoorMaxX + 0.6f, 1.6f, ShopMinZ - WallThickness - 0.05f));
        return root;
    }

    /// <summary>A double-sided shelf unit: a solid core with four shelf boards on each face.</summary>
    private static void BuildShelfUnit(Transform parent, string name, Vector3 foot)
    {
        var size = ShelfUnitSize;
        var unit = SceneKit.Empty(name, parent, foot);
        var u = unit.Transform;
        SceneKit.SolidBox("Frame", u, new Vector3(0f, size.Y * 0.5f, 0f), new Vector3(size.X, size.Y, 0.12f), Palette.ShelfMetal, SurfacePattern.Metal);
        SceneKit.SolidBox("Base", u, new Vector3(0f, 0.08f, 0f), new Vector3(size.X, 0.16f, size.Z), Palette.WallTrim);
        for (var level = 0; level < 4; level++)
        {
            // Boards are centred at 0.2, 0.65, 1.1 and 1.55. Each spans the unit's full depth
            // through the core, so one box serves both faces. The heights do not follow
            // ShelfUnitSize, so a unit lower than 1.57 would have its top board standing above the
            // frame.
            var y = 0.2f + level * 0.45f;
            SceneKit.SolidBox("Board" + level, u, new Vector3(0f, y, 0f), new Vector3(size.X, 0.04f, size.Z), Palette.ShelfMetal, SurfacePattern.Metal);
        }

        // The cap is 0.1 thick and centred 0.05 above the frame, so it rests exactly on top. Its
        // extra 0.1 of length covers the end panels, which reach 0.03 past each end.
        SceneKit.Shape("Cap", u, PrimitiveShape.Box, new Vector3(0f, size.Y + 0.05f, 0f), new Vector3(size.X + 0.1f, 0.1f, size.Z + 0.05f), Palette.WallTrim, isStatic: true);
        SceneKit.SolidBox("EndWest", u, new Vector3(-size.X * 0.5f, size.Y * 0.5f, 0f), new Vector3(0.06f, size.Y, size.Z), Palette.WallTrim);
        SceneKit.SolidBox("EndEast", u, new Vector3(size.X * 0.5f, size.Y * 0.5f, 0f), new Vector3(0.06f, size.Y, size.Z), Palette.WallTrim);
    }

    /// <summary>The checkout: a desk, and the counter object where the player stands to serve.</summary>
    private static void BuildCounter(Transform parent)
    {
        SceneKit.SolidBox("CounterDesk", parent, CounterDeskCenter, CounterDeskSize, Palette.Counter, SurfacePattern.Wood);
        // Centre of the 0.06 thick worktop: half the desk's height plus half the slab puts it
        // flush on the desk. The scanner, its glass and the till are offset from this centre, not
        // from the slab's surface, which is 0.03 higher.
        var top = CounterDeskCenter + new Vector3(0f, CounterDeskSize.Y * 0.5f + 0.03f, 0f);
        SceneKit.Shape("CounterTop", parent, PrimitiveShape.Box, top, new Vector3(CounterDeskSize.X + 0.12f, 0.06f, CounterDeskSize.Z + 0.12f), Palette.CounterTop, isStatic: true);
        SceneKit.Shape("Scanner", parent, PrimitiveShape.Box, top + new Vector3(0.1f, 0.06f, -0.9f), new Vector3(0.3f, 0.08f, 0.3f), Palette.Terminal, isStatic: true);
        SceneKit.Shape("ScannerGlass", parent, PrimitiveShape.Box, top + new Vector3(0.1f, 0.105f, -0.9f), new Vector3(0.2f, 0.01f, 0.2f), Palette.Basket, isStatic: true);
        SceneKit.Shape("Till", parent, PrimitiveShape.Box, top + new Vector3(0.25f, 0.15f, 0.6f), new Vector3(0.35f, 0.25f, 0.4f), Palette.Terminal, isStatic: true);

        var counter = SceneKit.Empty(CounterName, parent, CounterStand);
        // A quarter turn that points the stand's forward axis, +Z, towards -X.
        counter.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI * 0.5f);
        // The zone turns with the stand, so its 1.4 width runs along the shop's Z and its 1.2
        // depth along X. Centred 1 up and 2 high, it starts at the stand's own height.
        SceneKit.Trigger("CounterZone", counter.Transform, new Vector3(0f, 1f, 0f), new Vector3(1.4f, 2f, 1.2f));
    }

    private static void BuildTerminal(Transform parent)
    {
        var terminal = SceneKit.Empty(TerminalName, parent, TerminalPosition);
        var t = terminal.Transform;
        SceneKit.SolidBox("Stand", t, new Vector3(0f, 0.55f, 0f), new Vector3(0.7f, 1.1f, 0.5f), Palette.Terminal, SurfacePattern.Metal);
        var screen = SceneKit.Shape("Screen", t, PrimitiveShape.Box, new Vector3(0f, 1.35f, -0.05f), new Vector3(0.62f, 0.42f, 0.05f), Palette.TerminalScreen, isStatic: true);
        // About 14 degrees; the top leans back towards +Z, so the face on the -Z side tilts
        // upwards to someone standing before it.
        screen.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f);
        screen.GetComponent<MeshRenderer>()!.Unlit = true;
        // A sign on the wall above the terminal, readable from across the shop.
        SceneKit.Shape("TerminalSign", t, PrimitiveShape.Box, new Vector3(0f, 2.25f, 0.2f), new Vector3(1.5f, 0.42f, 0.05f), Palette.UiDark, isStatic: true);
        // The sign's front face is at 0.175, so the words at 0.16 float just before it instead of
        // being buried in it.
        SceneKit.Text("TerminalCaption", t, new Vector3(0f, 2.25f, 0.16f), "ORDER STOCK", Palette.UiGold, 0.24f);
    }

    private static void BuildBin(Transform parent)
    {
        var bin = SceneKit.Empty(BinName, parent, BinPosition);
        var b = bin.Transform;
        var body = SceneKit.Shape("Body", b, PrimitiveShape.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.9f, 0.6f), Palette.Bin, isStatic: true);
        // The collider is added to the body alone; the wider rim gets none here.
        body.AddComponent<CornerShop.Engine.Physics.BoxCollider>();
        SceneKit.Shape("Rim", b, PrimitiveShape.Cylinder, new Vector3(0f, 0.92f, 0f), new Vector3(0.66f, 0.05f, 0.66f), Palette.UiDark, isStatic: true);
    }

    private static void BuildBasketStand(Transform parent)
    {
        var stand = SceneKit.Empty(BasketStandName, parent, BasketStandPosition);
        var s = stand.Transform;
        SceneKit.SolidBox("Stand", s, new Vector3(0f, 0.2f, 0f), new Vector3(0.6f, 0.4f, 0.45f), Palette.UiDark);
        for (var i = 0; i < 3; i++)
        {
            // Baskets are 0.12 high but only 0.09 apart, so each sinks 0.03 into the one below and
            // they look nested.
            SceneKit.Shape("StackedBasket" + i, s, PrimitiveShape.Box, new Vector3(0f, 0.48f + i * 0.09f, 0f), new Vector3(0.5f, 0.12f, 0.36f), Palette.Basket, isStatic: true);
        }
    }

    private static void BuildDeliveryArea(Transform parent)
    {
        var area = SceneKit.Empty(DeliveryAreaName, parent, DeliveryCenter);
        var a = area.Transform;
        var size = DeliverySize;
        const float line = 0.1f;
        // The marks' undersides are 0.001 above the area's origin, which avoids two faces in one
        // plane flickering; the caption at 0.012 clears their tops at 0.011 the same way.
        SceneKit.Shape("MarkSouth", a, PrimitiveShape.Box, new Vector3(0f, 0.006f, -size.Z * 0.5f), new Vector3(size.X, 0.01f, line), Palette.DeliveryMark, isStatic: true);
        SceneKit.Shape("MarkNorth", a, PrimitiveShape.Box, new Vector3(0f, 0.006f, size.Z * 0.5f), new Vector3(size.X, 0.01f, line), Palette.DeliveryMark, isStatic: true);
        SceneKit.Shape("MarkWest", a, PrimitiveShape.Box, new Vector3(-size.X * 0.5f, 0.006f, 0f), new Vector3(line, 0.01f, size.Z), Palette.DeliveryMark, isStatic: true);
        SceneKit.Shape("MarkEast", a, PrimitiveShape.Box, new Vector3(size.X * 0.5f, 0.006f, 0f), new Vector3(line, 0.01f, size.Z), Palette.DeliveryMark, isStatic: true);
        // Lying on the ground, reading from the street side.
        var caption = SceneKit.Text("DeliveryCaption", a, new Vector3(0f, 0.012f, -size.Z * 0.5f + 0.45f), "DELIVERIES", Palette.DeliveryMark, 0.3f);
        // The second argument is pitch: a quarter turn about X lays the text face up with its top
        // towards +Z.
        caption.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, MathF.PI * 0.5f, 0f);
    }
}
