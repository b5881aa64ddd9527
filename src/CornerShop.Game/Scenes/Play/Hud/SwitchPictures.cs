using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;

namespace CornerShop.Game.Scenes.Play.Hud;

/// <summary>
/// Paints the settings panel's pictures: each switch is a pill, green with its knob to the right and its
/// sign beside it when on, grey with the knob to the left and the sign struck through when off; and the
/// gear of the settings button. Painted once per run.
/// </summary>
public static class SwitchPictures
{
    public const int Width = 200;
    public const int Height = 100;
    public const int GearSize = 96;

    /// <summary>Samples per pixel along each axis: smooth edges without a filter.</summary>
    private const int Samples = 3;

    private static readonly Color OnColour = Palette.UiGood;
    private static readonly Color OffColour = Color.FromHex("#9AA5B1");

    [ProcessLifetime("pictures painted from code once per run; they hold no state of a world")]
    private static readonly Dictionary<(SwitchSign, bool), Sprite> Painted = new();

    [ProcessLifetime("a picture painted from code once per run; it holds no state of a world")]
    private static Sprite? s_gear;

    /// <summary>The picture of a switch with <paramref name="sign"/>, on or off.</summary>
    public static Sprite Get(SwitchSign sign, bool on)
    {
        if (!Painted.TryGetValue((sign, on), out var sprite))
        {
            sprite = Paint(sign, on);
            Painted[(sign, on)] = sprite;
        }

        return sprite;
    }

    /// <summary>A white gear on a clear ground.</summary>
    public static Sprite Gear() => s_gear ??= PaintGear();

