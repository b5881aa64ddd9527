using CornerShop.Engine.Options;
using CornerShop.Engine.UI;

namespace CornerShop.Game.Options;

/// <summary>One value out of a few, named between two arrows: left and right (or the arrows) go through them, confirm goes on to the next.</summary>
public sealed class ChoiceRow : OptionRow
{
    public OptionChoices? Choices;
    public Button? Previous;
    public Button? Next;
    public Label? ValueText;

    private bool _listening;

    /// <inheritdoc/>
    public override void Show(OptionValues values, IGameOptions options)
    {
        if (Choices is null)
        {
            return;
        }

        var count = Choices.Count(values, options);
        var chosen = Choices.Chosen(values, options);
        if (ValueText is not null)
        {
            ValueText.Text = chosen >= 0 && chosen < count ? Choices.Name(values, options, chosen) : "";
        }

        var more = count > 1;
        if (Previous is not null)
        {
            Previous.Interactable = more;
        }

        if (Next is not null)
        {
            Next.Interactable = more;
        }
    }

    /// <inheritdoc/>
    public override OptionValues? Step(OptionValues values, IGameOptions options, int direction)
    {
        var count = Choices?.Count(values, options) ?? 0;
        if (Choices is null || count < 2)
        {
            return null;
        }

        // Round and round: from the last, the next is the first again.
        var chosen = Math.Max(0, Choices.Chosen(values, options));
        return Choices.Choose(values, options, (((chosen + direction) % count) + count) % count);
    }

    protected override void Start()
    {
        if (_listening)
        {
            return;
        }

        _listening = true;
        Previous?.OnClick.AddListener(() => Changed(Step(World.Options.Values, World.Options, -1)));
        Next?.OnClick.AddListener(() => Changed(Step(World.Options.Values, World.Options, 1)));
    }
}
