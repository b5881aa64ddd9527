using System.Numerics;
using CornerShop.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// One small buffer per moving renderer, built at the object's size and reused while its shape,
/// colour and proportions stay the same (a uniform scale tween is drawn by scaling, not rebuilding).
/// </summary>
internal sealed class DynamicMeshes : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Dictionary<MeshRenderer, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshVertex> _vertices = new();
    private readonly List<int> _indices = new();
    private readonly List<MeshRenderer> _stale = new();

    public DynamicMeshes(GraphicsDevice device)
    {
        _device = device;
    }

    public int Count => _entries.Count;

    /// <summary>The buffer for a renderer and the uniform factor to draw it with.</summary>
    public GeometryBuffer? Get(MeshRenderer r, Vector3 scale, int frame, out float factor)
    {
        factor = 1f;
        if (_entries.TryGetValue(r, out var entry))
        {
            entry.LastUsed = frame;
            if (entry.Shape == r.Shape && entry.Color == r.Color && entry.PatternScale == r.PatternScale && SameProportions(entry.Size, scale, out factor))
            {
                return entry.Buffer;
            }

            entry.Buffer?.Dispose();
        }
        else
        {
            entry = new Entry();
            _entries.Add(r, entry);
            entry.LastUsed = frame;
        }

        factor = 1f;
        entry.Shape = r.Shape;
        entry.Color = r.Color;
        entry.PatternScale = r.PatternScale;
        entry.Size = scale;
        _vertices.Clear();
        _indices.Clear();
        // Stored mirrored like render space, so winding is settled here; drawn with MirrorZ * pose.
        MeshBuilder.Append(r.Shape, scale, r.Color, r.PatternScale, RenderSpace.MirrorZ, _vertices, _indices);
        entry.Buffer = GeometryBuffer.Upload(_device, _vertices, _indices);
        return entry.Buffer;
    }

    /// <summary>Frees the buffers of renderers not drawn for a while (destroyed or hidden).</summary>
    public void Sweep(int frame, int keepFrames)
    {
        _stale.Clear();
        foreach (var pair in _entries)
        {
            if (frame - pair.Value.LastUsed > keepFrames)
            {
                _stale.Add(pair.Key);
            }
        }

        foreach (var r in _stale)
        {
            _entries[r].Buffer?.Dispose();
            _entries.Remove(r);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
        {
            e.Buffer?.Dispose();
        }

        _entries.Clear();
    }

    private static bool SameProportions(Vector3 built, Vector3 now, out float factor)
    {
        factor = 1f;
        if (built == now)
        {
            return true;
        }

        var k = now.X / built.X;
        if (!float.IsFinite(k) || k <= 0)
        {
            return false;
        }

        factor = k;
        return MathF.Abs((built.Y * k) - now.Y) < 1e-4f * MathF.Max(1f, MathF.Abs(now.Y))
            && MathF.Abs((built.Z * k) - now.Z) < 1e-4f * MathF.Max(1f, MathF.Abs(now.Z));
    }

    private sealed class Entry
    {
        public GeometryBuffer? Buffer { get; set; }

        public PrimitiveShape Shape { get; set; }

        public Color Color { get; set; }

        public float PatternScale { get; set; }

        public Vector3 Size { get; set; }

        public int LastUsed { get; set; }
    }
}
