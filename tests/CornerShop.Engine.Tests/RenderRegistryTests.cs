/*
 * Checks which renderers, labels and shadows a world's RenderRegistry lists for drawing and which
 * ones it notes as changed. Components reach the registry just by being added to an object, and
 * leave it when disabled, deactivated or destroyed. Changes are noted only after StartTracking,
 * and they gather in Changed until ClearChanged starts a new round.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Rendering;

namespace CornerShop.Engine.Tests;

public sealed class RenderRegistryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private RenderRegistry Registry => _host.World.Rendering;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_drawn_and_copies_join_on_their_own()
    {
        var shown = Piece("Shown", null);
        var template = Piece("Template", null);
        template.GameObject.SetActive(false);

        // The template is inactive when it is copied, so the copy starts inactive too and must not
        // be listed until it is switched on.
        var copy = _host.World.Instantiate(template.GameObject).GetComponent<MeshRenderer>()!;
        Assert.False(Registry.Contains(copy), "a copy of an inactive template stays hidden");
        copy.GameObject.SetActive(true);

        // Both sides are sorted by name, so the registry's own order is left open.
        Assert.Equal(new[] { shown, copy }.OrderBy(Name), Registry.Renderers.OrderBy(Name));
        Assert.False(Registry.Contains(template));

        shown.Enabled = false;
        Assert.False(Registry.Contains(shown));
        shown.Enabled = true;
        _host.World.Destroy(copy.GameObject);
        // Destruction takes effect at the end of a frame, so one has to run before the copy is
        // gone from the list.
        _host.Step();

        Assert.Equal([shown], Registry.Renderers);
    }

    [Fact]
    public void While_tracked_each_change_is_noted_once_and_untracked_worlds_note_nothing()
    {
        var parent = new GameObject("Parent");
        var child = Piece("Child", parent.Transform);
        var other = Piece("Other", null);

        parent.Transform.Position = Vector3.One;
        Assert.Empty(Registry.Changed);

        Registry.StartTracking();
        parent.Transform.Position = new Vector3(2f, 0f, 0f);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        // The child is touched three times, twice through its parent and once by its colour, and
        // must still be listed only once.
        child.Color = Color.Black;
        Assert.Equal([child], Registry.Changed);

        Registry.ClearChanged();
        other.GameObject.Layer = 8;
        // The colour is already black, so setting it again is no change and only the other piece
        // is noted.
        child.Color = Color.Black;
        Assert.Equal([other], Registry.Changed);

        Registry.ClearChanged();
        other.GameObject.SetActive(false);
        Assert.Equal([other], Registry.Changed);
        Assert.False(Registry.Contains(other), "a renderer that went is noted and no longer drawn");
    }

    [Fact]
    public void A_piece_moved_by_its_parent_is_noted_again_in_every_round_though_its_pose_was_never_read()
    {
        var parent = new GameObject("Parent");
        var child = Piece("Child", parent.Transform);
        Registry.StartTracking();

        for (var round = 1; round <= 3; round++)
        {
            parent.Transform.Position = new Vector3(round, 0f, 0f);
            // Nothing reads the child's pose between moves, so noting must not depend on a read
            // having refreshed it. The second move in a round must not add a second entry.
            parent.Transform.Position = new Vector3(round, 1f, 0f);
            Assert.Equal([child], Registry.Changed);
            Registry.ClearChanged();
        }
    }

    [Fact]
    public void Labels_and_ground_shadows_are_listed_while_enabled()
    {
        var label = new GameObject("Label").AddComponent<WorldText>();
        var shadow = new GameObject("Shadow").AddComponent<GroundShadow>();
        Assert.Equal([label], Registry.Texts);
        Assert.Equal([shadow], Registry.Shadows);

        label.GameObject.SetActive(false);
        shadow.Enabled = false;

        Assert.Equal((0, 0), (Registry.Texts.Count, Registry.Shadows.Count));
    }

    private static string Name(MeshRenderer r) => r.Name;

    private static MeshRenderer Piece(string name, Transform? parent)
    {
        var obj = new GameObject(name);
        // A null parent leaves the piece at the root.
        obj.Transform.SetParent(parent, false);
        return obj.AddComponent<MeshRenderer>();
    }
}
