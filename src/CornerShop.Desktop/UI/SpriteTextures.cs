using CornerShop.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.UI;

/// <summary>
/// Textures for the game's code-made pictures, uploaded once per sprite version and released
/// when a picture has not been drawn for a while.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private const int KeepFrames = 600;

    private readonly GraphicsDevice _device;
    private readonly Dictionary<Sprite, Entry> _entries = new();
    private readonly List<Sprite> _stale = new();
    private long _frame;

    public SpriteTextures(GraphicsDevice device)
    {
        _device = device;
    }

    public int Count => _entries.Count;

    public Texture2D Get(Sprite sprite)
    {
        if (_entries.TryGetValue(sprite, out var entry) && entry.Version == sprite.Version)
        {
            entry.LastUsed = _frame;
            return entry.Texture;
        }

        entry?.Texture.Dispose();
        var texture = new Texture2D(_device, sprite.Width, sprite.Height);
        var pixels = new Color[sprite.Pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            // Same byte order (R, G, B, A); the batch blends premultiplied colours.
            var c = new Color { PackedValue = sprite.Pixels[i] };
            pixels[i] = Color.FromNonPremultiplied(c.R, c.G, c.B, c.A);
        }

        texture.SetData(pixels);
        _entries[sprite] = new Entry(texture, sprite.Version) { LastUsed = _frame };
        return texture;
    }

    /// <summary>Called once per drawn frame; drops textures of pictures no longer shown.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % KeepFrames != 0)
        {
            return;
        }

        _stale.Clear();
        foreach (var (sprite, entry) in _entries)
        {
            if (_frame - entry.LastUsed > KeepFrames)
            {
                _stale.Add(sprite);
            }
        }

        foreach (var sprite in _stale)
        {
            _entries[sprite].Texture.Dispose();
            _entries.Remove(sprite);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Texture.Dispose();
        }

        _entries.Clear();
    }

    private sealed class Entry(Texture2D texture, int version)
    {
        public Texture2D Texture { get; } = texture;

        public int Version { get; } = version;

        public long LastUsed { get; set; }
    }
}
