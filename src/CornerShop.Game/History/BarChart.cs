using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;
using CornerShop.Game.Shop;

namespace CornerShop.Game.History;

/// <summary>
/// A bar chart drawn with the UI's own rectangles: one slot per bar, a bar from the zero line up for a gain or down
/// for a loss (rightwards and leftwards when it lies <see cref="Across"/>), sized against the largest of the bars
/// shown, each with its caption and, where the scene gave one, the words of its value. One bar may be marked.
/// The scene builds the pieces under <see cref="Plot"/>; <see cref="Show"/> lays them out.
/// </summary>
public sealed class BarChart : Component
{
    public UIRect? Plot;

    /// <summary>One panel per slot.</summary>
    public GameObject[] Bars = [];

    /// <summary>One per slot, or none: the whole of the slot's column, pressed to pick its bar.</summary>
    public Button[] Picks = [];

    /// <summary>The words beside each bar, or none.</summary>
    public Label[] Values = [];

    public Label[] Captions = [];
    public UIRect? ZeroLine;

    /// <summary>Behind the marked bar, a little larger than it.</summary>
    public UIRect? Marker;

    /// <summary>The values at the ends of the scale, or none.</summary>
    public Label? HighScale;
    public Label? LowScale;

    /// <summary>Slots run top to bottom and bars grow to the right, instead of slots left to right and bars upwards.</summary>
    public bool Across;

    /// <summary>Fewer bars than slots stand in the middle rather than from the start.</summary>
    public bool Centred;

    /// <summary>How much of its slot a bar fills across.</summary>
    public float BarShare = 0.64f;

    public float MarkerMargin = 6f;

    /// <summary>Room between a bar's end and its words.</summary>
    public float ValueGap = 6f;

    /// <summary>Kept free inside the plot past the longest bar either way, so its words stay inside too.</summary>
    public float ValueRoom;

    public Color GainColour;
    public Color LossColour;
    public Color CaptionColour;
    public Color MarkedCaptionColour;

    private readonly List<ChartBar> _shown = new();

    /// <summary>The bars shown, first slot first.</summary>
    public IReadOnlyList<ChartBar> Shown => _shown;

    /// <summary>The slot marked, or −1.</summary>
    public int Marked { get; private set; } = -1;

    /// <summary>How many bars the chart has room for.</summary>
    public int Slots => Bars.Length;

