using CornerShop.Desktop.Rendering;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Rendering;
using Microsoft.Xna.Framework;
using Color = CornerShop.Engine.Rendering.Color;
using Vector3 = System.Numerics.Vector3;

namespace CornerShop.Desktop.Tests.Rendering;

/// <summary>
/// A static piece waits to be lit until its neighbours' shade is known; when a neighbouring wall
/// moves it waits again. If in that same frame the piece itself stops being shaded (it turns see-through,
/// goes flat or is picked up), it must leave the wait, or it is batched twice or never again.
/// </summary>
public sealed class StaticShadeQueueTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneBatcher _batcher = new();
    private readonly MeshRenderer _wall;
    private readonly MeshRenderer _box;

    public StaticShadeQueueTests()
    {
        _wall = Piece("Wall", new Vector3(0f, 1.5f, 5f), new Vector3(4f, 3f, 0.2f));
        _box = Piece("Box", new Vector3(0f, 0.3f, 4.7f), new Vector3(0.4f));
        Frame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// From here the wall sends 4 triangles, and the box the 4 of the two faces it turns to the eye,
    /// from a page or streamed afresh (carried): sent once, the box adds them once, never twice.
    /// </summary>
    [Theory]
    [InlineData("see-through", 2, 4 + 4)]
    [InlineData("flat", 1, 4)]
    [InlineData("carried", 1, 4 + 4)]
    public void A_box_that_stops_being_shaded_as_the_wall_beside_it_moves_is_batched_once_and_comes_back(string change, int settled, int triangles)
    {
        var alone = DrawnTriangles();

        // The wall's move is taken in first, so the box is waiting for its shade when its own change comes.
        _wall.Transform.Position += new Vector3(0.05f, 0f, 0f);
        Change(change);
        Frame();
        Assert.Equal((settled, triangles), (_batcher.SettledPieces, DrawnTriangles()));

        // Put back as it was, it is drawn as it was: once, and lit.
        Restore();
        Frame();
        Assert.Equal((2, alone), (_batcher.SettledPieces, DrawnTriangles()));
    }

    private void Change(string change)
    {
        switch (change)
        {
            case "see-through":
                _box.Color = Color.White.WithAlpha(0.5f);
                break;
            case "flat":
                _box.Transform.LocalScale = new Vector3(0.4f, 0f, 0.4f);
                break;
            default:
                _box.GameObject.Layer = SceneBatcher.CarriedLayer;
                break;
        }
    }

    private void Restore()
    {
        _box.Color = Color.White;
        _box.Transform.LocalScale = new Vector3(0.4f);
        _box.GameObject.Layer = 0;
    }

    private MeshRenderer Piece(string name, Vector3 position, Vector3 size)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.Box;
        renderer.IsStatic = true;
        return renderer;
    }

    /// <summary>Triangles sent this frame, pages and streams alike.</summary>
    private int DrawnTriangles() => (_batcher.Pages.Sum(p => p.VisibleIndexCount) + _batcher.Streams.Sum(s => s.IndexCount)) / 3;

    /// <summary>A frame seen from the origin along +Z, at the wall and the box in front of it.</summary>
    private void Frame()
    {
        var from = RenderSpace.Point(System.Numerics.Vector3.Zero);
        var view = Matrix.CreateLookAt(from, from + RenderSpace.Point(System.Numerics.Vector3.UnitZ), Microsoft.Xna.Framework.Vector3.Up);
        _batcher.Update(_host.World);
        _batcher.Cull(new BoundingFrustum(view * Matrix.CreatePerspectiveFieldOfView(MathHelper.ToRadians(60f), 16f / 9f, 0.05f, 100f)), Vector3.Zero);
    }
}
