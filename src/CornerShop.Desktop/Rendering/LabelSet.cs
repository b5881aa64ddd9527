using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The labels of one pass as laid out this frame and the last, and their batches on the device:
/// a frame whose glyphs are the last one's sends nothing again and tells the renderer so.
/// </summary>
internal sealed class LabelSet : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly List<DeviceBatch> _batches = new();
    private LabelQuads _laying;
    private LabelQuads _laid;

    public LabelSet(GraphicsDevice device)
    {
        _device = device;
        _laying = new LabelQuads(device);
        _laid = new LabelQuads(device);
    }

    /// <summary>The glyphs being laid out this frame, between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public LabelQuads Laying => _laying;

    /// <summary>The glyphs laid out last, as the batches hold them.</summary>
    public LabelQuads Laid => _laid;

    public void Begin() => _laying.Clear();

    /// <summary>Takes the glyphs just laid out; returns whether they differ from the last ones (and sends them if so).</summary>
    public bool End()
    {
        (_laid, _laying) = (_laying, _laid);
        if (Same(_laid, _laying))
        {
            return false;
        }

        for (var i = 0; i < _laid.RunCount; i++)
        {
            var run = _laid.Runs[i];
            var batch = Batch(i);
            batch.UploadVertices(run.Corners, run.CornerCount, 0, run.CornerCount, all: true);
            batch.UploadIndices(run.Indices, run.IndexCount);
        }

        return true;
    }

    /// <summary>The batch that holds run <paramref name="index"/>.</summary>
    public DeviceBatch Batch(int index)
    {
        while (_batches.Count <= index)
        {
            _batches.Add(new DeviceBatch(_device));
        }

        return _batches[index];
    }

    public void Dispose()
    {
        foreach (var batch in _batches)
        {
            batch.Dispose();
        }
    }

    private static bool Same(LabelQuads a, LabelQuads b)
    {
        if (a.RunCount != b.RunCount)
        {
            return false;
        }

        for (var i = 0; i < a.RunCount; i++)
        {
            var x = a.Runs[i];
            var y = b.Runs[i];
            if (x.Atlas != y.Atlas || x.CornerCount != y.CornerCount
                || !MemoryMarshal.AsBytes(x.Corners.AsSpan(0, x.CornerCount)).SequenceEqual(MemoryMarshal.AsBytes(y.Corners.AsSpan(0, y.CornerCount))))
            {
                return false;
            }
        }

        return true;
    }
}
