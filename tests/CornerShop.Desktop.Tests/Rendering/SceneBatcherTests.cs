using System.Numerics;
using CornerShop.Desktop.Rendering;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Rendering;
using Microsoft.Xna.Framework;
using Color = CornerShop.Engine.Rendering.Color;
using Vector3 = System.Numerics.Vector3;

namespace CornerShop.Desktop.Tests.Rendering;

/// <summary>The batcher's bookkeeping, headless: what is drawn in which batch, and what work a change causes.</summary>
public sealed class SceneBatcherTests : BatcherRig
{
    [Theory]
    [InlineData(10, 1)]
    [InlineData(500, 20)]
    public void Batches_do_not_grow_with_the_number_of_items_or_figures(int items, int figures)
    {
        Scenery();
        for (var i = 0; i < items; i++)
        {
            Piece(PrimitiveShape.Box, new Vector3(-4f + (i % 40 * 0.2f), 0.2f + (i / 40 % 5 * 0.4f), 6f + (i / 200)), new Vector3(0.15f), i % 2 == 0 ? SurfacePattern.Plain : SurfacePattern.Stripes);
        }

        for (var i = 0; i < figures; i++)
        {
            var figure = new GameObject("Figure");
            figure.Transform.Position = new Vector3(-5f + (i * 0.5f), 0f, 4f + (i % 3));
            HumanoidRig.Build(figure, new HumanoidLook(Color.White, Color.White, Color.Black, Color.Black));
        }

        Frame();

        // Scenery in two patterns, items in two, figures in plain: each slot one resident batch and one stream at most.
        Assert.Equal(2, NonEmptyPages());
        Assert.Equal(2, NonEmptyStreams());
        Assert.True(Batcher.PieceCount > items + (figures * 15));
    }

    [Fact]
    public void A_change_to_one_static_piece_rebuilds_only_its_region_and_moving_pieces_rebuild_none()
    {
        Scenery();
        var mover = Piece(PrimitiveShape.Box, new Vector3(0f, 1f, 5f), new Vector3(0.3f), SurfacePattern.Plain);
        Frame();
        Assert.True(Batcher.RegionRebuilds >= 4, "the first frame builds every region");

        var shelf = Host.World.Find("Shelf 2")!.GetComponent<MeshRenderer>()!;
        shelf.Color = Color.Black;
        Frame();
        Assert.Equal((1, 1), (Batcher.RegionRebuilds, Batcher.PiecesBaked));

        for (var i = 0; i < 10; i++)
        {
            mover.Transform.Position += new Vector3(0.01f, 0f, 0f);
            Frame();
            Assert.Equal((0, 1), (Batcher.RegionRebuilds, Batcher.PiecesBaked));
        }

        Frame();
        Assert.Equal((0, 0), (Batcher.RegionRebuilds, Batcher.PiecesBaked));
    }

    [Fact]
    public void A_piece_still_for_a_while_joins_its_regions_batch_and_leaves_it_when_it_moves()
    {
        var item = Piece(PrimitiveShape.Cylinder, new Vector3(0f, 1f, 5f), new Vector3(0.1f, 0.2f, 0.1f), SurfacePattern.Plain);
        Frame();
        var triangles = StreamTriangles();
        Assert.True(triangles > 0);

        for (var i = 0; i < SceneBatcher.SettleFrames; i++)
        {
            Frame();
        }

        Assert.Equal((0, 1), (StreamTriangles(), Batcher.SettledPieces));
        Assert.True(PageIndices() > 0);

        item.Transform.Position += Vector3.UnitY * 0.1f;
        Frame();
        Assert.Equal((triangles, 0, 0), (StreamTriangles(), Batcher.SettledPieces, PageIndices()));
    }

    [Fact]
    public void Cells_out_of_view_are_left_out_whole_and_faces_turned_away_are_not_sent()
    {
        Piece(PrimitiveShape.Box, new Vector3(0f, 1f, 5f), new Vector3(0.3f), SurfacePattern.Plain);
        var behind = Piece(PrimitiveShape.Box, new Vector3(0f, 1f, -8f), new Vector3(0.3f), SurfacePattern.Plain);
        behind.IsStatic = true;

        Frame();
        Assert.Equal(1, Batcher.CulledCells);
        Assert.Equal(0, PageIndices());

        // Seen from below and in front, a moving box sends its near face and its bottom only.
        Assert.Equal(2 * 6, Batcher.Streams.Sum(s => s.IndexCount));

        // Turned to the static one, it is gathered from its page the same way: the near face and the bottom.
        Frame(Frustum(Vector3.Zero, -Vector3.UnitZ));
        Assert.Equal(0, StreamTriangles());
        Assert.Equal(2 * 6, PageIndices());

        // From the far side, level with it: the face that was near turns away, the far one shows.
        var eye = new Vector3(0f, 1f, -16f);
        Frame(Frustum(eye, Vector3.UnitZ), eye);
        Assert.Equal(6, PageIndices());
    }

