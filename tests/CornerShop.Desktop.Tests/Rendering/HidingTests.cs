using CornerShop.Desktop.Rendering;
using CornerShop.Engine.Rendering;
using Vector3 = System.Numerics.Vector3;

namespace CornerShop.Desktop.Tests.Rendering;

/// <summary>What the big static solids hide from the eye, headless: the batcher leaves it out.</summary>
public sealed class HidingTests : BatcherRig
{
    [Fact]
    public void A_wall_in_view_hides_what_is_behind_it_though_bigger_walls_stand_round_the_eye_out_of_view()
    {
        // Walls close behind and beside the eye fill more of its surroundings than the one ahead.
        for (var i = 0; i < Occluders.MaxInUse + 8; i++)
        {
            var angle = MathF.PI * (0.4f + (1.2f * i / (40)));
            var at = new Vector3(2f * MathF.Sin(angle), 1.5f, 2f * MathF.Cos(angle));
            Solid(at, new Vector3(1.2f, 3f, 0.2f)).Transform.LookAt(new Vector3(0f, 1.5f, 0f));
        }

        Solid(new Vector3(0f, 1.5f, 12f), new Vector3(4f, 3f, 0.2f));
        var behind = Piece(PrimitiveShape.Box, new Vector3(0f, 1f, 14f), new Vector3(0.3f), SurfacePattern.Stripes);
        behind.IsStatic = true;
        var eye = new Vector3(0f, 1.5f, 0f);
        Looking(eye, Vector3.UnitZ);
        Looking(eye, Vector3.UnitZ);

        Assert.Equal(0, Batcher.Pages[SceneBatcher.Slot(RenderPass.Opaque, SurfacePattern.Stripes)].VisibleIndexCount);
    }

    [Fact]
    public void A_floor_cut_for_its_shade_is_hidden_patch_by_patch_behind_a_wall_with_a_door_in_it()
    {
        // Pillars all over the floor, so that its shade cuts it up everywhere.
        var floor = Piece(PrimitiveShape.Box, new Vector3(0f, -0.05f, 8f), new Vector3(8f, 0.1f, 8f), SurfacePattern.Tiles);
        floor.IsStatic = true;
        for (var x = -3f; x <= 3f; x += 2f)
        {
            for (var z = 5f; z <= 11f; z += 2f)
            {
                Solid(new Vector3(x, 0.5f, z), new Vector3(0.6f, 1f, 0.6f));
            }
        }

        // A front wall higher than the eye can see the floor over, with a doorway in the middle.
        Solid(new Vector3(-2.15f, 0.7f, 3.5f), new Vector3(3.7f, 1.4f, 0.2f));
        Solid(new Vector3(2.15f, 0.7f, 3.5f), new Vector3(3.7f, 1.4f, 0.2f));
        var eye = new Vector3(0f, 1.6f, 0f);
        Looking(eye, Vector3.UnitZ);

        // Of the floor's top, only the patches in line with the doorway are sent.
        var piece = Batcher.PieceOf(floor)!;
        var indices = piece.Mesh!.Indices;
        var top = 0;
        for (var k = 0; k < indices.Length; k += 3)
        {
            top += piece.World[indices[k]].Position.Y > -0.01f && piece.World[indices[k + 1]].Position.Y > -0.01f && piece.World[indices[k + 2]].Position.Y > -0.01f ? 1 : 0;
        }

        var sent = Batcher.Pages[SceneBatcher.Slot(RenderPass.Opaque, SurfacePattern.Tiles)].VisibleIndexCount / 3;
        Assert.True(top > 300, $"the floor's top is cut into {top} triangles");
        Assert.True(sent > 0 && sent < top * 3 / 5, $"{sent} of the top's {top} triangles sent");
    }

    private MeshRenderer Solid(Vector3 at, Vector3 size)
    {
        var solid = Piece(PrimitiveShape.Box, at, size, SurfacePattern.Plain);
        solid.IsStatic = true;
        return solid;
    }
}
