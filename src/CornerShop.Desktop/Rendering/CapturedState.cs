using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// What a captured draw call was drawn with: the device's states, the texture (none for plain
/// colour), whether fog was on, and whether the depth buffer was cleared just before (the carried layer).
/// </summary>
internal readonly record struct CapturedState(
    BlendState Blend,
    DepthStencilState Depth,
    RasterizerState Rasterizer,
    SamplerState Sampler,
    Texture2D? Texture,
    bool Fog,
    bool ClearDepthFirst);
