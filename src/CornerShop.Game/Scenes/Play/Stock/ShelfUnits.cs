using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Ids;
using CornerShop.Game.Stock;
using static CornerShop.Game.Scenes.Play.PlayLayout;

namespace CornerShop.Game.Scenes.Play.Stock;

/// <summary>
/// The shop's shelving: double-sided units whose faces are split into bays. A bay is one shelf
/// group with a customer spot in the aisle in front of it; each of its boards above the base deck
/// is one section with its slots, price tag and highlight.
/// </summary>
public static class ShelfUnits
{
    public const string UnitPrefix = "ShelfRow";
    public const string CustomerSpotName = "CustomerSpot";
    public const string PriceTagName = "PriceTag";

    /// <summary>Half the depth of a face: from the unit's middle panel to the boards' front edge.</summary>
    private const float FrameHalf = 0.06f;

    private const float CardDrop = 0.045f;

    private static readonly Color TagCard = Color.FromHex("#FFF6D5");
    private static readonly Color Highlight = new(0.98f, 0.82f, 0.3f, 0.36f);

    private static float FaceEdge => ShelfUnitSize.Z * 0.5f;

    private static float BayWidth => ShelfUnitSize.X / ShelfBaysPerFace;

    /// <summary>The group (bay) name: unit row from 1, the face, the bay from 1 west to east as seen on the south face.</summary>
    public static string GroupName(int row, bool north, int bay) => $"Shelf{row}{(north ? 'N' : 'S')}{bay}";

    /// <summary>A section's saving name: its group's name and its level from 1 (the lowest board).</summary>
    public static string SectionName(string group, int level) => $"{group}-{level}";

    /// <summary>Builds every unit under <paramref name="parent"/>; returns the shelf groups, unit by unit, south face first, west to east.</summary>
    public static RackTarget[] Build(Transform parent)
    {
        var groups = new List<RackTarget>();
        for (var row = 0; row < ShelfRowZ.Count; row++)
        {
            var unit = BuildUnit(parent, row + 1, new Vector3(ShelfRowCenterX, 0f, ShelfRowZ[row]));
            foreach (var north in (ReadOnlySpan<bool>)[false, true])
            {
                for (var bay = 0; bay < ShelfBaysPerFace; bay++)
                {
                    groups.Add(BuildGroup(unit, row + 1, north, bay));
                }
            }
        }

        return [.. groups];
    }

    /// <summary>The unit's body: a middle panel, base, boards, cap, end panels, bay uprights and price rails.</summary>
    private static Transform BuildUnit(Transform parent, int row, Vector3 foot)
    {
        var size = ShelfUnitSize;
        var u = SceneKit.Empty(UnitPrefix + row, parent, foot).Transform;
        SceneKit.SolidBox("Frame", u, new Vector3(0f, size.Y * 0.5f, 0f), new Vector3(size.X, size.Y, FrameHalf * 2f), Palette.ShelfMetal, SurfacePattern.Metal);
        SceneKit.SolidBox("Base", u, new Vector3(0f, 0.08f, 0f), new Vector3(size.X, 0.16f, size.Z), Palette.WallTrim);
        for (var level = 0; level < ShelfBoardY.Count; level++)
        {
            var y = ShelfBoardY[level];
            SceneKit.SolidBox("Board" + level, u, new Vector3(0f, y, 0f), new Vector3(size.X, 0.04f, size.Z), Palette.ShelfMetal, SurfacePattern.Metal);
            if (level > 0)
            {
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var rail = new Vector3(0f, y - 0.01f, side * (FaceEdge + 0.005f));
                    SceneKit.Shape("Rail" + level, u, PrimitiveShape.Box, rail, new Vector3(size.X, 0.05f, 0.01f), Palette.WallTrim, isStatic: true);
                }
            }
        }