    [Fact]
    public void A_wall_hides_what_stands_behind_it_until_the_eye_comes_round_or_the_wall_goes()
    {
        var wall = Piece(PrimitiveShape.Box, new Vector3(0f, 1.5f, 5f), new Vector3(4f, 3f, 0.2f), SurfacePattern.Plain);
        wall.IsStatic = true;
        Frame();
        var wallAlone = PageIndices();

        // Brought in moving, it is not copied; once still, its resident triangles are not gathered.
        var item = Piece(PrimitiveShape.Box, new Vector3(0f, 1f, 7f), new Vector3(0.3f), SurfacePattern.Plain);
        Frame();
        Assert.Equal(0, StreamTriangles());
        for (var i = 0; i <= SceneBatcher.SettleFrames; i++)
        {
            Frame();
        }

        Assert.True(Batcher.PieceOf(item)!.Settled);
        Assert.Equal(wallAlone, PageIndices());

        // Stepped aside far enough to see past the wall's end, the box is drawn.
        var aside = new Vector3(6f, 1f, 3f);
        var towards = Vector3.Normalize(new Vector3(0f, 1f, 7f) - aside);
        Frame(Frustum(aside, towards), aside);
        var seen = PageIndices();
        item.GameObject.SetActive(false);
        Frame(Frustum(aside, towards), aside);
        Assert.True(seen > PageIndices(), $"{seen} with the box, {PageIndices()} without");

        // Back where it was hidden (and moving again, once put back), it shows once the wall is gone.
        item.GameObject.SetActive(true);
        Frame();
        Assert.Equal(0, StreamTriangles());
        wall.GameObject.SetActive(false);
        Frame();
        Assert.True(StreamTriangles() > 0);
    }

    [Fact]
    public void Pieces_of_a_cell_in_view_that_lie_outside_the_view_are_left_out_until_it_turns_to_them()
    {
        // Both in the cell the eye stands in: one ahead, one behind.
        var eye = new Vector3(0.5f, 1f, 1.5f);
        var ahead = Piece(PrimitiveShape.Box, new Vector3(0.5f, 1f, 2.8f), new Vector3(0.3f), SurfacePattern.Plain);
        var behind = Piece(PrimitiveShape.Box, new Vector3(0.5f, 1f, 0.2f), new Vector3(0.3f), SurfacePattern.Plain);
        ahead.IsStatic = true;
        behind.IsStatic = true;

        Looking(eye, Vector3.UnitZ);
        var both = PageIndices();
        behind.GameObject.SetActive(false);
        Looking(eye, Vector3.UnitZ);
        Assert.Equal(PageIndices(), both);

        // Turned round, the one behind is drawn (and the one now behind is not).
        behind.GameObject.SetActive(true);
        Looking(eye, -Vector3.UnitZ);
        var turned = PageIndices();
        Assert.True(turned > 0);
        ahead.GameObject.SetActive(false);
        Looking(eye, -Vector3.UnitZ);
        Assert.Equal(turned, PageIndices());
    }

    [Fact]
    public void Triangles_of_a_big_piece_across_the_edge_of_the_view_that_lie_outside_it_are_not_sent()
    {
        // A dome at the view's left edge: part of it in view, part beside it.
        var dome = Piece(PrimitiveShape.Sphere, new Vector3(-3.4f, 1f, 4f), new Vector3(3f), SurfacePattern.Plain);
        dome.IsStatic = true;
        var eye = new Vector3(0f, 1f, 0f);
        var frustum = Frustum(eye, Vector3.UnitZ);
        Frame(frustum, eye);

        var page = Batcher.Pages[SceneBatcher.Slot(RenderPass.Opaque, SurfacePattern.Plain)];
        var sent = page.VisibleIndexCount / 3;
        var outside = 0;
        for (var k = 0; k < page.VisibleIndexCount; k += 3)
        {
            var corners = Enumerable.Range(0, 3).Select(c => page.Vertices[page.VisibleIndices[k + c]].Position).ToArray();
            outside += frustum.Contains(BoundingBox.CreateFromPoints(corners)) == ContainmentType.Disjoint ? 1 : 0;
        }

        // Of the half it turns to the eye, the part beside the view is left out.
        var facing = Batcher.PieceOf(dome)!.Mesh!.Indices.Length / 3 / 2;
        Assert.Equal(0, outside);
        Assert.InRange(sent, 10, facing * 3 / 4);
    }

