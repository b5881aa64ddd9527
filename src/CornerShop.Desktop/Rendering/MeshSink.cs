using System.Numerics;

namespace CornerShop.Desktop.Rendering;

/// <summary>Writes sized vertices into render space and keeps triangles facing outwards.</summary>
internal readonly struct MeshSink
{
    private readonly List<MeshVertex> _vertices;
    private readonly List<int> _indices;
    private readonly Matrix4x4 _toRender;
    private readonly float _patternScale;
    private readonly float _maxCell;
    private readonly int _base;
    private readonly int _indexBase;
    private readonly List<int>? _runs;

    public MeshSink(List<MeshVertex> vertices, List<int> indices, Matrix4x4 toRender, float patternScale, float maxCell, IFaceCuts? cuts, List<int>? runs)
    {
        _vertices = vertices;
        _indices = indices;
        _toRender = toRender;
        _patternScale = patternScale;
        _maxCell = maxCell;
        _base = vertices.Count;
        _indexBase = indices.Count;
        _runs = runs;
        Cuts = cuts;
    }

    public IFaceCuts? Cuts { get; }

    public int Count => _vertices.Count - _base;

    /// <summary>How many cells a face side of <paramref name="length"/> is cut into.</summary>
    public int Cells(float length) =>
        _maxCell <= 0f ? 1 : Math.Clamp((int)MathF.Ceiling((length / _maxCell) - 1e-3f), 1, MeshBuilder.MaxCellsPerSide);

    /// <summary>The triangles from here on are a run of their own (a face, or a tile of one), unless none came since the last.</summary>
    public void StartRun()
    {
        if (_runs is null)
        {
            return;
        }

        var first = (_indices.Count - _indexBase) / 3;
        if (_runs.Count == 0 || _runs[^1] != first)
        {
            _runs.Add(first);
        }
    }

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        var p = Vector3.Transform(position, _toRender);
        var n = Vector3.TransformNormal(normal, _toRender);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        _vertices.Add(new MeshVertex(p, n, uv * _patternScale));
        return _vertices.Count - 1 - _base;
    }

    /// <summary>
    /// Adds a triangle wound so its front face (as the rasterizer culls) looks outwards,
    /// whatever order the corners came in; outside is where the corners' normals point.
    /// </summary>
    public void Triangle(int a, int b, int c)
    {
        var va = _vertices[_base + a];
        var vb = _vertices[_base + b];
        var vc = _vertices[_base + c];
        var cross = Vector3.Cross(vb.Position - va.Position, vc.Position - va.Position);
        if (cross.LengthSquared() < 1e-14f)
        {
            // The slivers at a sphere's poles cover nothing but still cost the rasterizer.
            return;
        }

        var outward = va.Normal + vb.Normal + vc.Normal;
        if (Vector3.Dot(cross, outward) > 0)
        {
            (b, c) = (c, b);
        }

        _indices.Add(_base + a);
        _indices.Add(_base + b);
        _indices.Add(_base + c);
    }
}
