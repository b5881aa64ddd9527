namespace CornerShop.Desktop.Rendering;

/// <summary>Moving pieces in the order they last changed, so the drawer finds the ones that have been still long enough without looking at the others.</summary>
internal sealed class SettleQueue
{
    private (RenderPiece Piece, int Frame)[] _items = new (RenderPiece, int)[256];
    private int _head;
    private int _count;

    public int Count => _count;

    public void Push(RenderPiece piece, int frame)
    {
        if (_count == _items.Length)
        {
            var grown = new (RenderPiece, int)[_items.Length * 2];
            for (var i = 0; i < _count; i++)
            {
                grown[i] = _items[(_head + i) % _items.Length];
            }

            _items = grown;
            _head = 0;
        }

        _items[(_head + _count) % _items.Length] = (piece, frame);
        _count++;
    }

    /// <summary>Takes the oldest entry if it was pushed at or before <paramref name="frame"/>.</summary>
    public bool TryPop(int frame, out RenderPiece piece, out int changed)
    {
        if (_count == 0 || _items[_head].Frame > frame)
        {
            piece = null!;
            changed = 0;
            return false;
        }

        (piece, changed) = _items[_head];
        _items[_head] = default;
        _head = (_head + 1) % _items.Length;
        _count--;
        return true;
    }

    public void Clear()
    {
        Array.Clear(_items);
        _head = 0;
        _count = 0;
    }
}
