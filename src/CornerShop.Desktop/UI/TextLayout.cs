using CornerShop.Engine.UI;
using FontStashSharp;

namespace CornerShop.Desktop.UI;

/// <summary>
/// Breaks label text into lines that fit a width and measures them, remembering the result until the
/// text, font or width changes, so a steady frame measures nothing. For larger text it also finds how
/// large a label's text can grow and still fit its rectangle, remembered the same way.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Each try at a smaller size is this much of the one before.</summary>
    private const float Step = 0.92f;

    private readonly Dictionary<Label, Entry> _cache = new();
    // By label and width: a caption is fitted to its own button and to its neighbours' too.
    private readonly Dictionary<(Label Label, float Width), Fitting> _fits = new();
    private readonly List<(Label Label, float Width)> _staleFits = new();
    private readonly List<Label> _stale = new();

    /// <summary>
    /// The largest pixel size from <paramref name="wanted"/> down to <paramref name="standard"/> at which the label's
    /// text fits a <paramref name="width"/> × <paramref name="height"/> rectangle in no more lines than at the standard
    /// size (a layout made for one line keeps one); <paramref name="standard"/> when none does.
    /// </summary>
    public float Fit(Label label, FontSystem fonts, float standard, float wanted, float width, float height)
    {
        if (wanted <= standard)
        {
            return standard;
        }

        var key = new Fitting(label.Text, label.Wrap, standard, wanted, MathF.Round(width), MathF.Round(height), 0f);
        if (_fits.TryGetValue((label, key.Width), out var known) && known with { Chosen = 0f } == key)
        {
            return known.Chosen;
        }

        var chosen = standard;
        var lines = new List<string>();
        var wrapAt = label.Wrap ? key.Width : float.PositiveInfinity;
        Break(label.Text, fonts.GetFont(standard), wrapAt, lines);
        var standardLines = Math.Max(1, lines.Count);
        for (var px = wanted; px > standard; px = MathF.Round(px * Step))
        {
            var font = fonts.GetFont(px);
            lines.Clear();
            Break(label.Text, font, wrapAt, lines);
            var fits = lines.Count <= standardLines && lines.Count * font.LineHeight <= key.Height + 1f;
            for (var i = 0; i < lines.Count && fits; i++)
            {
                fits = font.MeasureString(lines[i]).X <= key.Width + 1f;
            }

            if (fits)
            {
                chosen = px;
                break;
            }
        }

        _fits[(label, key.Width)] = key with { Chosen = chosen };
        return chosen;
    }

    /// <summary>The label's lines and the width of each, in pixels.</summary>
    public (IReadOnlyList<string> Lines, IReadOnlyList<float> Widths) Lines(Label label, SpriteFontBase font, float maxWidth, bool wrap)
    {
        // Rounding lets widths of 200.2 and 200.4 share one entry. Without wrapping the width is
        // infinite, so a change of maxWidth does not discard the result.
        var width = wrap ? MathF.Round(maxWidth) : float.PositiveInfinity;
        if (_cache.TryGetValue(label, out var entry) && entry.Text == label.Text && entry.Font == font && entry.Width == width)
        {
            entry.Used = true;
            return (entry.Lines, entry.Widths);
        }

        entry = new Entry(label.Text, font, width) { Used = true };
        Break(label.Text, font, width, entry.Lines);
        foreach (var line in entry.Lines)
        {
            entry.Widths.Add(font.MeasureString(line).X);
        }

        _cache[label] = entry;
        // These are the cache's own lists, handed out again on the next hit.
        return (entry.Lines, entry.Widths);
    }

    /// <summary>Forgets labels that were not drawn since the last call.</summary>
    public void Sweep()
    {
        _stale.Clear();
        foreach (var (label, entry) in _cache)
        {
            if (!entry.Used)
            {
                _stale.Add(label);
            }

            entry.Used = false;
        }

        foreach (var label in _stale)
        {
            _cache.Remove(label);
        }

        _staleFits.Clear();
        foreach (var fit in _fits.Keys)
        {
            if (!_cache.ContainsKey(fit.Label))
            {
                _staleFits.Add(fit);
            }
        }

        foreach (var fit in _staleFits)
        {
            _fits.Remove(fit);
        }
    }

    /// <summary>
    /// Appends to the given list. Blank paragraphs give empty lines, so empty text yields one line.
    /// </summary>
    internal static void Break(string text, SpriteFontBase font, float width, List<string> lines)
    {
        foreach (var paragraph in text.Split('\n'))
        {
            if (float.IsPositiveInfinity(width) || font.MeasureString(paragraph).X <= width)
            {
                lines.Add(paragraph);
                continue;
            }

            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // A word wider than the limit gets a line of its own and is not split. With room
                // for seven equal characters, "one two six" becomes "one two" and "six".
                if (line.Length > 0 && font.MeasureString(candidate).X > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            lines.Add(line);
        }
    }

    private readonly record struct Fitting(string Text, bool Wrap, float Standard, float Wanted, float Width, float Height, float Chosen);

    private sealed class Entry(string text, SpriteFontBase font, float width)
    {
        public string Text { get; } = text;

        public SpriteFontBase Font { get; } = font;

        public float Width { get; } = width;

        public List<string> Lines { get; } = new();

        public List<float> Widths { get; } = new();

        public bool Used { get; set; }
    }
}
