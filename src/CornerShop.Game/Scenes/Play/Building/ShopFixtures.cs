using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Customers;
using CornerShop.Game.Ids;
using CornerShop.Game.Interaction;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Stock;
using static CornerShop.Game.Scenes.Play.PlayLayout;

namespace CornerShop.Game.Scenes.Play.Building;

/// <summary>
/// The shop's furniture: the checkout counter, the ordering terminal, the bin, the basket
/// stand and the delivery area. Each stands under a named object that the shop's components attach to.
/// </summary>
public static class ShopFixtures
{
    public const string TerminalName = "OrderingTerminal";
    public const string CounterName = "CashCounter";
    public const string CounterDeskName = "CounterDesk";
    public const string TillName = "Till";
    public const string CounterWingSouthName = "CounterWingSouth";
    public const string CounterWingNorthName = "CounterWingNorth";
    public const string BinName = "Bin";
    public const string BasketStandName = "BasketStand";
    public const string BasketVolumeName = "BasketVolume";
    public const string DeliveryAreaName = "DeliveryArea";
    public const string DeliverySignName = "DeliverySign";
    public const string TerminalSignName = "TerminalSign";

    public static GameObject Build(Transform? parent)
    {
        var root = SceneKit.Empty("ShopFixtures", parent, Vector3.Zero);
        var t = root.Transform;
        BuildCounter(t);
        BuildTerminal(t);
        BuildBin(t);
        BuildBasketStand(t);
        BuildDeliveryArea(t);
        return root;
    }

    /// <summary>
    /// The checkout: a desk with a wing back from each end, making a booth open to the east, and the counter
    /// object where the player stands to serve, facing over the desk. The counter carries the volume the player
    /// walks into, inside the booth; the till and the scanner stand on the desk in its frame.
    /// </summary>
    private static void BuildCounter(Transform parent)
    {
        SceneKit.SolidBox(CounterDeskName, parent, CounterDeskCenter, CounterDeskSize, Palette.Counter, SurfacePattern.Wood);
        var top = CounterDeskCenter + new Vector3(0f, CounterDeskSize.Y * 0.5f + 0.03f, 0f);
        SceneKit.Shape("CounterTop", parent, PrimitiveShape.Box, top, new Vector3(CounterDeskSize.X + 0.12f, 0.06f, CounterDeskSize.Z + 0.12f), Palette.CounterTop, isStatic: true);
        foreach (var (name, side) in (ReadOnlySpan<(string, float)>)[(CounterWingSouthName, -1f), (CounterWingNorthName, 1f)])
        {
            var wing = CounterWingCenter(side);
            var size = new Vector3(CounterWingLength, CounterDeskSize.Y, CounterWingThickness);
            SceneKit.SolidBox(name, parent, wing, size, Palette.Counter, SurfacePattern.Wood);
            SceneKit.Shape(name + "Top", parent, PrimitiveShape.Box, wing + new Vector3(0.03f, (size.Y * 0.5f) + 0.03f, 0f), new Vector3(size.X + 0.06f, 0.06f, size.Z + 0.06f), Palette.CounterTop, isStatic: true);
        }

        var counter = SceneKit.Empty(CounterName, parent, CounterStand);
        var c = counter.Transform;
        c.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, CounterYaw * (MathF.PI / 180f));
        var zone = counter.AddComponent<BoxCollider>();
        zone.Center = CounterZoneCenter;
        zone.Size = CounterZoneSize;
        zone.IsTrigger = true;

