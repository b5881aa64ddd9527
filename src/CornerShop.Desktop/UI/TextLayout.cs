/*
 * Lines serves each label from a cache entry and calls Break only when text, font or width differ.
 * Every request marks its entry as used, and Sweep removes the unmarked ones, so it should run
 * after the labels of a frame have been requested.
 */
using CornerShop.Engine.UI;
using FontStashSharp;

namespace CornerShop.Desktop.UI;

/// <summary>
/// Breaks label text into lines that fit a width and measures them, remembering the result until the
/// text, font or width changes, so a steady frame measures nothing.
/// </summary>
internal sealed class TextLayout
{
    private readonly Dictionary<Label, Entry> _cache = new();
    private readonly List<Label> _stale = new();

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

            // Clearing the mark means a label must be requested again before the next sweep to
            // survive it.
            entry.Used = false;
        }

        foreach (var label in _stale)
        {
            _cache.Remove(label);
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
