using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Navigation;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Ids;
using CornerShop.Game.Stock;
using static CornerShop.Game.Scenes.Play.PlayLayout;

namespace CornerShop.Game.Scenes.Play.Building;

/// <summary>
/// The entrance's two glazed door leaves, hinged at the frame and swinging into the shop, and the
/// open/closed sign hanging in the transom above them, with a face towards the street and one towards the shop.
/// </summary>
public static class DoorsSceneData
{
    public const string WestLeafName = "DoorWest";
    public const string EastLeafName = "DoorEast";
    public const string SignName = "DoorSign";
    public const string GuardName = "SwingGuard";
    public const string OpenText = "OPEN";
    public const string ClosedText = "CLOSED";

    /// <summary>The leaves' open angles: each turns a quarter into the shop; 0 is shut in the wall.</summary>
    public const float WestOpenYaw = -90f;
    public const float EastOpenYaw = 90f;

    /// <summary>The leaves stand open when the day starts, so the street and the shop are one walk apart.</summary>
    public const bool LeavesStartOpen = true;

    private const float FrameWidth = 0.08f;
    private const float LeafThickness = 0.05f;
    private const float LeafHeight = DoorLeafHeight;

    private static readonly Color LeafGlass = Palette.Glass with { A = 0.35f };
    private static readonly Color SignOpen = Color.FromHex("#2E9D5B");
    private static readonly Color SignClosed = Color.FromHex("#C0392B");

    private static float LeafWidth => ((DoorMaxX - DoorMinX - (2f * FrameWidth)) * 0.5f) - 0.01f;

    private static float WallZ => ShopBounds.MinZ - (WallThickness * 0.5f);

    public static void Build(Transform? parent)
    {
        // A swinging leaf's guard stops the player and nothing else: not the boxes on the floor, which it would shove.
        var layers = GameWorld.Current.Physics.Layers;
        for (var layer = 0; layer < 32; layer++)
        {
            layers.Set(GameLayers.PlayerOnly, layer, layer == GameLayers.Player);
        }

        var root = SceneKit.Empty("Entrance", parent, Vector3.Zero).Transform;
        Leaf(root, WestLeafName, DoorMinX + FrameWidth, 1f, WestOpenYaw);
        Leaf(root, EastLeafName, DoorMaxX - FrameWidth, -1f, EastOpenYaw);
        Sign(root);
    }

    /// <summary>A leaf turning about its hinge; <paramref name="side"/> is +1 when it reaches east from the hinge.</summary>
    private static void Leaf(Transform parent, string name, float hingeX, float side, float openYaw)
    {
        var leaf = SceneKit.Empty(name, parent, new Vector3(hingeX, 0f, WallZ));
        leaf.Tag = GameTags.Door;
        var t = leaf.Transform;
        var w = LeafWidth;
        var mid = side * w * 0.5f;
        const float stile = 0.09f;
        const float kick = 0.32f;
        SceneKit.Shape("HingeStile", t, PrimitiveShape.Box, new Vector3(side * stile * 0.5f, LeafHeight * 0.5f, 0f), new Vector3(stile, LeafHeight, LeafThickness), Palette.WallTrim);
        SceneKit.Shape("LockStile", t, PrimitiveShape.Box, new Vector3(side * (w - (stile * 0.5f)), LeafHeight * 0.5f, 0f), new Vector3(stile, LeafHeight, LeafThickness), Palette.WallTrim);
        SceneKit.Shape("TopRail", t, PrimitiveShape.Box, new Vector3(mid, LeafHeight - (stile * 0.5f), 0f), new Vector3(w, stile, LeafThickness), Palette.WallTrim);
        SceneKit.Shape("KickPlate", t, PrimitiveShape.Box, new Vector3(mid, kick * 0.5f, 0f), new Vector3(w, kick, LeafThickness), Palette.WallTrim, SurfacePattern.Metal);
        var glassHeight = LeafHeight - kick - stile;
        SceneKit.Shape("Glass", t, PrimitiveShape.Box, new Vector3(mid, kick + (glassHeight * 0.5f), 0f), new Vector3(w - (2f * stile), glassHeight, 0.02f), LeafGlass, SurfacePattern.Glass);
        SceneKit.Shape("Handle", t, PrimitiveShape.Box, new Vector3(side * (w - 0.16f), 1.05f, 0f), new Vector3(0.04f, 0.5f, LeafThickness + 0.08f), Palette.ShelfMetal, SurfacePattern.Metal);

        var collider = leaf.AddComponent<BoxCollider>();
        collider.Center = new Vector3(mid, LeafHeight * 0.5f, 0f);
        collider.Size = new Vector3(w, LeafHeight, LeafThickness);

        // The same shape again for the swing, when the leaf's own collider is off; the customers' floor plan leaves it out.
        var guard = SceneKit.Empty(GuardName, t, Vector3.Zero);
        guard.Layer = GameLayers.PlayerOnly;
        guard.AddComponent<NavMeshModifier>().IgnoreFromBuild = true;
        var guardShape = guard.AddComponent<BoxCollider>();
        guardShape.Center = collider.Center;
        guardShape.Size = collider.Size;
        guardShape.Enabled = false;

        var door = leaf.AddComponent<DoorHandler>();
        door.swingGuard = guardShape;
        door.openValue = openYaw;
        door.closeValue = 0f;
        door.state = LeavesStartOpen;
        t.LocalRotation = EulerMath.FromEuler(0f, LeavesStartOpen ? openYaw : 0f, 0f);
    }

