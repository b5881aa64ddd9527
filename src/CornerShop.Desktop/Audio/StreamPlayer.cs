using CornerShop.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace CornerShop.Desktop.Audio;

/// <summary>
/// One streamed clip on the sound device: blocks made by the stream are queued about a second and a
/// half ahead, so the game's thread can stall (a scene loading, a slow frame) without the sound running
/// dry. Topping up is spread over frames so no single frame makes much of it.
/// </summary>
internal sealed class StreamPlayer : IDisposable
{
    /// <summary>Samples in one queued block: about a tenth of a second.</summary>
    public const int BlockSamples = 4096;

    /// <summary>Blocks kept queued: about a second and a half.</summary>
    public const int QueuedBlocks = 16;

    // Enough to start at once; the rest is made over the next frames.
    private const int FirstBlocks = 3;
    private const int MostBlocksPerFrame = 2;

    private readonly IAudioStream _stream;
    private readonly float[] _block = new float[BlockSamples];
    private readonly byte[] _pcm = new byte[BlockSamples * 2];

    public StreamPlayer(IAudioStream stream, float volume)
    {
        _stream = stream;
        Instance = new DynamicSoundEffectInstance(stream.SampleRate, AudioChannels.Mono)
        {
            Volume = Math.Clamp(volume, 0f, 1f),
        };
        try
        {
            for (var i = 0; i < FirstBlocks; i++)
            {
                Submit();
            }

            Instance.Play();
        }
        catch
        {
            Instance.Dispose();
            throw;
        }
    }

    public DynamicSoundEffectInstance Instance { get; }

    /// <summary>How often the queue was found empty: the device had nothing to play for a moment.</summary>
    public int Starvations { get; private set; }

    /// <summary>Queues new blocks for the ones played since the last frame, a couple at most.</summary>
    public void TopUp()
    {
        var pending = Instance.PendingBufferCount;
        if (pending == 0)
        {
            Starvations++;
        }

        for (var i = 0; i < MostBlocksPerFrame && pending + i < QueuedBlocks; i++)
        {
            Submit();
        }
    }

    public void Dispose()
    {
        Instance.Stop();
        Instance.Dispose();
    }

    private void Submit()
    {
        _stream.Read(_block);
        for (var i = 0; i < _block.Length; i++)
        {
            var s = (short)Math.Round(Math.Clamp(_block[i], -1f, 1f) * short.MaxValue);
            _pcm[2 * i] = (byte)s;
            _pcm[(2 * i) + 1] = (byte)(s >> 8);
        }

        Instance.SubmitBuffer(_pcm, 0, _pcm.Length);
    }
}
