using CornerShop.Desktop.Rendering;
using CornerShop.Engine.Rendering;
using Color = CornerShop.Engine.Rendering.Color;
using Vector3 = System.Numerics.Vector3;

namespace CornerShop.Desktop.Tests.Rendering;

/// <summary>Moving pieces, headless: placed again only as they move, lit again only as they turn, and copied to the device only when placed again.</summary>
public sealed class MovingPieceTests : BatcherRig
{
    [Fact]
    public void A_moving_piece_is_placed_again_as_it_moves_and_lit_again_only_once_it_has_turned_or_changed()
    {
        var box = Piece(PrimitiveShape.Box, new Vector3(0f, 1f, 5f), new Vector3(0.3f), SurfacePattern.Plain);
        box.Color = new Color(0.8f, 0.5f, 0.3f);
        Frame();
        var piece = Batcher.PieceOf(box)!;
        var lit = Colours(piece);
        var corner = piece.World[0].Position;

        // Moved along: the same colours, the corners carried with it.
        box.Transform.Position += new Vector3(0.5f, 0f, 0f);
        Frame();
        Assert.Equal(lit, Colours(piece));
        Assert.Equal(corner.X + 0.5f, piece.World[0].Position.X, 4);

        // A turn of a degree keeps the light; of twenty, the faces meet the sun anew.
        box.Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 180f);
        Frame();
        Assert.Equal(lit, Colours(piece));
        box.Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitY, 20f * MathF.PI / 180f);
        Frame();
        Assert.NotEqual(lit, Colours(piece));

        // A new colour is lit at once, however little it moved.
        var turned = Colours(piece);
        box.Color = new Color(0.2f, 0.5f, 0.9f);
        Frame();
        Assert.NotEqual(turned, Colours(piece));
    }

    [Fact]
    public void Of_the_moving_pieces_in_view_only_those_placed_again_are_copied_and_the_rest_keep_their_corners()
    {
        var still = Piece(PrimitiveShape.Box, new Vector3(-0.5f, 1f, 5f), new Vector3(0.3f), SurfacePattern.Plain);
        var mover = Piece(PrimitiveShape.Box, new Vector3(0.5f, 1f, 5f), new Vector3(0.3f), SurfacePattern.Plain);
        Frame();
        var stream = Stream(RenderPass.Opaque, SurfacePattern.Plain);
        stream.Uploaded();

        mover.Transform.Position += new Vector3(0.01f, 0f, 0f);
        Frame();
        var moved = Batcher.PieceOf(mover)!;
        Assert.False(stream.Relaid);
        Assert.Equal((moved.StreamStart, moved.StreamStart + moved.VertexCount), (stream.DirtyStart, stream.DirtyEnd));
        Assert.Equal(moved.World[0].Position, stream.Vertices[moved.StreamStart].Position);

        // Both still, the triangles are gathered again for a new eye, and no corner is copied.
        stream.Uploaded();
        var kept = Batcher.PieceOf(still)!;
        Frame(Frustum(new Vector3(0.2f, 0f, 0f), Vector3.UnitZ), new Vector3(0.2f, 0f, 0f));
        Assert.True(Batcher.StreamsChanged);
        Assert.Equal((int.MaxValue, 0), (stream.DirtyStart, stream.DirtyEnd));
        Assert.Equal(kept.World[0].Position, stream.Vertices[kept.StreamStart].Position);

        // From beside them each turns a side to the eye as well.
        Assert.Equal(2 * 3 * 6, stream.IndexCount);
    }

    [Fact]
    public void When_most_moving_pieces_have_gone_the_stream_is_packed_and_its_triangles_still_point_at_their_own_corners()
    {
        var boxes = new List<MeshRenderer>();
        for (var i = 0; i < 60; i++)
        {
            boxes.Add(Piece(PrimitiveShape.Box, new Vector3(-3f + (i % 20 * 0.3f), 0.5f + (i / 20 * 0.4f), 6f), new Vector3(0.2f), SurfacePattern.Plain));
        }

        Frame();
        foreach (var box in boxes.Skip(5))
        {
            box.GameObject.SetActive(false);
        }

        var stream = Stream(RenderPass.Opaque, SurfacePattern.Plain);
        var before = stream.VertexCount;
        void OnOwnCorners()
        {
            var corners = boxes.Take(5).SelectMany(b => Batcher.PieceOf(b)!.World.Take(24)).Select(v => v.Position).ToHashSet();
            Assert.Equal(5 * 3 * 6, stream.IndexCount);
            Assert.All(stream.Indices.Take(stream.IndexCount), i => Assert.Contains(stream.Vertices[i].Position, corners));
        }

        Frame();
        OnOwnCorners();

        // Packed as the streams are next gathered, before any triangle is.
        boxes[0].Transform.Position += new Vector3(0f, 0.01f, 0f);
        Frame();
        Assert.True(stream.VertexCount < before / 4, $"{stream.VertexCount} corners kept of {before}");
        OnOwnCorners();
    }

    [Fact]
    public void A_piece_given_the_pose_it_already_has_each_frame_is_not_placed_again_and_settles()
    {
        // As an animation standing still writes its joints: noted as moved, yet where it was.
        var arm = Piece(PrimitiveShape.Capsule, new Vector3(0f, 1f, 5f), new Vector3(0.1f, 0.3f, 0.1f), SurfacePattern.Plain);
        var pose = arm.Transform.Rotation;
        Frame();
        for (var i = 0; i <= SceneBatcher.SettleFrames; i++)
        {
            arm.Transform.Rotation = pose;
            arm.Transform.Position = new Vector3(0f, 1f, 5f);
            Frame();
            Assert.Equal(0, Batcher.PiecesBaked);
        }

        Assert.True(Batcher.PieceOf(arm)!.Settled);
    }

    [Fact]
    public void A_moving_piece_flattened_to_nothing_and_brought_back_is_drawn_whole_again()
    {
        var box = Piece(PrimitiveShape.Box, new Vector3(0f, 1f, 5f), new Vector3(0.3f), SurfacePattern.Plain);
        Frame();
        var sent = StreamTriangles();

        box.Transform.LocalScale = new Vector3(0.3f, 0f, 0.3f);
        Frame();
        Assert.Equal(0, StreamTriangles());

        box.Transform.LocalScale = new Vector3(0.3f);
        Frame();
        Assert.Equal((24, sent), (Batcher.PieceOf(box)!.VertexCount, StreamTriangles()));
    }
}
