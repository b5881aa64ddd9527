using CornerShop.Engine.Options;
using CornerShop.Engine.UI;

namespace CornerShop.Game.Options;

/// <summary>A number on a slider, its value written beside it; left and right step it, dragging the handle sets it.</summary>
public sealed class SliderRow : OptionRow
{
    public Slider? Slider;
    public Label? ValueText;
    public int StepSize = 5;
    public Func<OptionValues, int> Read = _ => 0;
    public Func<OptionValues, int, OptionValues> Write = (values, _) => values;
    public Func<int, string> Format = value => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private bool _listening;
    private bool _dragged;

    /// <inheritdoc/>
    public override void Show(OptionValues values, IGameOptions options)
    {
        var value = Read(values);
        Slider?.SetValueWithoutNotify(value);
        if (ValueText is not null)
        {
            ValueText.Text = Format(value);
        }
    }

    /// <inheritdoc/>
    public override OptionValues? Step(OptionValues values, IGameOptions options, int direction)
    {
        if (Slider is null)
        {
            return null;
        }

        var value = (int)Math.Clamp(Read(values) + (direction * StepSize), Slider.MinValue, Slider.MaxValue);
        return value == Read(values) ? null : Write(values, value);
    }

    protected override void Start()
    {
        if (!_listening && Slider is not null)
        {
            _listening = true;
            Slider.OnValueChanged.AddListener(Dragged);
        }
    }

    protected override void Update()
    {
        // A drag is tried at once but saved once, when it lets go, not at every step of the pointer.
        if (_dragged && Slider is { IsDragging: false } && Screen is not null)
        {
            _dragged = false;
            Screen.Keep();
        }
    }

    private void Dragged(float value)
    {
        if (Screen is null)
        {
            return;
        }

        var values = World.Options.Values;
        Screen.Choose(this, 0);
        Screen.Change(Write(values, (int)value), this, save: Slider is not { IsDragging: true });
        _dragged |= Slider is { IsDragging: true };
    }
}
