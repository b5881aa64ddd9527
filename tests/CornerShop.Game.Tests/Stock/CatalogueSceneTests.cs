using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Scenes.Play.Catalogue;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Tests.Stock;

/// <summary>The catalogue against what depends on it: the slots its items stand in, and the saved games that name its kinds by number.</summary>
public sealed class CatalogueSceneTests
{
    /// <summary>
    /// The kinds saved games already hold, by their index. A kind may be renamed (write its new name here) and
    /// kinds may be added at the end; one moved or taken out would bring saved boxes and shelves back as another.
    /// </summary>
    private static readonly string[] StoredKinds =
        ["Milk", "Bread", "Apple Juice", "Cereal", "Soda", "Water", "Coffee", "Chips", "Tomato Soup", "Cheese"];

    private const float Tolerance = 0.0005f;

    [Fact]
    public void The_kinds_saved_games_hold_keep_their_index_and_new_kinds_come_after_them()
    {
        Assert.True(ItemCatalogue.Kinds.Count >= StoredKinds.Length, "a kind saved games hold was taken out of the catalogue");
        Assert.Equal(StoredKinds, ItemCatalogue.Kinds.Take(StoredKinds.Length).Select(kind => kind.Name));
    }

    [Fact]
    public void Every_kind_stands_in_every_shelf_slot_within_its_section_and_clear_of_the_next_slot()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            var misfits = new List<string>();
            foreach (var template in gameplay.AllItemsInGame)
            {
                var (min, max) = ModelBounds(template);
                foreach (var section in gameplay.racks.SelectMany(group => group.myAllPlaces))
                {
                    misfits.AddRange(Misfits(template.Name, min, max, section));
                }
            }

            Assert.True(misfits.Count == 0, string.Join("\n", misfits.Distinct().Take(20)));
        }
    }

    /// <summary>Where the item stands out of its slot: past the section's space (board, board above, shelf front and back), or into the next slot.</summary>
    private static IEnumerable<string> Misfits(string kind, Vector3 min, Vector3 max, RackHandler section)
    {
        var volume = section.GetComponent<BoxCollider>()!;
        var low = volume.Center - (volume.Size * 0.5f);
        var high = volume.Center + (volume.Size * 0.5f);
        var slots = section.PointsToSetItem;
        for (var i = 0; i < slots.Length; i++)
        {
            // A shelved item is its slot's child at no offset, turn or scale: its own frame is the slot's.
            var (from, to) = InFrameOf(section.Transform, slots[i], min, max);
            if (!Within(from, low, high) || !Within(to, low, high))
            {
                yield return $"{kind} in slot {i} of a {slots.Length}-slot section spans {from}..{to}, out of the section's {low}..{high}";
            }

            if (i + 1 < slots.Length)
            {
                var spacing = Vector3.Distance(slots[i].Position, slots[i + 1].Position);
                if (to.X - from.X > spacing + Tolerance)
                {
                    yield return $"{kind} is {to.X - from.X:0.000} m wide, wider than the {spacing:0.000} m between the slots of a {slots.Length}-slot section";
                }
            }
        }
    }

    private static bool Within(Vector3 point, Vector3 low, Vector3 high) =>
        Vector3.Clamp(point, low - new Vector3(Tolerance), high + new Vector3(Tolerance)) == point;

    /// <summary>The box round every visible part of an item, in the item's own frame.</summary>
    private static (Vector3 Min, Vector3 Max) ModelBounds(GameObject item)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in item.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // Every primitive fits the unit cube of its object.
            foreach (var corner in UnitCorners)
            {
                var local = item.Transform.InverseTransformPoint(part.Transform.TransformPoint(corner));
                min = Vector3.Min(min, local);
                max = Vector3.Max(max, local);
            }
        }

        return (min, max);
    }

    private static (Vector3 Min, Vector3 Max) InFrameOf(Transform frame, Transform slot, Vector3 min, Vector3 max)
    {
        var from = new Vector3(float.MaxValue);
        var to = new Vector3(float.MinValue);
        foreach (var corner in UnitCorners)
        {
            var local = min + ((corner + new Vector3(0.5f)) * (max - min));
            var there = frame.InverseTransformPoint(slot.TransformPoint(local));
            from = Vector3.Min(from, there);
            to = Vector3.Max(to, there);
        }

        return (from, to);
    }

    private static readonly Vector3[] UnitCorners =
    [
        .. from x in new[] { -0.5f, 0.5f }
           from y in new[] { -0.5f, 0.5f }
           from z in new[] { -0.5f, 0.5f }
           select new Vector3(x, y, z),
    ];
}
