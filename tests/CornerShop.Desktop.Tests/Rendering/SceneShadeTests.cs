using System.Numerics;
using CornerShop.Desktop.Rendering;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Rendering;

namespace CornerShop.Desktop.Tests.Rendering;

/// <summary>Baked shade and the ground soft shadows fall on, headless: a floor with a wall and a low shelf on it.</summary>
public sealed class SceneShadeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneBatcher _batcher = new();
    private readonly MeshRenderer _floor;
    private readonly MeshRenderer _wall;
    private readonly MeshRenderer _board;

    public SceneShadeTests()
    {
        _floor = Solid("Floor", new Vector3(0f, -0.05f, 0f), new Vector3(8f, 0.1f, 8f));
        _wall = Solid("Wall", new Vector3(0f, 1.5f, 3.8f), new Vector3(7.8f, 3f, 0.2f));
        _board = Solid("Board", new Vector3(-2f, 0.3f, 0f), new Vector3(1.6f, 0.04f, 0.6f));
        _batcher.Update(_host.World);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_floor_darkens_along_the_foot_of_the_wall_and_under_the_board_and_stays_light_in_the_open()
    {
        var open = Brightness(_floor, new Vector3(2f, 0f, 0f), Vector3.UnitY);
        var byWall = Brightness(_floor, new Vector3(2f, 0f, 3.7f), Vector3.UnitY);
        var underBoard = Brightness(_floor, new Vector3(-2f, 0f, 0f), Vector3.UnitY);

        Assert.True(byWall < open * 0.9f, $"by the wall {byWall}, in the open {open}");
        Assert.True(underBoard < open * 0.93f, $"under the board {underBoard}, in the open {open}");

        // The wall's foot is darker than its face higher up; nothing caps its top.
        var foot = Brightness(_wall, new Vector3(2f, 0f, 3.7f), -Vector3.UnitZ);
        var high = Brightness(_wall, new Vector3(2f, 2.9f, 3.7f), -Vector3.UnitZ);
        Assert.True(foot < high * 0.9f, $"foot {foot}, high up {high}");
    }

    [Fact]
    public void Faces_are_cut_where_shade_falls_and_a_covered_face_is_left_out()
    {
        var wall = _batcher.PieceOf(_wall)!.Mesh!;

        // The wall's underside stands in the floor: nobody sees it.
        Assert.DoesNotContain(wall.Vertices, v => v.Normal.Y < -0.9f);

        // The floor is cut along the foot of the wall, exactly where it stands, and around the board;
        // the strip between them, out of reach of both, stays one cell across.
        var floor = _batcher.PieceOf(_floor)!;
        var across = floor.World.Take(floor.VertexCount).Where(v => v.Position.Y > -0.001f).Select(v => -v.Position.Z).Distinct().ToList();
        Assert.Contains(across, z => MathF.Abs(z - 3.7f) < 0.001f);
        Assert.Contains(across, z => MathF.Abs(z - 0.3f) < 0.001f);
        Assert.DoesNotContain(across, z => z > 1.1f && z < 2.4f);
    }

    [Fact]
    public void A_slab_laid_on_the_floor_hides_the_cells_under_it_and_a_face_too_long_for_shade_is_cut_only_for_the_fog()
    {
        // A mat a hair above the floor, as a road lies on the ground; and a field far below everything.
        Solid("Mat", new Vector3(2f, 0.035f, -2f), new Vector3(2f, 0.05f, 2f));
        var field = Solid("Field", new Vector3(0f, -20f, 0f), new Vector3(200f, 0.1f, 200f));
        _batcher.Update(_host.World);

        // No floor corner is left well inside the mat's footprint, and the floor still reaches up to it.
        var floor = _batcher.PieceOf(_floor)!;
        var top = floor.World.Take(floor.VertexCount).Where(v => v.Position.Y > -0.001f).Select(v => new Vector2(v.Position.X, -v.Position.Z)).ToList();
        Assert.DoesNotContain(top, p => p.X > 1.4f && p.X < 2.6f && p.Y > -2.6f && p.Y < -1.4f);
        Assert.Contains(top, p => MathF.Abs(p.X - 1f) < 0.3f && MathF.Abs(p.Y + 2f) < 0.3f);

        // Cut evenly into strips short enough that the fog, worked out at the corners, cannot jump.
        var piece = _batcher.PieceOf(field)!;
        var xs = piece.World.Take(piece.VertexCount).Where(v => v.Position.Y > -19.96f).Select(v => v.Position.X).Distinct().Order().ToList();
        var widest = xs.Zip(xs.Skip(1), (a, b) => b - a).Max();
        Assert.InRange(widest, 1f, 16f);
        Assert.InRange(xs.Count, 2, 20);
    }

    [Fact]
    public void A_thin_rail_along_a_boards_front_edge_keeps_the_faces_nothing_covers()
    {
        Solid("Shelf", new Vector3(0f, 0.65f, -2f), new Vector3(6.4f, 0.04f, 0.9f));
        var rail = Solid("Rail", new Vector3(0f, 0.64f, -2f + 0.455f), new Vector3(6.4f, 0.05f, 0.01f));
        _batcher.Update(_host.World);

        var mesh = _batcher.PieceOf(rail)!.Mesh!;
        Assert.Contains(mesh.Vertices, v => v.Normal.Z < -0.9f);
        Assert.Contains(mesh.Vertices, v => v.Normal.Y > 0.9f);
    }

    [Fact]
    public void The_open_floor_is_drawn_in_patches_that_cover_it_whole_with_no_corner_on_another_triangles_edge()
    {
        // A second board, so that the floor is cut in a grid much of which no shade reaches.
        Solid("Board 2", new Vector3(2f, 0.3f, -3f), new Vector3(1.6f, 0.04f, 0.6f));
        _batcher.Update(_host.World);
        var floor = _batcher.PieceOf(_floor)!;
        var indices = floor.Mesh!.Indices;
        var corners = floor.World.Take(floor.VertexCount).Select(v => new Vector3(v.Position.X, v.Position.Y, v.Position.Z)).ToList();
        var top = new List<(Vector3 A, Vector3 B, Vector3 C)>();
        for (var k = 0; k < indices.Length; k += 3)
        {
            var (a, b, c) = (corners[indices[k]], corners[indices[k + 1]], corners[indices[k + 2]]);
            if (a.Y > -0.001f && b.Y > -0.001f && c.Y > -0.001f)
            {
                top.Add((a, b, c));
            }
        }

        // The top is cut in a grid of cells near the wall and the boards, but the open floor between
        // them takes far fewer than two triangles a cell; and all of it is there, once.
        var cells = (top.SelectMany(t => new[] { t.A.X, t.B.X, t.C.X }).Distinct().Count() - 1) * (top.SelectMany(t => new[] { t.A.Z, t.B.Z, t.C.Z }).Distinct().Count() - 1);
        Assert.True(top.Count < cells * 2 * 3 / 4, $"{top.Count} triangles for {cells} cells");
        var area = top.Sum(t => Vector3.Cross(t.B - t.A, t.C - t.A).Length() / 2f);
        Assert.Equal(8f * 8f, area, 2);

        // A corner lying inside another triangle's edge would leave a crack for the background to show through.
        var topCorners = top.SelectMany(t => new[] { t.A, t.B, t.C }).Distinct().ToList();
        foreach (var (a, b, c) in top)
        {
            foreach (var (from, to) in new[] { (a, b), (b, c), (c, a) })
            {
                Assert.DoesNotContain(topCorners, p => Inside(p, from, to));
            }
        }
    }

    [Theory]
    [InlineData(2f, 0f, true, 0f)] // standing on the floor
    [InlineData(-2f, 1.2f, true, 0.32f)] // held above the board
    [InlineData(-2f, 0.2f, true, 0f)] // under the board: the floor, not the board above
    [InlineData(9f, 0f, false, 0f)] // beyond the floor's edge
    public void A_soft_shadow_lies_on_the_highest_surface_under_its_object(float x, float y, bool found, float ground)
    {
        Assert.Equal(found, _batcher.TryGround(new Vector3(x, y, 0f), out var top));
        if (found)
        {
            Assert.Equal(ground, top, 3);
        }
    }

    /// <summary>Whether <paramref name="p"/> lies on the segment strictly between its ends.</summary>
    private static bool Inside(Vector3 p, Vector3 from, Vector3 to)
    {
        var along = to - from;
        var t = Vector3.Dot(p - from, along) / along.LengthSquared();
        return t > 1e-4f && t < 1f - 1e-4f && Vector3.Distance(from + (along * t), p) < 1e-4f;
    }

    private static MeshRenderer Solid(string name, Vector3 at, Vector3 size)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = size;
        var r = obj.AddComponent<MeshRenderer>();
        r.IsStatic = true;
        return r;
    }

    /// <summary>The lit brightness (green channel) of the piece's corner nearest an engine-space point, among corners facing <paramref name="normal"/>.</summary>
    private int Brightness(MeshRenderer renderer, Vector3 near, Vector3 normal)
    {
        var piece = _batcher.PieceOf(renderer)!;
        var target = new Vector3(near.X, near.Y, -near.Z);
        var facing = new Vector3(normal.X, normal.Y, -normal.Z);
        var best = float.MaxValue;
        var brightness = -1;
        for (var i = 0; i < piece.VertexCount; i++)
        {
            var n = Vector3.TransformNormal(piece.Mesh!.Vertices[i].Normal, RenderSpace.MirrorZ * RenderSpace.PoseToRender(renderer.Transform));
            if (Vector3.Dot(Vector3.Normalize(n), facing) < 0.9f)
            {
                continue;
            }

            var p = piece.World[i].Position;
            var d = Vector3.Distance(new Vector3(p.X, p.Y, p.Z), target);
            if (d < best)
            {
                best = d;
                brightness = piece.World[i].Color.G;
            }
        }

        return brightness;
    }
}