    private static Sprite Paint(SwitchSign sign, bool on)
    {
        var pixels = new uint[Width * Height];
        var back = on ? OnColour : OffColour;
        var radius = Height * 0.5f;
        var knobX = on ? Width - radius : radius;
        var signX = on ? radius + 8f : Width - radius - 8f;
        var signSize = Height * 0.3f;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                int inPill = 0, inKnob = 0, inSign = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var px = x + ((sx + 0.5f) / Samples);
                        var py = y + ((sy + 0.5f) / Samples);
                        var cx = Math.Clamp(px, radius, Width - radius);
                        inPill += Sq(px - cx) + Sq(py - radius) <= Sq(radius - 1f) ? 1 : 0;
                        inKnob += Sq(px - knobX) + Sq(py - radius) <= Sq(radius - 9f) ? 1 : 0;
                        var u = (px - signX) / signSize;
                        var v = (radius - py) / signSize;
                        inSign += SignAt(sign, on, u, v) ? 1 : 0;
                    }
                }

                const float all = Samples * Samples;
                var colour = Over(back with { A = inPill / all }, Color.White with { A = inKnob / all });
                colour = Over(colour, Color.White with { A = (inSign / all) * (inPill / all) });
                pixels[(y * Width) + x] = colour.ToRgba32();
            }
        }

        return new Sprite($"Switch {sign} {(on ? "on" : "off")}", Width, Height, pixels);
    }

    /// <summary>The sign as drawn: when off, struck through with a little clear space either side of the stroke.</summary>
    private static bool SignAt(SwitchSign sign, bool on, float u, float v)
    {
        if (sign == SwitchSign.Plain)
        {
            return false;
        }

        if (on)
        {
            return InSign(sign, u, v);
        }

        return NearSlash(u, v, 0.1f) || (InSign(sign, u, v) && !NearSlash(u, v, 0.2f));
    }

    /// <summary>Whether (u, v), in units of the sign's half size with v upwards, is inside the sign.</summary>
    private static bool InSign(SwitchSign sign, float u, float v) => sign switch
    {
        SwitchSign.Speaker => InSpeaker(u, v),
        SwitchSign.Note => InNote(u, v),
        _ => InPhone(u, v),
    };

    /// <summary>A loudspeaker facing right with two sound waves.</summary>
    private static bool InSpeaker(float u, float v)
    {
        if (u >= -0.9f && u <= -0.5f && MathF.Abs(v) <= 0.3f)
        {
            return true;
        }

        if (u >= -0.5f && u <= 0f && MathF.Abs(v) <= 0.3f + ((u + 0.5f) * 1.2f))
        {
            return true;
        }

        var r = MathF.Sqrt(Sq(u - 0f) + Sq(v));
        var facing = u > 0f && MathF.Abs(v) < u * 1.1f;
        return facing && (MathF.Abs(r - 0.45f) <= 0.08f || MathF.Abs(r - 0.8f) <= 0.08f);
    }

    /// <summary>Two quavers joined by a beam.</summary>
    private static bool InNote(float u, float v)
    {
        var head1 = (Sq((u + 0.45f) / 0.32f) + Sq((v + 0.55f) / 0.24f)) <= 1f;
        var head2 = (Sq((u - 0.55f) / 0.32f) + Sq((v + 0.4f) / 0.24f)) <= 1f;
        var stem1 = u >= -0.22f && u <= -0.1f && v >= -0.55f && v <= 0.7f;
        var stem2 = u >= 0.78f && u <= 0.9f && v >= -0.4f && v <= 0.85f;
        var beamY = 0.7f + ((u + 0.22f) / 1.12f * 0.15f);
        var beam = u >= -0.22f && u <= 0.9f && v <= beamY && v >= beamY - 0.24f;
        return head1 || head2 || stem1 || stem2 || beam;
    }

    /// <summary>A phone with shaking lines on both sides.</summary>
    private static bool InPhone(float u, float v)
    {
        var body = MathF.Abs(u) <= 0.34f && MathF.Abs(v) <= 0.72f;
        var screen = MathF.Abs(u) <= 0.22f && v <= 0.5f && v >= -0.52f;
        var au = MathF.Abs(u);
        var lines = (MathF.Abs(au - 0.58f) <= 0.07f && MathF.Abs(v) <= 0.38f) || (MathF.Abs(au - 0.82f) <= 0.07f && MathF.Abs(v) <= 0.22f);
        return (body && !screen) || lines;
    }

    /// <summary>Within <paramref name="half"/> of the stroke that strikes a sign through, corner to corner.</summary>
    private static bool NearSlash(float u, float v, float half) =>
        MathF.Abs(u + v) * 0.7071f <= half && MathF.Abs(u) <= 0.95f;

    private static Sprite PaintGear()
    {
        var pixels = new uint[GearSize * GearSize];
        var c = GearSize * 0.5f;
        for (var y = 0; y < GearSize; y++)
        {
            for (var x = 0; x < GearSize; x++)
            {
                var inside = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var u = (x + ((sx + 0.5f) / Samples) - c) / c;
                        var v = (y + ((sy + 0.5f) / Samples) - c) / c;
                        var r = MathF.Sqrt(Sq(u) + Sq(v));
                        var tooth = MathF.Cos(8f * MathF.Atan2(v, u)) > 0.2f;
                        var outer = tooth ? 0.9f : 0.7f;
                        inside += r <= outer && r >= 0.3f ? 1 : 0;
                    }
                }

                pixels[(y * GearSize) + x] = (Color.White with { A = inside / (float)(Samples * Samples) }).ToRgba32();
            }
        }

        return new Sprite("Gear", GearSize, GearSize, pixels);
    }

    /// <summary><paramref name="top"/> laid over <paramref name="bottom"/>, both with straight alpha.</summary>
    private static Color Over(Color bottom, Color top)
    {
        var a = top.A + (bottom.A * (1f - top.A));
        if (a <= 0f)
        {
            return new Color(0f, 0f, 0f, 0f);
        }

        float Mix(float t, float b) => ((t * top.A) + (b * bottom.A * (1f - top.A))) / a;
        return new Color(Mix(top.R, bottom.R), Mix(top.G, bottom.G), Mix(top.B, bottom.B), a);
    }

    private static float Sq(float x) => x * x;
}
