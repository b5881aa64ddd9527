using CornerShop.Desktop.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Benchmarks.Desktop.Floor;

/// <summary>
/// What a captured frame sent, read from its triangles: how many, how many lay wholly outside the
/// view (every corner beyond the same side of it), how many faced away, and the median size on
/// screen of those at least partly in view.
/// </summary>
internal readonly record struct FrameFigures(int Triangles, int Outside, int FacingAway, double MedianPixels)
{
    public double OutsideShare => Triangles == 0 ? 0 : Outside / (double)Triangles;

    public double FacingAwayShare => Triangles == 0 ? 0 : FacingAway / (double)Triangles;

    public static FrameFigures Of(FrameCapture capture, int width, int height)
    {
        var toClip = capture.View * capture.Projection;
        var corners = capture.Corners;
        var sizes = new List<double>();
        var outside = 0;
        var away = 0;
        var clip = new Vector4[3];
        foreach (var draw in capture.Draws)
        {
            var culls = draw.State.Rasterizer.CullMode == CullMode.CullCounterClockwiseFace;
            for (var k = draw.First; k < draw.First + draw.Count; k += 3)
            {
                for (var c = 0; c < 3; c++)
                {
                    clip[c] = Vector4.Transform(new Vector4(corners[k + c].Position, 1f), toClip);
                }

                if (Beyond(clip, v => v.X < -v.W) || Beyond(clip, v => v.X > v.W) || Beyond(clip, v => v.Y < -v.W) || Beyond(clip, v => v.Y > v.W) || Beyond(clip, v => v.Z < 0f) || Beyond(clip, v => v.Z > v.W))
                {
                    outside++;
                    continue;
                }

                if (clip[0].W <= 1e-6f || clip[1].W <= 1e-6f || clip[2].W <= 1e-6f)
                {
                    // Crosses the eye's plane: big on screen, and not worth projecting.
                    continue;
                }

                var a = Pixel(clip[0], width, height);
                var b = Pixel(clip[1], width, height);
                var d = Pixel(clip[2], width, height);

                // With y up on screen, corners turning counter-clockwise face away from the eye.
                var twice = ((b.X - a.X) * (d.Y - a.Y)) - ((b.Y - a.Y) * (d.X - a.X));
                if (culls && twice > 0f)
                {
                    away++;
                }

                sizes.Add(Math.Abs(twice) * 0.5);
            }
        }

        sizes.Sort();
        var median = sizes.Count == 0 ? 0 : sizes[sizes.Count / 2];
        return new FrameFigures(corners.Count / 3, outside, away, median);
    }

    private static bool Beyond(Vector4[] clip, Func<Vector4, bool> side) => side(clip[0]) && side(clip[1]) && side(clip[2]);

    private static Vector2 Pixel(Vector4 clip, int width, int height) =>
        new(((clip.X / clip.W) + 1f) * 0.5f * width, ((clip.Y / clip.W) + 1f) * 0.5f * height);
}
