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

    /// <summary>Render-space bounds of the placed corners.</summary>
    public Vector3 Min { get; set; }

    public Vector3 Max { get; set; }

    public RenderCell? Cell { get; set; }

    /// <summary>Position in the cell's list of settled or of moving pieces.</summary>
    public int IndexInCell { get; set; } = -1;

    /// <summary>In the cell's resident batch (still for a while, or static) rather than drawn afresh each frame.</summary>
    public bool Settled { get; set; }

    /// <summary>The frame the piece last moved or changed.</summary>
    public int ChangedFrame { get; set; }

    /// <summary>Makes room for <paramref name="count"/> corners; the array is kept for the next look of the same size.</summary>
    public Span<VertexPositionColorTexture> Reserve(int count)
    {
        if (_world.Length < count)
        {
            _world = new VertexPositionColorTexture[count];
        }

        VertexCount = count;
        return _world.AsSpan(0, count);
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
    }
}
