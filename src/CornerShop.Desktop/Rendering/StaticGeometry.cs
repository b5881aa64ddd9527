using CornerShop.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// Every static renderer merged into one buffer per surface kind and pattern, so the scenery costs
/// a handful of draw calls however many pieces it has. Rebuilt only when the static set changes.
/// </summary>
internal sealed class StaticGeometry : IDisposable
{
    private static readonly int PatternCount = Enum.GetValues<SurfacePattern>().Length;
    private static readonly int KindCount = Enum.GetValues<SurfaceKind>().Length;

    private readonly GraphicsDevice _device;
    private readonly GeometryBuffer?[] _batches;
    private readonly List<MeshVertex>[] _vertices;
    private readonly List<int>[] _indices;

    public StaticGeometry(GraphicsDevice device)
    {
        _device = device;
        var slots = PatternCount * KindCount;
        _batches = new GeometryBuffer?[slots];
        _vertices = new List<MeshVertex>[slots];
        _indices = new List<int>[slots];
        for (var i = 0; i < slots; i++)
        {
            _vertices[i] = new List<MeshVertex>();
            _indices[i] = new List<int>();
        }
    }

    /// <summary>The fingerprint of the static set the buffers were built from.</summary>
    public int Fingerprint { get; private set; }

    public int BatchCount { get; private set; }

    /// <summary>Rebuilds the buffers; lit surfaces get <paramref name="light"/> baked into their vertex colours.</summary>
    public void Rebuild(List<MeshRenderer> renderers, int fingerprint, SceneLight light)
    {
        Fingerprint = fingerprint;
        for (var i = 0; i < _batches.Length; i++)
        {
            _vertices[i].Clear();
            _indices[i].Clear();
        }

        foreach (var r in renderers)
        {
            var t = r.Transform;
            var scale = t.LossyScale;
            if (RenderSpace.HasZeroAxis(scale))
            {
                continue;
            }

            var kind = KindOf(r);
            var slot = Slot(kind, r.Pattern);
            MeshBuilder.Append(r.Shape, scale, r.Color, r.PatternScale, RenderSpace.PoseToRender(t), _vertices[slot], _indices[slot], kind == SurfaceKind.Unlit ? null : light);
        }

        BatchCount = 0;
        for (var i = 0; i < _batches.Length; i++)
        {
            _batches[i]?.Dispose();
            _batches[i] = GeometryBuffer.Upload(_device, _vertices[i], _indices[i], withoutNormals: true);
            if (_batches[i] is not null)
            {
                BatchCount++;
            }

            // Large scenes would otherwise keep their building lists alive for the whole scene.
            if (_vertices[i].Capacity > 65536)
            {
                _vertices[i] = new List<MeshVertex>();
                _indices[i] = new List<int>();
            }
        }
    }

    /// <summary>Draws the batches of one kind; the effect is set up per pattern by <paramref name="apply"/>.</summary>
    public int Draw(SurfaceKind kind, Action<SurfacePattern> apply)
    {
        var calls = 0;
        for (var p = 0; p < PatternCount; p++)
        {
            var batch = _batches[Slot(kind, (SurfacePattern)p)];
            if (batch is null)
            {
                continue;
            }

            apply((SurfacePattern)p);
            batch.Draw(_device);
            calls++;
        }

        return calls;
    }

    public void Dispose()
    {
        foreach (var b in _batches)
        {
            b?.Dispose();
        }
    }

    public static SurfaceKind KindOf(MeshRenderer r) =>
        r.Color.A < 0.995f ? SurfaceKind.Transparent : r.Unlit ? SurfaceKind.Unlit : SurfaceKind.Lit;

    private static int Slot(SurfaceKind kind, SurfacePattern pattern) => ((int)kind * PatternCount) + (int)pattern;

    /// <summary>Fingerprint of one static renderer: identity, pose and look.</summary>
    public static void AddToFingerprint(ref HashCode hash, MeshRenderer r)
    {
        hash.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(r));
        hash.Add(r.Transform.Version);
        hash.Add(r.Color);
        hash.Add((int)r.Shape);
        hash.Add((int)r.Pattern);
        hash.Add(r.PatternScale);
        hash.Add(r.Unlit);
    }
}
