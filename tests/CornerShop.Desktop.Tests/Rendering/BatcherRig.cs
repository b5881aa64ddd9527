/*
 * Gives derived tests a world without a window and a SceneBatcher to run over it. A test places
 * pieces, runs one or more frames through Frame or Looking, then reads the batcher's pages and
 * streams. Positions and directions are given in engine space, where Z points ahead, and are
 * turned into render space here before they reach the culling.
 */
using CornerShop.Desktop.Rendering;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Rendering;
using Microsoft.Xna.Framework;
using Vector3 = System.Numerics.Vector3;

namespace CornerShop.Desktop.Tests.Rendering;

/// <summary>A headless world and a batcher over it, with the pieces and views the batcher's tests build from.</summary>
public abstract class BatcherRig : IDisposable
{
    /// <summary>Looking along +Z from the origin, as the engine has it.</summary>
    private readonly BoundingFrustum _ahead = Frustum(Vector3.Zero, Vector3.UnitZ);

    private protected HeadlessHost Host { get; } = new();

    private protected SceneBatcher Batcher { get; } = new();

    public void Dispose() => Host.Dispose();

    private protected static string Colours(RenderPiece piece) => string.Join(",", piece.World.Take(piece.VertexCount).Select(v => v.Color.PackedValue));

    private protected static Vector3 RenderEye(Vector3 eye) => new(eye.X, eye.Y, -eye.Z);

    /// <summary>
    /// Both the eye and the point looked at are mirrored into render space. The forward direction
    /// must not be parallel to the up axis, or the view matrix has no sideways axis.
    /// </summary>
    private protected static BoundingFrustum Frustum(Vector3 eye, Vector3 forward)
    {
        var from = RenderSpace.Point(eye);
        var view = Matrix.CreateLookAt(from, from + RenderSpace.Point(forward), Microsoft.Xna.Framework.Vector3.Up);
        return new BoundingFrustum(view * Matrix.CreatePerspectiveFieldOfView(MathHelper.ToRadians(60f), 16f / 9f, 0.05f, 100f));
    }

    private protected MeshRenderer Piece(PrimitiveShape shape, Vector3 position, Vector3 size, SurfacePattern pattern)
    {
        var obj = new GameObject("Piece");
        obj.Transform.Position = position;
        obj.Transform.LocalScale = size;
        var r = obj.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Pattern = pattern;
        return r;
    }

    /// <summary>
    /// A caller passing its own frustum should pass the matching eye too, since the default eye is
    /// the origin.
    /// </summary>
    private protected void Frame(BoundingFrustum? frustum = null, Vector3 eye = default)
    {
        Batcher.Update(Host.World);
        Batcher.Cull(frustum ?? _ahead, RenderEye(eye));
        // Marks the pages as copied, as no device does it here. Streams are left alone, so a test
        // watching their dirty range calls Uploaded on them itself.
        foreach (var page in Batcher.Pages)
        {
            page.Uploaded();
        }
    }

    /// <summary>A frame seen from <paramref name="eye"/> looking along <paramref name="forward"/>.</summary>
    private protected void Looking(Vector3 eye, Vector3 forward) => Frame(Frustum(eye, forward), eye);

    private protected FrameStream Stream(RenderPass pass, SurfacePattern pattern) => Batcher.Streams[SceneBatcher.Slot(pass, pattern)];

    private protected int StreamTriangles() => Batcher.Streams.Sum(s => s.IndexCount) / 3;

    /// <summary>
    /// Counts indices, three to a triangle, whereas StreamTriangles has already divided.
    /// </summary>
    private protected int PageIndices() => Batcher.Pages.Sum(p => p.VisibleIndexCount);
}
