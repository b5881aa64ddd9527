using CornerShop.Engine.Options;
using CornerShop.Engine.UI;

namespace CornerShop.Game.Options;

/// <summary>
/// An on/off option: its switch shows the state; a click, confirm, or left or right turns it over.
/// </summary>
public sealed class ToggleRow : OptionRow
{
    public Button? Switch;
    public Sprite? OnPicture;
    public Sprite? OffPicture;
    public Func<OptionValues, bool> Read = _ => false;
    public Func<OptionValues, bool, OptionValues> Write = (values, _) => values;

    private bool _listening;

    /// <inheritdoc/>
    public override void Show(OptionValues values, IGameOptions options)
    {
        if (Switch?.GameObject.GetComponentInChildren<Image>(includeInactive: true) is { } image)
        {
            image.Sprite = Read(values) ? OnPicture : OffPicture;
        }
    }

    /// <inheritdoc/>
    public override OptionValues? Step(OptionValues values, IGameOptions options, int direction) => Write(values, !Read(values));

    protected override void Start()
    {
        if (!_listening && Switch is not null)
        {
            _listening = true;
            Switch.OnClick.AddListener(() => Changed(Step(World.Options.Values, World.Options, 1)));
        }
    }
}
