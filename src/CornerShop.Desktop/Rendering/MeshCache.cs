using System.Numerics;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The built primitives, one per distinct look, shared by the pieces drawing them: a shelf of one
/// product builds its mesh once. A mesh nobody has drawn for a while is let go.
/// </summary>
internal sealed class MeshCache
{
    private readonly Dictionary<MeshKey, LocalMesh> _meshes = new();
    private readonly List<MeshVertex> _vertices = new();
    private readonly List<int> _indices = new();
    private readonly List<int> _runs = new();
    private readonly List<MeshKey> _stale = new();

    public int Count => _meshes.Count;

    public LocalMesh Acquire(in MeshKey key)
    {
        if (!_meshes.TryGetValue(key, out var mesh))
        {
            _vertices.Clear();
            _indices.Clear();

            // Built mirrored like render space, so the winding is settled once here.
            if (key.Detail != MeshDetail.None)
            {
                var shape = key.Detail == MeshDetail.Block ? CornerShop.Engine.Rendering.PrimitiveShape.Box : key.Shape;
                MeshBuilder.Append(shape, key.Size, key.PatternScale, RenderSpace.MirrorZ, _vertices, _indices, key.MaxCell, key.Detail == MeshDetail.Facets);
            }

            mesh = new LocalMesh(key, _vertices.ToArray(), _indices.ToArray(), shared: true);
            _meshes.Add(key, mesh);
        }

        mesh.Users++;
        return mesh;
    }

    /// <summary>A mesh for one piece alone, its faces cut where <paramref name="cuts"/> says.</summary>
    public LocalMesh Build(in MeshKey key, IFaceCuts cuts)
    {
        _vertices.Clear();
        _indices.Clear();
        _runs.Clear();
        MeshBuilder.Append(key.Shape, key.Size, key.PatternScale, RenderSpace.MirrorZ, _vertices, _indices, key.MaxCell, key.Detail == MeshDetail.Facets, cuts, _runs);
        if (_runs.Count > 0 && _runs[^1] == _indices.Count / 3)
        {
            // The last face drew nothing.
            _runs.RemoveAt(_runs.Count - 1);
        }

        return new LocalMesh(key, _vertices.ToArray(), _indices.ToArray(), shared: false, _runs.ToArray());
    }

    public void Release(LocalMesh mesh, int frame)
    {
        if (!mesh.Shared)
        {
            return;
        }

        if (--mesh.Users == 0)
        {
            mesh.IdleSince = frame;
        }
    }

    /// <summary>Lets go of the meshes no piece has used for <paramref name="keepFrames"/> frames.</summary>
    public void Sweep(int frame, int keepFrames)
    {
        _stale.Clear();
        foreach (var pair in _meshes)
        {
            if (pair.Value.Users == 0 && frame - pair.Value.IdleSince > keepFrames)
            {
                _stale.Add(pair.Key);
            }
        }

        foreach (var key in _stale)
        {
            _meshes.Remove(key);
        }
    }

    public void Clear() => _meshes.Clear();

    /// <summary>The size a mesh of <paramref name="size"/> is built at: a little rounding lets pieces of nearly the same size share.</summary>
    public static Vector3 Quantize(Vector3 size) => new(Round(size.X), Round(size.Y), Round(size.Z));

    private static float Round(float v) => MathF.Round(MathF.Abs(v) * 2048f) / 2048f;
}
