using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;
using CornerShop.Game.History;
using static CornerShop.Game.Scenes.UiKit;

namespace CornerShop.Game.Scenes;

/// <summary>Builds a <see cref="BarChart"/>: its plot, a bar, a caption and the words of its value for each slot, the zero line and the mark.</summary>
public static class ChartKit
{
    public static readonly Color Gain = Palette.UiGood;
    public static readonly Color Loss = Palette.UiWarn;
    public static readonly Color Mark = Palette.UiGold;
    public static readonly Color ZeroLine = Palette.UiText with { A = 0.7f };

    /// <summary>The light ground a chart stands on.</summary>
    public static readonly Color Ground = Color.FromHex("#EEF2F5");

    /// <summary>Where the scale's words stand: left of the plot, this wide.</summary>
    public const float ScaleWidth = 130f;

    /// <summary>A chart whose plot (named <paramref name="name"/>) is <paramref name="plotSize"/>, placed in <paramref name="parent"/> like a rectangle of <see cref="UiKit.Rect"/>.</summary>
    public static BarChart Build(string name, Transform parent, Vector2 anchor, Vector2 plotSize, Vector2 offset, int slots, ChartLook look)
    {
        var plot = Rect(name, parent, anchor, plotSize, offset);
        var chart = plot.AddComponent<BarChart>();
        chart.Plot = plot.GetComponent<UIRect>();
        chart.Across = look.Across;
        chart.Centred = look.Centred;
        chart.GainColour = Gain;
        chart.LossColour = Loss;
        chart.CaptionColour = Palette.UiMuted;
        chart.MarkedCaptionColour = Palette.UiText;
        if (look.Pressable)
        {
            // Under everything else, so a short bar is as easy to pick as a tall one.
            chart.Picks = new Button[slots];
            for (var i = 0; i < slots; i++)
            {
                chart.Picks[i] = Pick(plot.Transform, i);
            }
        }

        chart.Marker = Piece(plot.Transform, "Mark", Mark, 8f).GetComponent<UIRect>();
        chart.Bars = new GameObject[slots];
        for (var i = 0; i < slots; i++)
        {
            chart.Bars[i] = Piece(plot.Transform, "Bar" + i, Gain, 4f);
        }

        chart.ZeroLine = Piece(plot.Transform, "ZeroLine", ZeroLine, 0f).GetComponent<UIRect>();
        if (look.ValueSize != Vector2.Zero)
        {
            chart.ValueRoom = (look.Across ? look.ValueSize.X : look.ValueSize.Y) + chart.ValueGap;
            chart.Values = new Label[slots];
            for (var i = 0; i < slots; i++)
            {
                chart.Values[i] = Label("Value" + i, plot.Transform, Vector2.Zero, look.ValueSize, Vector2.Zero, "", look.ValueFont, Palette.UiText, bold: true);
                chart.Values[i].Wrap = false;
            }
        }

        chart.Captions = new Label[slots];
        for (var i = 0; i < slots; i++)
        {
            var caption = Label("Caption" + i, plot.Transform, Vector2.Zero, look.CaptionSize, Vector2.Zero, "", look.CaptionFont, Palette.UiMuted, look.Across ? TextAlign.Right : TextAlign.Center);
            caption.Wrap = false;
            chart.Captions[i] = caption;
        }

        if (look.Scale)
        {
            var size = new Vector2(ScaleWidth, look.CaptionSize.Y);
            chart.HighScale = Label("HighScale", plot.Transform, TopLeft, size, new Vector2(-ScaleWidth - 10f, size.Y * 0.5f), "", look.CaptionFont, Palette.UiMuted, TextAlign.Right);
            chart.LowScale = Label("LowScale", plot.Transform, BottomLeft, size, new Vector2(-ScaleWidth - 10f, -size.Y * 0.5f), "", look.CaptionFont, Palette.UiMuted, TextAlign.Right);
        }

        return chart;
    }

    private static GameObject Piece(Transform plot, string name, Color colour, float radius)
    {
        var piece = Rect(name, plot, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var panel = piece.AddComponent<Panel>();
        panel.Color = colour;
        panel.CornerRadius = radius;
        panel.BlocksPointer = false;
        return piece;
    }

    /// <summary>A slot's column, clear until the pointer is over it.</summary>
    private static Button Pick(Transform plot, int slot)
    {
        var button = Rect("Pick" + slot, plot, Vector2.Zero, Vector2.Zero, Vector2.Zero).AddComponent<Button>();
        button.CornerRadius = 6f;
        button.NormalColor = Color.Clear;
        button.HoverColor = Palette.UiMuted with { A = 0.18f };
        button.PressedColor = Palette.UiMuted with { A = 0.3f };
        return button;
    }
}