    private static void Sign(Transform parent)
    {
        var size = DoorSignSize;
        // A rail across the doorway that the shut leaves meet, with the sign hung from the lintel above it.
        SceneKit.Shape("TransomRail", parent, PrimitiveShape.Box, new Vector3(DoorCenterX, DoorLeafHeight + 0.02f, WallZ), new Vector3(DoorMaxX - DoorMinX, 0.04f, LeafThickness + 0.02f), Palette.WallTrim, isStatic: true);
        var sign = SceneKit.Empty(SignName, parent, DoorSignCenter);
        sign.Tag = GameTags.DoorSign;
        var t = sign.Transform;
        SceneKit.Shape("Board", t, PrimitiveShape.Box, Vector3.Zero, size, Palette.UiDark);
        var cord = DoorHeight - DoorSignCenter.Y - (size.Y * 0.5f);
        foreach (var x in (ReadOnlySpan<float>)[-0.3f, 0.3f])
        {
            SceneKit.Shape("Cord", t, PrimitiveShape.Cylinder, new Vector3(x, (size.Y + cord) * 0.5f, 0f), new Vector3(0.015f, cord, 0.015f), Palette.UiDark);
        }

        var collider = sign.AddComponent<BoxCollider>();
        collider.Size = size;

        var handler = sign.AddComponent<DoorSignHandler>();
        handler.openState = [Face(t, "OpenStreet", size, street: true, OpenText, SignOpen), Face(t, "OpenShop", size, street: false, OpenText, SignOpen)];
        handler.closeState = [Face(t, "ClosedStreet", size, street: true, ClosedText, SignClosed), Face(t, "ClosedShop", size, street: false, ClosedText, SignClosed)];
    }

    /// <summary>One face of the sign: a coloured plate with its word, on the street side (−Z) or the shop side.</summary>
    private static GameObject Face(Transform sign, string name, Vector3 size, bool street, string word, Color color)
    {
        var face = SceneKit.Empty(name, sign, new Vector3(0f, 0f, street ? -(size.Z * 0.5f) : size.Z * 0.5f));
        if (!street)
        {
            face.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }

        // Plate and word stand clear of the board and of each other, so the depth test keeps them apart from across the street.
        SceneKit.Shape("Plate", face.Transform, PrimitiveShape.Box, new Vector3(0f, 0f, -0.008f), new Vector3(size.X - 0.06f, size.Y - 0.06f, 0.006f), color);
        SceneKit.Text("Word", face.Transform, new Vector3(0f, 0f, -0.02f), word, Color.White, 0.17f);
        return face;
    }
}