    [Theory]
    [InlineData(PrimitiveShape.Capsule, 0.1f, 0.3f, "block")]
    [InlineData(PrimitiveShape.Cylinder, 0.08f, 0.2f, "block")]
    [InlineData(PrimitiveShape.Sphere, 0.25f, 0.25f, "facets")]
    [InlineData(PrimitiveShape.Cylinder, 0.8f, 3f, "facets")]
    [InlineData(PrimitiveShape.Box, 0.03f, 0.03f, "none")]
    [InlineData(PrimitiveShape.Box, 0.3f, 0.3f, "full")]
    public void A_piece_across_the_street_gets_its_far_form_and_its_own_again_up_close(PrimitiveShape shape, float width, float height, string farForm)
    {
        var piece = Piece(shape, new Vector3(0f, 1f, 20f), new Vector3(width, height, width), SurfacePattern.Plain);
        piece.IsStatic = true;
        var across = new Vector3(0f, 1.5f, 0f);
        var close = new Vector3(0f, 1.5f, 18f);
        Looking(close, Vector3.UnitZ);
        var full = Batcher.PieceOf(piece)!.VertexCount;

        // The cell's distance is taken by one frame and the piece built for it by the next.
        Looking(across, Vector3.UnitZ);
        Looking(across, Vector3.UnitZ);
        var drawn = Batcher.PieceOf(piece)!;
        var far = Enum.Parse<MeshDetail>(farForm, ignoreCase: true);
        Assert.Equal(far, drawn.Mesh!.Key.Detail);
        Assert.Equal(far switch { MeshDetail.None => 0, MeshDetail.Block => 24, _ => drawn.VertexCount }, drawn.VertexCount);
        Assert.True(drawn.VertexCount <= full);

        Looking(close, Vector3.UnitZ);
        Looking(close, Vector3.UnitZ);
        Assert.Equal((MeshDetail.Full, full), (Batcher.PieceOf(piece)!.Mesh!.Key.Detail, Batcher.PieceOf(piece)!.VertexCount));
    }

    [Fact]
    public void Carried_see_through_and_unlit_pieces_land_in_their_own_passes_and_gone_pieces_leave()
    {
        var carried = Piece(PrimitiveShape.Box, new Vector3(0f, 1f, 1f), new Vector3(0.3f), SurfacePattern.Plain);
        carried.GameObject.Layer = SceneBatcher.CarriedLayer;
        var pane = Piece(PrimitiveShape.Box, new Vector3(0f, 1f, 4f), new Vector3(1f, 1f, 0.05f), SurfacePattern.Glass);
        pane.Color = Color.White.WithAlpha(0.4f);
        var screen = Piece(PrimitiveShape.Quad, new Vector3(1f, 1f, 4f), new Vector3(1f, 1f, 1f), SurfacePattern.Plain);
        screen.Unlit = true;
        screen.Color = new Color(0.2f, 0.8f, 0.6f);
        Frame();

        Assert.True(Stream(RenderPass.CarriedOpaque, SurfacePattern.Plain).IndexCount > 0);
        Assert.True(Stream(RenderPass.Transparent, SurfacePattern.Glass).IndexCount > 0);

        // Unlit corners keep their own colour, whatever the light.
        var corner = Stream(RenderPass.Opaque, SurfacePattern.Plain).Vertices[0].Color;
        Assert.Equal((51, 204, 153), (corner.R, corner.G, corner.B));

        Host.World.Destroy(carried.GameObject);
        Host.Step();
        Frame();
        Assert.Equal(0, Stream(RenderPass.CarriedOpaque, SurfacePattern.Plain).IndexCount);
    }

    [Fact]
    public void Restocking_a_region_rewrites_its_range_in_place()
    {
        Scenery();
        var items = new List<MeshRenderer>();
        for (var i = 0; i < 20; i++)
        {
            items.Add(Piece(PrimitiveShape.Box, new Vector3(0.1f + (i * 0.1f), 0.3f, 4.5f), new Vector3(0.08f), SurfacePattern.Plain));
            items[i].IsStatic = true;
        }

        Frame();
        var page = Batcher.Pages[SceneBatcher.Slot(RenderPass.Opaque, SurfacePattern.Plain)];
        var used = page.Used;

        for (var round = 0; round < 3; round++)
        {
            foreach (var item in items)
            {
                item.GameObject.SetActive(false);
            }

            Frame();
            foreach (var item in items)
            {
                item.GameObject.SetActive(true);
            }

            Frame();
            Assert.Equal(1, Batcher.RegionRebuilds);
            Assert.False(page.Relaid);
            Assert.Equal(used, page.Used);
        }
    }

    /// <summary>A floor, a back wall and shelves across several cells, all static.</summary>
    private void Scenery()
    {
        Piece(PrimitiveShape.Box, new Vector3(0f, -0.05f, 5f), new Vector3(12f, 0.1f, 10f), SurfacePattern.Tiles).IsStatic = true;
        for (var i = 0; i < 4; i++)
        {
            var shelf = Piece(PrimitiveShape.Box, new Vector3(-4.5f + (i * 3f), 1f, 5f), new Vector3(2.4f, 2f, 0.4f), SurfacePattern.Plain);
            shelf.GameObject.Name = $"Shelf {i}";
            shelf.IsStatic = true;
        }
    }

    private int NonEmptyPages() => Batcher.Pages.Count(p => p.VisibleIndexCount > 0);

    private int NonEmptyStreams() => Batcher.Streams.Count(s => s.IndexCount > 0);
}
