using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using GroundShadow = CornerShop.Engine.Rendering.GroundShadow;
using NVector3 = System.Numerics.Vector3;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The soft round shadows under people and boxes: one quad each, lying on the highest static surface
/// under the object, darkest in the middle and fading to nothing at the rim; fainter and wider the
/// higher the object is. All of them in view are drawn with one call.
/// </summary>
internal sealed class GroundShadows : IDisposable
{
    private const int TextureSize = 64;

    /// <summary>How far above the surface the quad lies, so the depth test keeps it in front.</summary>
    private const float Lift = 0.012f;

    /// <summary>At this height above the ground a shadow has faded away.</summary>
    private const float FadeHeight = 2.5f;

    /// <summary>How much wider a shadow gets per unit of height.</summary>
    private const float Spread = 0.35f;

    private readonly DeviceBatch _batch;
    private readonly Texture2D _texture;
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[64 * 4];
    private VertexPositionColorTexture[] _sent = new VertexPositionColorTexture[64 * 4];
    private int[] _indices = new int[64 * 6];
    private int _sentCount = -1;

    public GroundShadows(GraphicsDevice device)
    {
        _batch = new DeviceBatch(device);
        _texture = new Texture2D(device, TextureSize, TextureSize);
        var pixels = new Color[TextureSize * TextureSize];
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                var dx = ((x + 0.5f) / (TextureSize * 0.5f)) - 1f;
                var dy = ((y + 0.5f) / (TextureSize * 0.5f)) - 1f;
                var t = MathHelper.Clamp(1f - ((dx * dx) + (dy * dy)), 0f, 1f);
                pixels[(y * TextureSize) + x] = Color.White * MathF.Sqrt(t);
            }
        }

        _texture.SetData(pixels);
    }

    /// <summary>What the last gathered shadows were uploaded from, for a frame's capture.</summary>
    public DeviceBatch Batch => _batch;

    /// <summary>The soft round spot every shadow is drawn with.</summary>
    public Texture2D Texture => _texture;

    /// <summary>The last <see cref="Gather"/> laid other quads than the one before.</summary>
    public bool Changed { get; private set; }

    /// <summary>Lays the quads of the shadows in view and uploads them if they changed; returns how many there are.</summary>
    public int Gather(IReadOnlyList<GroundShadow> shadows, SceneBatcher batcher, BoundingFrustum frustum)
    {
        var count = 0;
        for (var i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            var at = RenderSpace.Point(shadow.Transform.Position);
            if (shadow.Radius <= 0f || shadow.Darkness <= 0f || !batcher.TryGround(new NVector3(at.X, at.Y, at.Z), out var ground))
            {
                continue;
            }

            var height = MathF.Max(0f, at.Y - ground);
            var fade = 1f - (height / FadeHeight);
            var radius = shadow.Radius * (1f + (Spread * height));
            var centre = new Vector3(at.X, ground + Lift, at.Z);
            if (fade <= 0f || frustum.Contains(new BoundingSphere(centre, radius)) == ContainmentType.Disjoint)
            {
                continue;
            }

            Quad(count++, centre, radius, new Color(0f, 0f, 0f, MathHelper.Clamp(shadow.Darkness * fade, 0f, 1f)));
        }

        var laid = _vertices.AsSpan(0, count * 4);
        Changed = count != _sentCount || !System.Runtime.InteropServices.MemoryMarshal.AsBytes(laid).SequenceEqual(System.Runtime.InteropServices.MemoryMarshal.AsBytes(_sent.AsSpan(0, count * 4)));
        if (Changed)
        {
            if (_sent.Length < _vertices.Length)
            {
                _sent = new VertexPositionColorTexture[_vertices.Length];
            }

            laid.CopyTo(_sent);
            _sentCount = count;
            _batch.UploadVertices(_vertices, count * 4, 0, count * 4, all: true);
            _batch.UploadIndices(_indices, count * 6);
        }

        return count;
    }

    /// <summary>Draws the gathered shadows; the effect's view and projection must be set.</summary>
    public bool Draw(GraphicsDevice device, BasicEffect effect)
    {
        if (_batch.IndexCount == 0)
        {
            return false;
        }

        // The shadows lie close by and darken what is under them; fog would lighten them instead.
        var fog = effect.FogEnabled;
        effect.FogEnabled = false;
        effect.TextureEnabled = true;
        effect.Texture = _texture;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.DepthRead;
        device.RasterizerState = RasterizerState.CullNone;
        effect.CurrentTechnique.Passes[0].Apply();
        _batch.Draw();
        effect.FogEnabled = fog;
        device.RasterizerState = RasterizerState.CullCounterClockwise;
        return true;
    }

    public void Dispose()
    {
        _batch.Dispose();
        _texture.Dispose();
    }

    private void Quad(int index, Vector3 centre, float radius, Color colour)
    {
        if (_vertices.Length < (index + 1) * 4)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
            Array.Resize(ref _indices, _indices.Length * 2);
        }

        var v = index * 4;
        _vertices[v] = new VertexPositionColorTexture(centre + new Vector3(-radius, 0f, -radius), colour, new Vector2(0f, 0f));
        _vertices[v + 1] = new VertexPositionColorTexture(centre + new Vector3(radius, 0f, -radius), colour, new Vector2(1f, 0f));
        _vertices[v + 2] = new VertexPositionColorTexture(centre + new Vector3(radius, 0f, radius), colour, new Vector2(1f, 1f));
        _vertices[v + 3] = new VertexPositionColorTexture(centre + new Vector3(-radius, 0f, radius), colour, new Vector2(0f, 1f));
        var k = index * 6;
        _indices[k] = v;
        _indices[k + 1] = v + 1;
        _indices[k + 2] = v + 2;
        _indices[k + 3] = v;
        _indices[k + 4] = v + 2;
        _indices[k + 5] = v + 3;
    }
}
