using System.Numerics;
using CornerShop.Engine.Rendering;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// Everything of a renderer that its piece was built, placed and lit from: a renderer noted as
/// changed that looks the same again (an animation writing the pose it already had, a clock that
/// stands still) leaves its piece as it is.
/// </summary>
internal readonly record struct PieceLook(
    PrimitiveShape Shape,
    Color Color,
    SurfacePattern Pattern,
    float PatternScale,
    bool IsStatic,
    bool Unlit,
    int Layer,
    Vector3 Scale,
    Matrix4x4 Pose)
{
    public static PieceLook Of(MeshRenderer renderer, Vector3 scale) => new(
        renderer.Shape,
        renderer.Color,
        renderer.Pattern,
        renderer.PatternScale,
        renderer.IsStatic,
        renderer.Unlit,
        renderer.GameObject.Layer,
        scale,
        RenderSpace.PoseToRender(renderer.Transform));
}
