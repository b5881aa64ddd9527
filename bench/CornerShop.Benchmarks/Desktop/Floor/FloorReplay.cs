/*
 * Turns a FrameCapture into a frame that can be drawn repeatedly. The constructor takes over its
 * camera, fog and clear colour, shortens its list of draws and uploads its corners once; Draw then
 * only walks that list, setting state and issuing ranges of the one buffer. Dispose frees the
 * buffer and effect made here, and leaves the device and the captured textures alone.
 */
using CornerShop.Desktop.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Benchmarks.Desktop.Floor;

/// <summary>
/// A captured frame drawn again from one static vertex buffer, in the order and with the shading it
/// was drawn with, neighbouring calls of the same state joined: what the rasterizer alone costs for
/// those triangles, nothing gathered, lit or uploaded.
/// </summary>
internal sealed class FloorReplay : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexBuffer _buffer;
    private readonly List<CapturedDraw> _draws = new();
    private readonly Vector4 _clear;

    public FloorReplay(GraphicsDevice device, FrameCapture capture)
    {
        _device = device;
        _clear = capture.ClearColor;
        _effect = new BasicEffect(device)
        {
            VertexColorEnabled = true,
            LightingEnabled = false,
            View = capture.View,
            Projection = capture.Projection,
            World = Matrix.Identity,
            FogColor = capture.FogColor,
            FogStart = capture.FogStart,
            FogEnd = capture.FogEnd,
        };
        foreach (var draw in capture.Draws)
        {
            // Joins only when neither draw clears depth first, since a clear must stay between its
            // neighbours. Only the count grows, so the ranges must follow on in the buffer:
            // corners 0 to 299 and 300 to 359 become one draw of 360 corners, 120 triangles.
            if (_draws.Count > 0 && _draws[^1].State == draw.State with { ClearDepthFirst = false } && !draw.State.ClearDepthFirst)
            {
                var last = _draws[^1];
                _draws[^1] = last with { Count = last.Count + draw.Count };
                continue;
            }

            _draws.Add(draw);
        }

        var corners = capture.ToArray();
        // Room for at least one triangle, so that an empty capture still gets a valid buffer.
        _buffer = new VertexBuffer(device, VertexPositionColorTexture.VertexDeclaration, Math.Max(corners.Length, 3), BufferUsage.WriteOnly);
        if (corners.Length > 0)
        {
            _buffer.SetData(corners);
        }
    }

    public int DrawCalls => _draws.Count;

    public void Draw()
    {
        _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, _clear, 1f, 0);
        _device.SetVertexBuffer(_buffer);
        foreach (var draw in _draws)
        {
            var state = draw.State;
            if (state.ClearDepthFirst)
            {
                _device.Clear(ClearOptions.DepthBuffer, Vector4.Zero, 1f, 0);
            }

            _device.BlendState = state.Blend;
            _device.DepthStencilState = state.Depth;
            _device.RasterizerState = state.Rasterizer;
            _effect.TextureEnabled = state.Texture is not null;
            _effect.Texture = state.Texture;
            _effect.FogEnabled = state.Fog;
            _device.SamplerStates[0] = state.Sampler;
            // Apply sends the effect's values to the device, so the texture and fog must be set
            // before it.
            _effect.CurrentTechnique.Passes[0].Apply();
            _device.DrawPrimitives(PrimitiveType.TriangleList, draw.First, draw.Count / 3);
        }
    }

    public void Dispose()
    {
        _buffer.Dispose();
        _effect.Dispose();
    }
}
