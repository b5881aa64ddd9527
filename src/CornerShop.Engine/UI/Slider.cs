using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;

namespace CornerShop.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum chosen by dragging a handle along a horizontal track
/// (the slider's rectangle): a press jumps the handle to the pointer, dragging moves it.
/// </summary>
public sealed class Slider : Component, IPointerHandler
{
    private UIEvent<float> _onValueChanged = new();
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    /// <summary>Called with the new value each time it changes (not for a value that rounds or clamps to the same one).</summary>
    public UIEvent<float> OnValueChanged => _onValueChanged;

    /// <summary>While false, presses and drags leave the value alone.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Rounds every value to a whole number.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    /// <summary>The lowest value; changing it re-clamps the current value (and may call the listeners).</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    /// <summary>The highest value; changing it re-clamps the current value (and may call the listeners).</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    /// <summary>The value, kept between the bounds; a change calls the listeners.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>0 at the minimum, 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + ((_max - _min) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Colour of the whole track.</summary>
    public Color TrackColor { get; set; } = Color.FromHex("#D5DCE4");

    /// <summary>Colour of the track between the minimum and the handle.</summary>
    public Color FillColor { get; set; } = Color.FromHex("#3D8BD9");

    /// <summary>Colour of the handle.</summary>
    public Color HandleColor { get; set; } = Color.White;

    /// <summary>Width of the handle in canvas units; the handle's centre travels between the track's ends inset by half of it.</summary>
    public float HandleSize { get; set; } = 48f;

    /// <summary>Held by a pointer right now.</summary>
    public bool IsDragging { get; private set; }

    bool IPointerHandler.AcceptsPointer => Interactable;

    /// <summary>Sets the value without calling the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The value a pointer at <paramref name="x"/> selects on a track laid out at <paramref name="track"/>.</summary>
    public float ValueAt(float x, CanvasRect track)
    {
        var travel = Travel(track, out var inset);
        var t = travel > 0f ? (x - track.X - inset) / travel : 0f;
        return _min + ((_max - _min) * Math.Clamp(t, 0f, 1f));
    }

    /// <summary>Where the handle's centre sits, in canvas units, on a track laid out at <paramref name="track"/>.</summary>
    public float HandleX(CanvasRect track) => PositionOf(_value, track);

    /// <summary>Where the handle's centre would sit for <paramref name="value"/> (clamped to the bounds) on a track laid out at <paramref name="track"/>.</summary>
    public float PositionOf(float value, CanvasRect track)
    {
        var t = _max > _min ? Math.Clamp((value - _min) / (_max - _min), 0f, 1f) : 0f;
        return track.X + (Travel(track, out var inset) * t) + inset;
    }

    void IPointerHandler.PointerDown(Vector2 point, CanvasRect rect)
    {
        IsDragging = true;
        Value = ValueAt(point.X, rect);
    }

    void IPointerHandler.PointerDrag(Vector2 point, Vector2 delta, CanvasRect rect) => Value = ValueAt(point.X, rect);

    void IPointerHandler.PointerUp() => IsDragging = false;

    /// <inheritdoc/>
    protected internal override void OnCopied()
    {
        _onValueChanged = _onValueChanged.Copy();
        IsDragging = false;
    }

    // The handle's centre stops half a handle short of either end, so the handle never leaves the track.
    private float Travel(CanvasRect track, out float inset)
    {
        inset = MathF.Min(HandleSize * 0.5f, track.Width * 0.5f);
        return track.Width - (2f * inset);
    }

    private void Set(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = Math.Clamp(float.IsNaN(value) ? lo : value, lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }

        if (v == _value)
        {
            return;
        }

        _value = v;
        if (notify)
        {
            OnValueChanged.Invoke(v, this);
        }
    }
}
