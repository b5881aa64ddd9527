using CornerShop.Engine.Core;
using CornerShop.Engine.Options;
using CornerShop.Engine.UI;

namespace CornerShop.Game.Options;

/// <summary>One of the options screen's pages (controls, sound, display): its tab, its lines, and what resetting it puts back.</summary>
public sealed class OptionSection : Component
{
    public Button? Tab;
    public OptionRow[] Rows = [];

    /// <summary>The lines' scrolling list, where they do not all fit.</summary>
    public ScrollList? List;

    /// <summary>The section's options as out of the box, the others' as they are.</summary>
    public Func<OptionValues, OptionValues> Reset = values => values;

    /// <summary>Said once the section is reset.</summary>
    public string ResetText = "";
}
