namespace CornerShop.Desktop.Rendering;

/// <summary>
/// A primitive built once at one size, in its own mirrored space (render space without the pose),
/// shared by every piece that looks the same; each piece places and lights a copy of it.
/// </summary>
internal sealed class LocalMesh
{
    private System.Numerics.Vector4[]? _planes;
    private float[]? _areas;

    public LocalMesh(MeshKey key, MeshVertex[] vertices, int[] indices, bool shared, int[]? runs = null)
    {
        Key = key;
        Vertices = vertices;
        Indices = indices;
        Shared = shared;
        Runs = runs ?? [];
    }

    /// <summary>Held by the cache for every piece of the same look; otherwise built for one piece's surroundings.</summary>
    public bool Shared { get; }

    public MeshKey Key { get; }

    public MeshVertex[] Vertices { get; }

    /// <summary>Triangles, as indices into <see cref="Vertices"/>.</summary>
    public int[] Indices { get; }

    /// <summary>For a mesh cut for its surroundings: the first triangle of each face and of each tile of a cut face, rising; each run lies close together. Empty otherwise.</summary>
    public int[] Runs { get; }

    /// <summary>Each triangle's plane in the mesh's own space, made when first asked for: a moving piece asks which of its triangles face the eye every time it is gathered.</summary>
    public System.Numerics.Vector4[] Planes
    {
        get
        {
            if (_planes is null)
            {
                _planes = new System.Numerics.Vector4[Indices.Length / 3];
                _areas = new float[_planes.Length];
                PieceBaker.LocalPlanes(this, _planes, _areas);
            }

            return _planes;
        }
    }

    /// <summary>Each triangle's area in the mesh's own space, with <see cref="Planes"/>.</summary>
    public float[] Areas
    {
        get
        {
            _ = Planes;
            return _areas!;
        }
    }

    /// <summary>How many pieces draw this mesh now.</summary>
    public int Users { get; set; }

    /// <summary>The frame the last user let go of it.</summary>
    public int IdleSince { get; set; }
}
