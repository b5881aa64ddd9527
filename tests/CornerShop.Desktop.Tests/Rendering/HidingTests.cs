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

    private MeshRenderer Solid(Vector3 at, Vector3 size)
    {
        var solid = Piece(PrimitiveShape.Box, at, size, SurfacePattern.Plain);
        solid.IsStatic = true;
        return solid;
    }
}
