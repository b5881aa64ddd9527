/*
 * Checks the object tree: how poses pass from parent to child, how objects and components are
 * looked up, and how destruction spreads. Objects are made without naming a world and join that of
 * the test's own host, which the lookups then go through. Lookups and poses answer at once,
 * whereas destruction is completed only by the next step of the host.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;

namespace CornerShop.Engine.Tests;

public sealed class HierarchyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_or_the_local_one(bool worldStays)
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = EulerMath.FromEuler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child");
        child.Transform.Position = new Vector3(1, 2, 3);
        child.Transform.Rotation = EulerMath.FromEuler(0, 30, 0);

        child.Transform.SetParent(parent.Transform, worldStays);

        if (worldStays)
        {
            // World position, angles and scale stay as they were, so the child's local scale must
            // make up for the parent's 2 by becoming 0.5.
            AssertNear(new Vector3(1, 2, 3), child.Transform.Position);
            AssertNear(new Vector3(0, 30, 0), child.Transform.EulerAngles);
            AssertNear(Vector3.One, child.Transform.LossyScale);
        }
        else
        {
            AssertNear(new Vector3(1, 2, 3), child.Transform.LocalPosition);
            // Yaw 90 turns local +X onto world −Z; scale 2 doubles the offset.
            AssertNear(new Vector3(10 + 6, 4, -2), child.Transform.Position);
            // Without compensation the yaws add up: 90 + 30 = 120.
            AssertNear(new Vector3(0, 120, 0), child.Transform.EulerAngles);
            AssertNear(new Vector3(2, 2, 2), child.Transform.LossyScale);
        }

        // Moving the parent carries the child along.
        parent.Transform.Position += new Vector3(0, 5, 0);
        // The child's height was 2 with the world pose kept and 4 with the local one; the parent's
        // rise adds 5 to either.
        Assert.Equal(worldStays ? 7f : 9f, child.Transform.Position.Y, 3);
    }

    [Fact]
    public void An_object_cannot_be_parented_under_its_own_descendant()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);

        // The link would close a loop, and a walk up the parents would never reach a root. The
        // refusal must also leave a's parent as it was.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Null(a.Transform.Parent);
    }

    [Fact]
    public void Objects_are_found_by_name_tag_and_type_and_inactive_ones_only_when_asked()
    {
        var shelf = new GameObject("Shelf") { Tag = "RackSection" };
        var slot = new GameObject("Slot");
        slot.Transform.SetParent(shelf.Transform);
        var deep = new GameObject("Deep") { Tag = "RackSection" };
        deep.Transform.SetParent(slot.Transform);
        var marker = deep.AddComponent<Marker>();
        var hidden = new GameObject("Hidden") { Tag = "RackSection" };
        var hiddenMarker = hidden.AddComponent<Marker>();
        hidden.SetActive(false);

        Assert.Same(shelf, _host.World.Find("Shelf"));
        Assert.Null(_host.World.Find("Hidden"));
        Assert.Same(hidden, _host.World.FindIncludingInactive("Hidden"));
        // The comparison covers order as well: shelf comes before deep, and the inactive object
        // with the same tag is left out.
        Assert.Equal([shelf, deep], _host.World.FindWithTag("RackSection"));
        Assert.Same(marker, _host.World.FindObjectOfType<Marker>());
        Assert.Equal([marker], _host.World.FindObjectsOfType<Marker>());
        Assert.Equal([marker, hiddenMarker], _host.World.FindObjectsOfType<Marker>(includeInactive: true));
        // Find takes a path of names from this transform downwards. A bare name reaches direct
        // children only, so "Deep" alone gives null.
        Assert.Same(deep.Transform, shelf.Transform.Find("Slot/Deep"));
        Assert.Null(shelf.Transform.Find("Deep"));
        Assert.Same(marker, shelf.GetComponentInChildren<Marker>());
        // The search upwards begins with the object itself, which here holds the marker.
        Assert.Same(marker, deep.GetComponentInParent<Marker>());

        // Deep is still switched on itself but counts as inactive because its parent is off.
        slot.SetActive(false);
        Assert.Null(shelf.GetComponentInChildren<Marker>());
        Assert.Same(marker, shelf.GetComponentInChildren<Marker>(includeInactive: true));
    }

    [Fact]
    public void An_object_marked_for_destruction_is_no_longer_found()
    {
        var doomed = new GameObject("Doomed");
        doomed.AddComponent<Marker>();

        // No frame runs afterwards: a marked object has to vanish from lookups before it is
        // actually taken down.
        _host.World.Destroy(doomed);

        Assert.Null(_host.World.Find("Doomed"));
        Assert.Null(_host.World.FindObjectOfType<Marker>());
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_destroying_a_component_leaves_the_object()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var childProbe = child.AddComponent<Recorder>();
        var keeper = new GameObject("keeper");
        var removable = keeper.AddComponent<Recorder>();

        _host.World.Destroy(parent);
        _host.World.Destroy(removable);
        // Destroy only marks; this step is what runs OnDestroy and detaches the component.
        _host.Step();

        Assert.True(child.IsDestroyed);
        Assert.Equal("OnDestroy", childProbe.Calls[^1]);
        Assert.False(keeper.IsDestroyed);
        Assert.Null(keeper.GetComponent<Recorder>());
        Assert.Equal("OnDestroy", removable.Calls[^1]);
    }

    [Fact]
    public void Every_move_above_a_transform_changes_its_version_and_pose_though_nothing_read_them_between()
    {
        var root = new GameObject("root");
        var arm = new GameObject("arm");
        var hand = new GameObject("hand");
        arm.Transform.SetParent(root.Transform);
        hand.Transform.SetParent(arm.Transform);
        hand.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Seven versions are gathered, one at the start and one after each of six changes, and no
        // two may be equal. A follower that compares only versions would otherwise miss a move.
        var seen = new List<int> { hand.Transform.Version };

        // Followers note a version without reading the pose: each later move must still show.
        root.Transform.Position = new Vector3(1, 0, 0);
        seen.Add(hand.Transform.Version);
        arm.Transform.LocalRotation = EulerMath.FromEuler(0, 90, 0);
        seen.Add(hand.Transform.Version);
        root.Transform.Position = new Vector3(2, 0, 0);
        seen.Add(hand.Transform.Version);
        // The root is at x = 2, and the arm's yaw of 90 turns the hand's offset from +Z to +X,
        // giving 3.
        AssertNear(new Vector3(3, 0, 0), hand.Transform.Position);

        // Under a new parent whose own moves are fewer, the version still moves on.
        var other = new GameObject("other");
        hand.Transform.SetParent(other.Transform);
        seen.Add(hand.Transform.Version);
        hand.Transform.SetParent(root.Transform);
        seen.Add(hand.Transform.Version);
        root.Transform.Position = Vector3.Zero;
        seen.Add(hand.Transform.Version);

        Assert.Equal(seen.Count, seen.Distinct().Count());
        // Reparenting kept the hand at x = 3 while the root stood at 2, so its offset is 1 and
        // remains so when the root goes to the origin.
        AssertNear(new Vector3(1, 0, 0), hand.Transform.Position);
    }

    /// <summary>
    /// Allows a thousandth for float rounding, in metres or degrees. Angles are compared as plain
    /// numbers, so 0 and 360 would count as different.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Has no behaviour; it only gives the type lookups something to find.
    /// </summary>
    private sealed class Marker : Component
    {
    }
}
