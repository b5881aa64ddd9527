using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Ids;
using CornerShop.Game.Stock;

namespace CornerShop.Game.Scenes.Play.Stock;

/// <summary>
/// The stock box template: a cardboard box with a taped lid hinged along its back edge, eight places
/// for items in two rows of four, a rigid body and a box collider. Its origin is at the top of the
/// walls, so the lid rests at the box's closed height and lifts to its open height.
/// </summary>
public static class BoxTemplate
{
    public const string Name = "StockBox";

    /// <summary>Outer size of the box's body, without the lid.</summary>
    public static readonly Vector3 BodySize = new(0.66f, 0.32f, 0.44f);

    /// <summary>The walls stand this far above the origin; the lid lies on them.</summary>
    public const float RimHeight = 0.01f;

    public const float Wall = 0.02f;
    public const float PlaceSpacingX = 0.155f;
    public const float PlaceSpacingZ = 0.2f;
    public const float Mass = 4f;

    /// <summary>Printed words stand this far off the cardboard, so the depth test keeps them in front from afar.</summary>
    private const float LabelLift = 0.01f;

    /// <summary>How far below the origin the box's bottom is: a box at rest has its origin this high.</summary>
    public static float BottomDepth => BodySize.Y - RimHeight;

    private static readonly Color Tape = Color.FromHex("#E9D9A6");
    private static readonly Color Inside = Color.FromHex("#A97F52");
    private static readonly Color Print = Color.FromHex("#5A3E22");

    /// <summary>Builds the inactive template under <paramref name="holder"/>.</summary>
    public static GameObject Build(Transform holder)
    {
        var box = SceneKit.Empty(Name, holder, Vector3.Zero);
        box.Tag = GameTags.PickableObject;
        var t = box.Transform;
        var size = BodySize;
        var bottomY = RimHeight - size.Y;

        // Child 0 is the body's floor; the places follow it, as the box's layer change expects.
        SceneKit.Shape("Bottom", t, PrimitiveShape.Box, new Vector3(0f, bottomY + (Wall * 0.5f), 0f), new Vector3(size.X, Wall, size.Z), Inside);
        var places = new GameObject[8];
        for (var i = 0; i < places.Length; i++)
        {
            var x = (i % 4 - 1.5f) * PlaceSpacingX;
            var z = (i < 4 ? -0.5f : 0.5f) * PlaceSpacingZ;
            places[i] = SceneKit.Empty("Place" + i, t, new Vector3(x, bottomY + Wall, z));
        }

        var wallY = bottomY + (size.Y * 0.5f);
        SceneKit.Shape("WallSouth", t, PrimitiveShape.Box, new Vector3(0f, wallY, -(size.Z - Wall) * 0.5f), new Vector3(size.X, size.Y, Wall), Palette.Cardboard);
        SceneKit.Shape("WallNorth", t, PrimitiveShape.Box, new Vector3(0f, wallY, (size.Z - Wall) * 0.5f), new Vector3(size.X, size.Y, Wall), Palette.Cardboard);
        SceneKit.Shape("WallWest", t, PrimitiveShape.Box, new Vector3(-(size.X - Wall) * 0.5f, wallY, 0f), new Vector3(Wall, size.Y, size.Z - (2f * Wall)), Palette.Cardboard);
        SceneKit.Shape("WallEast", t, PrimitiveShape.Box, new Vector3((size.X - Wall) * 0.5f, wallY, 0f), new Vector3(Wall, size.Y, size.Z - (2f * Wall)), Palette.Cardboard);
        SceneKit.Shape("TapeSouth", t, PrimitiveShape.Box, new Vector3(0f, RimHeight - 0.06f, -size.Z * 0.5f - 0.002f), new Vector3(0.1f, 0.12f, 0.004f), Tape);

        var cover = BuildCover(t);

        var labels = new[]
        {
            Label("LabelSouth", t, new Vector3(0.02f, wallY - 0.03f, -size.Z * 0.5f - LabelLift), 0f),
            Label("LabelWest", t, new Vector3(-size.X * 0.5f - LabelLift, wallY - 0.03f, 0f), 90f),
        };

        var indication = SceneKit.Shape("Indication", t, PrimitiveShape.Box, new Vector3(0f, 0.45f, 0f), new Vector3(0.12f, 0.12f, 0.04f), Palette.UiGold);
        indication.Transform.LocalRotation = EulerMath.FromEuler(0f, 0f, 45f);
        indication.GetComponent<MeshRenderer>()!.Unlit = true;
        indication.SetActive(false);

        var body = box.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.FreezeRotation = true;
        var collider = box.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, RimHeight - (size.Y * 0.5f), 0f);
        collider.Size = size;

        // A soft shadow under the box, wherever it rests or is carried.
        box.AddComponent<GroundShadow>().Radius = MathF.Max(size.X, size.Z) * 0.55f;

        var handler = box.AddComponent<BoxHandler>();
        handler.MyPlaces = places;
        handler.BoxCover = cover;
        handler.Indication = indication;
        handler.IndexOfBox = -1;

        box.AddComponent<BoxGroundGuard>().FallLimitY = PlayLayout.FallLimitY;

        var label = box.AddComponent<BoxLabel>();
        label.Box = handler;
        label.Labels = labels;

        box.SetActive(false);
        return box;
    }

    /// <summary>
    /// The lid: a panel with a flap down the back that still overlaps the back wall when the lid is up,
    /// so it reads as hinged there, and a strip of tape across its top. The flap and tape hang below
    /// the panel in a chain, so the box's layer change reaches all three.
    /// </summary>
    private static GameObject BuildCover(Transform box)
    {
        var size = BodySize;
        const float thickness = 0.026f;
        var panelSize = new Vector3(size.X + 0.02f, thickness, size.Z + 0.02f);
        var cover = SceneKit.Shape("Cover", box, PrimitiveShape.Box, new Vector3(0f, BoxHandler.CoverClosedHeight, 0f), panelSize, Palette.Cardboard);

        var flapHeight = 0.17f;
        var flapOffset = new Vector3(0f, -(flapHeight * 0.5f) + (thickness * 0.5f), (panelSize.Z * 0.5f) + 0.006f);
        var flap = Nested("Hinge", cover.Transform, flapOffset, new Vector3(panelSize.X, flapHeight, 0.012f), Palette.Cardboard.Shade(-0.08f));
        Nested("Tape", flap.Transform, new Vector3(0f, thickness * 0.5f + 0.002f, 0f) - flapOffset, new Vector3(0.1f, 0.004f, panelSize.Z + 0.004f), Tape);
        return cover;
    }

    /// <summary>A shape below a scaled parent, given by its offset from the parent's centre and its size, both unscaled.</summary>
    private static GameObject Nested(string name, Transform parent, Vector3 offset, Vector3 size, Color color)
    {
        var scale = parent.LossyScale;
        return SceneKit.Shape(name, parent, PrimitiveShape.Box, offset / scale, size / scale, color);
    }

    private static WorldText Label(string name, Transform box, Vector3 position, float yaw)
    {
        var label = SceneKit.Text(name, box, position, "", Print, 0.06f);
        label.Transform.LocalRotation = EulerMath.FromEuler(0f, yaw, 0f);
        return label.GetComponent<WorldText>()!;
    }
}