        SceneKit.Shape("Cap", u, PrimitiveShape.Box, new Vector3(0f, size.Y + 0.05f, 0f), new Vector3(size.X + 0.1f, 0.1f, size.Z + 0.05f), Palette.WallTrim, isStatic: true);
        SceneKit.SolidBox("EndWest", u, new Vector3(-size.X * 0.5f, size.Y * 0.5f, 0f), new Vector3(0.06f, size.Y, size.Z), Palette.WallTrim);
        SceneKit.SolidBox("EndEast", u, new Vector3(size.X * 0.5f, size.Y * 0.5f, 0f), new Vector3(0.06f, size.Y, size.Z), Palette.WallTrim);
        for (var bay = 1; bay < ShelfBaysPerFace; bay++)
        {
            var x = (-size.X * 0.5f) + (bay * BayWidth);
            SceneKit.Shape("Upright" + bay, u, PrimitiveShape.Box, new Vector3(x, size.Y * 0.5f, 0f), new Vector3(0.04f, size.Y, size.Z), Palette.WallTrim, isStatic: true);
        }

        return u;
    }

    /// <summary>One bay, built in a frame whose −Z side is the face's front, so both faces share one layout.</summary>
    private static RackTarget BuildGroup(Transform unit, int row, bool north, int bay)
    {
        var name = GroupName(row, north, bay + 1);
        var x = (-ShelfUnitSize.X * 0.5f) + ((bay + 0.5f) * BayWidth);
        var group = SceneKit.Empty(name, unit, new Vector3(x, 0f, 0f));
        if (north)
        {
            group.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }

        var sections = new RackHandler[ShelfSectionSlots.Count];
        for (var i = 0; i < sections.Length; i++)
        {
            sections[i] = BuildSection(group.Transform, SectionName(name, i + 1), ShelfBoardY[i + 1], ShelfSectionSlots[i], i == sections.Length - 1);
        }

        var spot = SceneKit.Empty(CustomerSpotName, group.Transform, new Vector3(0f, 0f, -(FaceEdge + ShelfCustomerSpotDistance)));
        spot.Tag = GameTags.RackTarget;
        var target = group.AddComponent<RackTarget>();
        target.myTarget = spot.Transform;
        target.myAllPlaces = sections;
        return target;
    }

    private static RackHandler BuildSection(Transform group, string name, float boardY, int slotCount, bool top)
    {
        var depth = FaceEdge - FrameHalf;
        var floor = boardY + 0.02f;
        var section = SceneKit.Empty(name, group, new Vector3(0f, floor, -(FrameHalf + (depth * 0.5f))));
        section.Tag = GameTags.RackSection;
        var s = section.Transform;

        // The aim finds a section by this volume over its board; it lies within the unit, so it blocks no one.
        var height = top ? ShelfUnitSize.Y - floor - 0.02f : ShelfBoardY[1] - ShelfBoardY[0] - 0.05f;
        var width = BayWidth - 0.08f;
        var volume = section.AddComponent<BoxCollider>();
        volume.Center = new Vector3(0f, height * 0.5f, 0f);
        volume.Size = new Vector3(width, height, depth);

        var slots = new Transform[slotCount];
        var spacing = MathF.Min(0.19f, width / slotCount);
        for (var i = 0; i < slotCount; i++)
        {
            // Slot 0 is the west end of a south face (the east end of a north face), as a customer facing it reads.
            var slotX = (i - ((slotCount - 1) * 0.5f)) * spacing;
            slots[i] = SceneKit.Marker("Slot" + i, s, new Vector3(slotX, 0f, -0.03f));
        }

        var front = -(depth * 0.5f);
        var cardY = boardY - floor - CardDrop;
        SceneKit.Shape("PriceCard", s, PrimitiveShape.Box, new Vector3(0f, cardY, front - 0.014f), new Vector3(0.26f, 0.1f, 0.006f), TagCard, isStatic: true);
        // The price stands a little clear of its card: a few millimetres fight in the depth test from across the aisle.
        var tag = SceneKit.Text(PriceTagName, s, new Vector3(0f, cardY, front - 0.03f), "", Palette.UiText, 0.095f);

        var indication = SceneKit.Shape("Indication", s, PrimitiveShape.Box, new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, depth) + new Vector3(0.02f), Highlight);
        indication.GetComponent<MeshRenderer>()!.Unlit = true;
        indication.SetActive(false);

        var rack = section.AddComponent<RackHandler>();
        rack.NameForSaving = name;
        rack.PointsToSetItem = slots;
        rack.text = [tag.GetComponent<WorldText>()!];
        rack.Indication = indication;
        return rack;
    }
}