    /// <summary>Lays out <paramref name="bars"/> (as many as there are slots) with the bar at <paramref name="marked"/> marked (−1: none).</summary>
    public void Show(IReadOnlyList<ChartBar> bars, int marked)
    {
        if (Plot is null)
        {
            return;
        }

        _shown.Clear();
        for (var i = 0; i < bars.Count && i < Slots; i++)
        {
            _shown.Add(bars[i]);
        }

        Marked = marked < _shown.Count ? marked : -1;
        long high = 0, low = 0;
        foreach (var bar in _shown)
        {
            high = Math.Max(high, bar.Value ?? 0);
            low = Math.Min(low, bar.Value ?? 0);
        }

        var size = Plot.Size;
        var (along, depth) = Across ? (size.Y, size.X) : (size.X, size.Y);
        var range = high - low == 0 ? 1.0 : high - low;
        var below = low < 0 ? ValueRoom : 0f;
        var usable = Math.Max(0f, depth - below - (high > 0 ? ValueRoom : 0f));
        var zero = below + (float)(usable * (-low / range));
        var slot = Slots == 0 ? 0f : along / Slots;
        var thickness = slot * BarShare;
        var start = Centred ? (along - (_shown.Count * slot)) * 0.5f : 0f;

        Place(ZeroLine, Across ? new Vector4(zero - 1f, 0f, 2f, along) : new Vector4(0f, zero - 1f, along, 2f));
        SetScale(HighScale, high);
        SetScale(LowScale, low);
        Marker?.GameObject.SetActive(false);
        for (var i = 0; i < Slots; i++)
        {
            var shown = i < _shown.Count;
            var bar = shown ? _shown[i] : default;
            var value = bar.Value ?? 0;
            var length = (float)(usable * (Math.Abs(value) / range));
            var from = value >= 0 ? zero : zero - length;
            var at = start + (i * slot) + ((slot - thickness) * 0.5f);
            var middle = at + (thickness * 0.5f);

            // Slots run from the top when the chart lies across, so the first is read first.
            var along0 = Across ? along - at - thickness : at;
            var rect = Across ? new Vector4(from, along0, length, thickness) : new Vector4(along0, from, thickness, length);
            var barObject = Bars[i];
            barObject.SetActive(shown && bar.Value is not null);
            Place(barObject.GetComponent<UIRect>(), rect);
            Paint(barObject, value >= 0 ? GainColour : LossColour);
            if (i == Marked && Marker is not null)
            {
                Marker.GameObject.SetActive(true);
                Place(Marker, rect + new Vector4(-MarkerMargin, -MarkerMargin, 2f * MarkerMargin, 2f * MarkerMargin));
            }

            var centre = Across ? along - middle : middle;
            if (i < Picks.Length)
            {
                Picks[i].GameObject.SetActive(shown);
                var column = start + (i * slot);
                Place(Picks[i].GameObject.GetComponent<UIRect>(), Across ? new Vector4(0f, along - column - slot, depth, slot) : new Vector4(column, 0f, slot, depth));
            }

            if (i < Values.Length)
            {
                PlaceValue(Values[i], shown && bar.Value is not null, bar.ValueText, value, zero, length, centre);
            }

            if (i < Captions.Length)
            {
                PlaceCaption(Captions[i], shown, bar.Caption, i == Marked, centre);
            }
        }
    }

    private void PlaceValue(Label label, bool shown, string text, long value, float zero, float length, float centre)
    {
        label.GameObject.SetActive(shown && text.Length > 0);
        label.Text = text;
        var size = label.GameObject.GetComponent<UIRect>()!.Size;
        var end = value >= 0 ? zero + length + ValueGap : zero - length - ValueGap;
        if (Across)
        {
            label.Alignment = value >= 0 ? TextAlign.Left : TextAlign.Right;
            Place(label.GameObject.GetComponent<UIRect>(), new Vector4(value >= 0 ? end : end - size.X, centre - (size.Y * 0.5f), size.X, size.Y));
        }
        else
        {
            Place(label.GameObject.GetComponent<UIRect>(), new Vector4(centre - (size.X * 0.5f), value >= 0 ? end : end - size.Y, size.X, size.Y));
        }
    }

    private void PlaceCaption(Label label, bool shown, string text, bool marked, float centre)
    {
        label.GameObject.SetActive(shown && text.Length > 0);
        label.Text = text;
        label.Bold = marked;
        label.Color = marked ? MarkedCaptionColour : CaptionColour;
        var size = label.GameObject.GetComponent<UIRect>()!.Size;
        Place(label.GameObject.GetComponent<UIRect>(), Across
            ? new Vector4(-size.X - 12f, centre - (size.Y * 0.5f), size.X, size.Y)
            : new Vector4(centre - (size.X * 0.5f), -size.Y - 6f, size.X, size.Y));
    }

    private static void SetScale(Label? label, long value)
    {
        if (label is not null)
        {
            label.Text = Money.WithSign(value);
        }
    }

    /// <summary>Puts a piece at (x, y) from the plot's bottom left corner with the size (z, w).</summary>
    private static void Place(UIRect? rect, Vector4 box)
    {
        if (rect is null)
        {
            return;
        }

        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.Size = new Vector2(box.Z, box.W);
        rect.Transform.LocalPosition = new Vector3(box.X, box.Y, 0f);
    }

    private static void Paint(GameObject bar, Color colour)
    {
        if (bar.GetComponent<Panel>() is { } panel)
        {
            panel.Color = colour;
        }
    }
}
