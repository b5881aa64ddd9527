using CornerShop.Engine.Options;
using CornerShop.Engine.Storage;
using CornerShop.Engine.UI;

namespace CornerShop.Game.Options;

/// <summary>
/// An on/off option: its switch shows the state; a click, confirm, or left or right turns it over. Most are options;
/// one kept in the saved game instead (footsteps) reads and writes the store, leaving the options as they are.
/// </summary>
public sealed class ToggleRow : OptionRow
{
    public Button? Switch;
    public Sprite? OnPicture;
    public Sprite? OffPicture;
    public Func<OptionValues, IKeyValueStore, bool> Read = (_, _) => false;
    public Func<OptionValues, IKeyValueStore, bool, OptionValues> Write = (values, _, _) => values;

    private bool _listening;

    /// <inheritdoc/>
    public override void Show(OptionValues values, IGameOptions options)
    {
        if (Switch?.GameObject.GetComponentInChildren<Image>(includeInactive: true) is { } image)
        {
            image.Sprite = Read(values, World.Store) ? OnPicture : OffPicture;
        }
    }

    /// <inheritdoc/>
    public override OptionValues? Step(OptionValues values, IGameOptions options, int direction) => Write(values, World.Store, !Read(values, World.Store));

    protected override void Start()
    {
        if (!_listening && Switch is not null)
        {
            _listening = true;
            Switch.OnClick.AddListener(() => Changed(Step(World.Options.Values, World.Options, 1)));
        }
    }
}