        SceneKit.Shape("Scanner", c, PrimitiveShape.Box, ScannerPlace + new Vector3(0f, 0.01f, 0f), new Vector3(0.2f, 0.02f, 0.2f), Palette.Terminal, isStatic: true);
        SceneKit.Shape("ScannerGlass", c, PrimitiveShape.Box, ScannerPlace + new Vector3(0f, 0.0205f, 0f), new Vector3(0.14f, 0.001f, 0.14f), Palette.Basket.Shade(0.5f), isStatic: true);
        var till = SceneKit.Empty(TillName, c, TillPlace);
        SceneKit.Shape("TillBody", till.Transform, PrimitiveShape.Box, new Vector3(0f, 0.09f, 0f), new Vector3(0.44f, 0.18f, 0.2f), Palette.Terminal, isStatic: true);
        var display = SceneKit.Shape("TillDisplay", till.Transform, PrimitiveShape.Box, new Vector3(0f, 0.26f, 0.02f), new Vector3(0.3f, 0.14f, 0.02f), Palette.TerminalScreen, isStatic: true);
        display.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f);
        display.GetComponent<MeshRenderer>()!.Unlit = true;
        SceneKit.Shape("TillNeck", till.Transform, PrimitiveShape.Box, new Vector3(0f, 0.2f, 0.03f), new Vector3(0.06f, 0.06f, 0.04f), Palette.Terminal, isStatic: true);
    }

    private static void BuildTerminal(Transform parent)
    {
        var terminal = SceneKit.Empty(TerminalName, parent, TerminalPosition);
        var t = terminal.Transform;
        t.Rotation = TerminalRotation;
        SceneKit.SolidBox("Stand", t, TerminalStandCenter, TerminalStandSize, Palette.Terminal, SurfacePattern.Metal);
        var screen = SceneKit.Shape("Screen", t, PrimitiveShape.Box, new Vector3(0f, 1.35f, -0.05f), new Vector3(0.62f, 0.42f, 0.05f), Palette.TerminalScreen, isStatic: true);
        screen.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f);
        screen.GetComponent<MeshRenderer>()!.Unlit = true;
        // A sign hung from the ceiling high over the terminal, readable from across the shop, with room
        // under it for the tutorial's marker at the same depth, so the marker never covers its words.
        SceneKit.Shape(TerminalSignName, t, PrimitiveShape.Box, new Vector3(0f, TerminalSignHeight, 0f), TerminalSignBoard, Palette.UiDark, isStatic: true);
        SceneKit.Text("TerminalCaption", t, new Vector3(0f, TerminalSignHeight, -(TerminalSignBoard.Z * 0.5f) - 0.005f), "ORDER STOCK", Palette.Wall, TerminalCaptionSize);
        var rodLength = WallHeight - TerminalSignHeight - (TerminalSignBoard.Y * 0.5f);
        for (var side = -1; side <= 1; side += 2)
        {
            SceneKit.Shape("SignRod" + (side < 0 ? "Left" : "Right"), t, PrimitiveShape.Box, new Vector3(side * TerminalSignBoard.X * 0.42f, WallHeight - (rodLength * 0.5f), 0f), new Vector3(0.02f, rodLength, 0.02f), Palette.ShelfMetal, isStatic: true);
        }
    }

    /// <summary>
    /// A wheelie bin with its back to the wall and a lid hinged along its back edge. The bin stands at the
    /// inverse of the thrown box's scale in its frame, so a box thrown in keeps its size; its own parts are
    /// measured in metres and scaled up to match. The lid is its first child, as a throw expects.
    /// </summary>
    private static void BuildBin(Transform parent)
    {
        var bin = SceneKit.Empty(BinName, parent, BinPosition);
        bin.Tag = GameTags.GarbageBin;
        var b = bin.Transform;
        b.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, BinYaw * (MathF.PI / 180f));
        const float s = RayCastingThing.ThrownScale;
        b.LocalScale = new Vector3(1f / s);

        var size = BinSize;
        var hinge = SceneKit.Empty("Lid", b, new Vector3(0f, size.Y, size.Z * 0.5f) * s);
        SceneKit.Shape("LidTop", hinge.Transform, PrimitiveShape.Box, new Vector3(0f, 0.025f, -size.Z * 0.5f - 0.02f) * s, new Vector3(size.X + 0.04f, 0.05f, size.Z + 0.04f) * s, Palette.Bin.Shade(-0.12f));
        SceneKit.Shape("LidGrip", hinge.Transform, PrimitiveShape.Box, new Vector3(0f, 0.01f, -size.Z - 0.05f) * s, new Vector3(0.3f, 0.04f, 0.03f) * s, Palette.UiDark);

        SceneKit.Shape("Body", b, PrimitiveShape.Box, new Vector3(0f, size.Y * 0.5f, 0f) * s, size * s, Palette.Bin, isStatic: true);
        SceneKit.Shape("Rim", b, PrimitiveShape.Box, new Vector3(0f, size.Y - 0.03f, 0f) * s, new Vector3(size.X + 0.03f, 0.06f, size.Z + 0.03f) * s, Palette.Bin.Shade(-0.2f), isStatic: true);
        SceneKit.Shape("Opening", b, PrimitiveShape.Box, new Vector3(0f, size.Y + 0.001f, 0f) * s, new Vector3(size.X - 0.08f, 0.004f, size.Z - 0.08f) * s, Palette.UiDark, isStatic: true);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var wheel = SceneKit.Shape("Wheel", b, PrimitiveShape.Cylinder, new Vector3(side * (size.X * 0.5f - 0.08f), 0.07f, size.Z * 0.5f - 0.02f) * s, new Vector3(0.14f, 0.05f, 0.14f) * s, Palette.UiDark, isStatic: true);
            wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
        }

        // The aim finds the bin by its own collider: the tag it tests is on the collider's object.
        var collider = bin.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, size.Y * 0.5f, 0f) * s;
        collider.Size = size * s;
    }

    private static void BuildBasketStand(Transform parent)
    {
        var stand = SceneKit.Empty(BasketStandName, parent, BasketStandPosition);
        var s = stand.Transform;
        SceneKit.SolidBox("Stand", s, new Vector3(0f, 0.2f, 0f), new Vector3(0.6f, 0.4f, 0.45f), Palette.UiDark);
        for (var i = 0; i < 3; i++)
        {
            SceneKit.Shape("StackedBasket" + i, s, PrimitiveShape.Box, new Vector3(0f, 0.48f + i * 0.09f, 0f), new Vector3(0.5f, 0.12f, 0.36f), Palette.Basket, isStatic: true);
        }

        var volume = BasketPoint - BasketStandPosition + new Vector3(0f, BasketVolumeSize.Y * 0.5f, 0f);
        SceneKit.Trigger(BasketVolumeName, s, volume, BasketVolumeSize).AddComponent<BasketGenerator>();
    }

    private static void BuildDeliveryArea(Transform parent)
    {
        var area = SceneKit.Empty(DeliveryAreaName, parent, DeliveryCenter);
        var a = area.Transform;
        var size = DeliverySize;
        const float line = 0.1f;
        SceneKit.Shape("MarkSouth", a, PrimitiveShape.Box, new Vector3(0f, 0.006f, -size.Z * 0.5f), new Vector3(size.X, 0.01f, line), Palette.DeliveryMark, isStatic: true);
        SceneKit.Shape("MarkNorth", a, PrimitiveShape.Box, new Vector3(0f, 0.006f, size.Z * 0.5f), new Vector3(size.X, 0.01f, line), Palette.DeliveryMark, isStatic: true);
        SceneKit.Shape("MarkWest", a, PrimitiveShape.Box, new Vector3(-size.X * 0.5f, 0.006f, 0f), new Vector3(line, 0.01f, size.Z), Palette.DeliveryMark, isStatic: true);
        SceneKit.Shape("MarkEast", a, PrimitiveShape.Box, new Vector3(size.X * 0.5f, 0.006f, 0f), new Vector3(line, 0.01f, size.Z), Palette.DeliveryMark, isStatic: true);
        // A blade sign on the shop front at the area's end nearest the door, its face turned to a player coming out.
        var sign = SceneKit.Empty(DeliverySignName, parent, DeliverySignMount);
        sign.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DeliverySignYaw * (MathF.PI / 180f));
        var g = sign.Transform;
        var reach = DeliverySignBoard.X + 0.1f;
        var top = DeliverySignHeight + (DeliverySignBoard.Y * 0.5f);
        SceneKit.Shape("Bracket", g, PrimitiveShape.Box, new Vector3(reach * 0.5f, top + 0.02f, 0f), new Vector3(reach, 0.04f, 0.04f), Palette.LampPost, isStatic: true);
        SceneKit.Shape("WallPlate", g, PrimitiveShape.Box, new Vector3(0.02f, top - 0.05f, 0f), new Vector3(0.04f, 0.22f, 0.12f), Palette.LampPost, isStatic: true);
        var board = new Vector3((DeliverySignBoard.X * 0.5f) + 0.1f, DeliverySignHeight, 0f);
        SceneKit.Shape("Board", g, PrimitiveShape.Box, board, DeliverySignBoard, Palette.DeliveryMark, isStatic: true);
        SceneKit.Text("DeliveryCaption", g, board - new Vector3(0f, 0f, (DeliverySignBoard.Z * 0.5f) + 0.005f), "DELIVERIES", Palette.UiDark, DeliveryCaptionSize);

        // The volume boxes appear in: the marked area less half a box on each side, so a box lands
        // wholly inside the lines. It only describes the area and takes no part in physics.
        var volume = area.AddComponent<BoxCollider>();
        var low = BoxTemplate.BottomDepth + DeliveryDropMin;
        var high = BoxTemplate.BottomDepth + DeliveryDropMax;
        volume.Center = new Vector3(0f, (low + high) * 0.5f, 0f);
        volume.Size = new Vector3(size.X - BoxTemplate.BodySize.X - 0.1f, high - low, size.Z - BoxTemplate.BodySize.Z - 0.1f);
        volume.Enabled = false;
        area.AddComponent<AreaBounds>();
    }
}
