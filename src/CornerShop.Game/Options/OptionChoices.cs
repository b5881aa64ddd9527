using CornerShop.Engine.Options;

namespace CornerShop.Game.Options;

/// <summary>What a <see cref="ChoiceRow"/> offers: a short list of values, one of them in force.</summary>
public abstract class OptionChoices
{
    /// <summary>How many there are to choose from.</summary>
    public abstract int Count(OptionValues values, IGameOptions options);

    /// <summary>The one in force; −1 when none of them is.</summary>
    public abstract int Chosen(OptionValues values, IGameOptions options);

    /// <summary>How choice <paramref name="index"/> reads.</summary>
    public abstract string Name(OptionValues values, IGameOptions options, int index);

    /// <summary>The options with choice <paramref name="index"/> in force.</summary>
    public abstract OptionValues Choose(OptionValues values, IGameOptions options, int index);
}
