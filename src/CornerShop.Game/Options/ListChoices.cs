using CornerShop.Engine.Options;

namespace CornerShop.Game.Options;

/// <summary>A fixed list of values, each with its name, one field of the options set to it.</summary>
public sealed class ListChoices<T>(IReadOnlyList<T> items, Func<T, string> name, Func<OptionValues, T> read, Func<OptionValues, T, OptionValues> write) : OptionChoices
{
    /// <inheritdoc/>
    public override int Count(OptionValues values, IGameOptions options) => items.Count;

    /// <inheritdoc/>
    public override int Chosen(OptionValues values, IGameOptions options)
    {
        var current = read(values);
        for (var i = 0; i < items.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(items[i], current))
            {
                return i;
            }
        }

        return -1;
    }

    /// <inheritdoc/>
    public override string Name(OptionValues values, IGameOptions options, int index) => name(items[index]);

    /// <inheritdoc/>
    public override OptionValues Choose(OptionValues values, IGameOptions options, int index) => write(values, items[index]);
}
