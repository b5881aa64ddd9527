using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;

namespace CornerShop.Engine.UI;

/// <summary>A value between a minimum and a maximum chosen by dragging a handle along a track.</summary>
public sealed class Slider : Component
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public UIEvent<float> OnValueChanged { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Rounds every value to a whole number.</summary>
    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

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

    public Color TrackColor { get; set; } = Color.FromHex("#D5DCE4");

    public Color FillColor { get; set; } = Color.FromHex("#3D8BD9");

    public Color HandleColor { get; set; } = Color.White;

    /// <summary>Sets the value without calling the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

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
            OnValueChanged.Invoke(v);
        }
    }
}
