namespace CornerShop.Engine.UI;

/// <summary>The enabled canvases of a world, kept in draw order: sort order, then the order they were first enabled.</summary>
internal sealed class CanvasList
{
    private readonly List<Canvas> _canvases = new();
    private int _counter;

    /// <summary>Lowest sort order first; sorted on every read, since a sort order may change at any time.</summary>
    public IReadOnlyList<Canvas> InDrawOrder
    {
        get
        {
            Sort();
            return _canvases;
        }
    }

    public void Add(Canvas canvas)
    {
        if (canvas.Order == 0)
        {
            canvas.Order = ++_counter;
        }

        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    public void Remove(Canvas canvas) => _canvases.Remove(canvas);

    private void Sort()
    {
        // Insertion sort: stable, allocation-free and linear on an already sorted list.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Order < b.Order);
}
