using System.Numerics;
using CornerShop.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The drawer's copy of one mesh renderer: its built mesh, its corners placed and lit in render
/// space, its bounds and the cell it is batched in.
/// </summary>
internal sealed class RenderPiece
{
    private VertexPositionColorTexture[] _world = [];

    public MeshRenderer Renderer { get; set; } = null!;

    public LocalMesh? Mesh { get; set; }

    /// <summary>The uniform factor between the object's scale and the size <see cref="Mesh"/> was built at.</summary>
    public float MeshFactor { get; set; } = 1f;

    /// <summary>Which batch the piece joins: its pass and pattern.</summary>
    public int Slot { get; set; }

    public RenderPass Pass { get; set; }

    /// <summary>Static scenery: batched for good at once, and shaded by its neighbours.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Drawn over the scenery with a depth buffer of its own (the carried box).</summary>
    public bool IsCarried => Pass >= RenderPass.CarriedOpaque;

    /// <summary>The placed and lit corners; <see cref="VertexCount"/> of them are used.</summary>
    public VertexPositionColorTexture[] World => _world;

    public int VertexCount { get; private set; }

    /// <summary>The matrix the corners were last placed by: from the mesh's space to render space.</summary>
    public Matrix4x4 PlacedBy { get; set; }

    /// <summary>Render-space bounds of the placed corners.</summary>
    public Vector3 Min { get; set; }

    public Vector3 Max { get; set; }

    /// <summary>The solid the piece fills, as a box in render space: centre, unit axes and half sizes along them.</summary>
    public Vector3 BoxCenter { get; set; }

    public Vector3 AxisX { get; set; }

    public Vector3 AxisY { get; set; }

    public Vector3 AxisZ { get; set; }

    public Vector3 Half { get; set; }

    /// <summary>Render-space bounds of that box.</summary>
    public Vector3 BoxMin { get; set; }

    public Vector3 BoxMax { get; set; }

    /// <summary>Big enough to shade its neighbours and be shaded, and to catch shadows: static, solid and at least a hand wide.</summary>
    public bool IsOccluder { get; set; }

    /// <summary>Where the piece is listed among the occluders, or -1.</summary>
    public int OccluderIndex { get; set; } = -1;

    /// <summary>Listed in the static grid, under the bounds it had then.</summary>
    public bool InGrid { get; set; }

    public Vector3 GridMin { get; set; }

    public Vector3 GridMax { get; set; }

    /// <summary>The last grid question that found this piece.</summary>
    public int GridQuery { get; set; }

    /// <summary>Waiting to be placed and lit once every static change of the frame is known.</summary>
    public bool BakeQueued { get; set; }

    public RenderCell? Cell { get; set; }

    /// <summary>Position in the cell's list of settled or of moving pieces.</summary>
    public int IndexInCell { get; set; } = -1;

    /// <summary>In the cell's resident batch (still for a while, or static) rather than drawn afresh each frame.</summary>
    public bool Settled { get; set; }

    /// <summary>The frame the piece last moved or changed.</summary>
    public int ChangedFrame { get; set; }

    /// <summary>What the renderer looked like when the piece was last built and placed from it.</summary>
    public PieceLook Look { get; set; }

    /// <summary>The piece stands placed (or waits to be lit) as <see cref="Look"/> says.</summary>
    public bool Placed { get; set; }

    /// <summary>The mesh the corners were last lit for, or null: while it, the colour, the light and (nearly) the turn stay, moving the piece only places its corners again.</summary>
    public LocalMesh? LitMesh { get; set; }

    public CornerShop.Engine.Rendering.Color LitColor { get; set; }

    public int LitLight { get; set; }

    public bool LitUnlit { get; set; }

    /// <summary>The piece's own X and Y axes (unit length, in render space) when it was last lit.</summary>
    public Vector3 LitAxisX { get; set; }

    public Vector3 LitAxisY { get; set; }

    /// <summary>Counts up whenever the corners change, so a copy of them knows when it is stale.</summary>
    public int CornersVersion { get; private set; }

    /// <summary>The slot whose stream holds a copy of the corners, or -1; where, how much room, its entry there, the last gathering that added it, and the version copied.</summary>
    public int StreamSlot { get; set; } = -1;

    public int StreamStart { get; set; }

    public int StreamCapacity { get; set; }

    public int StreamOwner { get; set; }

    public int StreamFill { get; set; }

    public int StreamVersion { get; set; }

    /// <summary>The corners were placed again in the array they are in.</summary>
    public void Touch() => CornersVersion++;

    /// <summary>Makes room for <paramref name="count"/> corners; the array is kept for the next look of the same size.</summary>
    public Span<VertexPositionColorTexture> Reserve(int count)
    {
        CornersVersion++;
        if (_world.Length < count)
        {
            _world = new VertexPositionColorTexture[count];
        }

        VertexCount = count;
        return _world.AsSpan(0, count);
    }

    /// <summary>The matrix that places the mesh: its mesh factor, its pose, in render space.</summary>
    public Matrix4x4 ToRender() => ToRender(RenderSpace.PoseToRender(Renderer.Transform));

    /// <summary>The same, from the pose already taken (<see cref="RenderSpace.PoseToRender"/> of the renderer's transform).</summary>
    public Matrix4x4 ToRender(in Matrix4x4 pose)
    {
        // The mesh is built mirrored, which turns the sign of the third row; the factor scales the first three.
        var m = pose;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M33 = -m.M33;
        m.M34 = -m.M34;
        if (MeshFactor != 1f)
        {
            var f = MeshFactor;
            m.M11 *= f;
            m.M12 *= f;
            m.M13 *= f;
            m.M21 *= f;
            m.M22 *= f;
            m.M23 *= f;
            m.M31 *= f;
            m.M32 *= f;
            m.M33 *= f;
        }

        return m;
    }

    /// <summary>Takes the solid box from the matrix that places the mesh, built at <paramref name="size"/>.</summary>
    public void SetBox(in Matrix4x4 toRender, Vector3 size)
    {
        var x = new Vector3(toRender.M11, toRender.M12, toRender.M13);
        var y = new Vector3(toRender.M21, toRender.M22, toRender.M23);
        var z = new Vector3(toRender.M31, toRender.M32, toRender.M33);
        var scale = new Vector3(x.Length(), y.Length(), z.Length());
        AxisX = x / MathF.Max(scale.X, 1e-12f);
        AxisY = y / MathF.Max(scale.Y, 1e-12f);
        AxisZ = z / MathF.Max(scale.Z, 1e-12f);
        Half = size * scale * 0.5f;
        BoxCenter = toRender.Translation;
        var reach = (Vector3.Abs(AxisX) * Half.X) + (Vector3.Abs(AxisY) * Half.Y) + (Vector3.Abs(AxisZ) * Half.Z);
        BoxMin = BoxCenter - reach;
        BoxMax = BoxCenter + reach;
    }

    /// <summary>Forgets the renderer, keeping the arrays for reuse by another piece.</summary>
    public void Reset()
    {
        Renderer = null!;
        Mesh = null;
        MeshFactor = 1f;
        Cell = null;
        IndexInCell = -1;
        Settled = false;
        VertexCount = 0;
        InGrid = false;
        IsOccluder = false;
        OccluderIndex = -1;
        BakeQueued = false;
        LitMesh = null;
        StreamSlot = -1;
        Placed = false;
    }
}
