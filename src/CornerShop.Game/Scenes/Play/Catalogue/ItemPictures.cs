/*
 * Draws an item kind's picture pixel by pixel, without rendering its model. Paint fits the kind's
 * proportions into a square and asks Shade for each pixel's colour; Shade asks one of the outline
 * methods how far inside the point lies. Those methods share one rule: positive inside, zero or
 * less outside. A kind's Details are not drawn.
 */
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;

namespace CornerShop.Game.Scenes.Play.Catalogue;

/// <summary>Paints an item's picture from its model: its shape, proportions, colour and band.</summary>
public static class ItemPictures
{
    public const int Size = 96;

    public static Sprite Paint(ItemKind kind)
    {
        var pixels = new uint[Size * Size];
        var aspect = kind.Size.Y / MathF.Max(kind.Size.X, 1e-3f);
        // A kind 0.14 wide and 0.07 high gives 0.5, so half extents of 0.4 by 0.2; ratios past the
        // limits are drawn at the limit.
        var h = Math.Clamp(aspect, 0.45f, 2.2f);
        // Fit the silhouette in 80 % of the picture, keeping the model's proportions.
        var halfH = h >= 1f ? 0.4f : 0.4f * h;
        var halfW = h >= 1f ? 0.4f / h : 0.4f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Sampled at pixel centres, with v pointing up: row 0 gives about 0.495.
                var u = ((x + 0.5f) / Size) - 0.5f;
                var v = 0.5f - ((y + 0.5f) / Size);
                var c = Shade(kind, u, v, halfW, halfH);
                pixels[(y * Size) + x] = c.ToRgba32();
            }
        }

        return new Sprite(kind.Name, Size, Size, pixels);
    }

    private static Color Shade(ItemKind kind, float u, float v, float halfW, float halfH)
    {
        var inside = kind.Shape switch
        {
            PrimitiveShape.Cylinder => InCylinder(u, v, halfW, halfH),
            PrimitiveShape.Capsule or PrimitiveShape.Sphere => InPill(u, v, halfW, halfH),
            _ => InRoundedBox(u, v, halfW, halfH, 0.03f),
        };
        if (inside <= 0f)
        {
            // A soft shadow under the item keeps light items visible on light panels.
            var shadow = MathF.Max(0f, 1f - (MathF.Abs(u) / (halfW * 1.1f))) * MathF.Max(0f, 1f - (MathF.Abs(v + halfH + 0.02f) / 0.04f));
            return new Color(0f, 0f, 0f, 0.25f * shadow);
        }

        var band = MathF.Abs(v) < halfH * 0.18f;
        var baseColor = band ? kind.Accent : kind.Color;
        // Light from the upper left; edges a little darker for a rounded look.
        var light = 0.12f - (u / halfW * 0.12f) + (v / halfH * 0.06f);
        // Darkening fades out by a depth of 0.025, about 2.4 pixels.
        var edge = Math.Clamp(inside * 40f, 0f, 1f);
        var shaded = baseColor.Shade(light).Shade(-0.35f * (1f - edge));
        // The 0.35 must match InCylinder's cap height, or the lighter lid no longer starts at the
        // top ellipse's middle.
        if (kind.Shape == PrimitiveShape.Cylinder && v > halfH - (halfW * 0.35f))
        {
            shaded = shaded.Shade(0.25f);
        }

        // Opaque from a depth of 1/120, under one pixel, which smooths the outline.
        return shaded with { A = Math.Clamp(inside * 120f, 0f, 1f) };
    }

    private static float InRoundedBox(float u, float v, float hw, float hh, float r)
    {
        var dx = MathF.Max(MathF.Abs(u) - (hw - r), 0f);
        var dy = MathF.Max(MathF.Abs(v) - (hh - r), 0f);
        var outside = MathF.Sqrt((dx * dx) + (dy * dy)) - r;
        var inner = MathF.Min(MathF.Max(MathF.Abs(u) - hw, MathF.Abs(v) - hh), 0f);
        return -(outside + inner);
    }

    /// <summary>
    /// The radius is the shorter half extent, so equal extents give a circle.
    /// </summary>
    private static float InPill(float u, float v, float hw, float hh)
    {
        var r = MathF.Min(hw, hh);
        var dy = MathF.Max(MathF.Abs(v) - (hh - r), 0f);
        var dx = MathF.Max(MathF.Abs(u) - (hw - r), 0f);
        return r - MathF.Sqrt((dx * dx) + (dy * dy));
    }

    private static float InCylinder(float u, float v, float hw, float hh)
    {
        var capH = hw * 0.35f;
        var body = MathF.Min(hw - MathF.Abs(u), (hh - capH) - MathF.Abs(v));
        // An ellipse value from 1 at its centre to 0 on its rim, scaled below to a depth
        // comparable with the body's.
        var top = 1f - ((u / hw * (u / hw)) + (((v - (hh - capH)) / capH) * ((v - (hh - capH)) / capH)));
        var bottom = 1f - ((u / hw * (u / hw)) + (((v + (hh - capH)) / capH) * ((v + (hh - capH)) / capH)));
        return MathF.Max(body, MathF.Max(top * capH * 0.5f, bottom * capH * 0.5f));
    }
}
