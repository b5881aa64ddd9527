using CornerShop.Engine.Core;
using CornerShop.Engine.Options;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;

namespace CornerShop.Game.Options;

/// <summary>
/// One line of the options screen: its name on the left and what sets it on the right. The keys reach the chosen
/// line through <see cref="OptionsScreen"/>: left and right step it, confirm presses it; the pointer works its controls.
/// </summary>
public abstract class OptionRow : Component
{
    public OptionsScreen? Screen;
    public Panel? Back;
    public Label? Caption;

    /// <summary>A change here changes the window itself, which the player is asked to keep.</summary>
    public bool Display;

    /// <summary>The places on the line the keys move between with left and right; 1 when left and right step the value.</summary>
    public virtual int Parts => 1;

    /// <summary>Whether the keys may choose the line at all.</summary>
    public virtual bool Choosable => true;

    /// <summary>Shows <paramref name="values"/> on the line.</summary>
    public abstract void Show(OptionValues values, IGameOptions options);

    /// <summary>The options after one step left (−1) or right (+1); null when the line has no such step.</summary>
    public virtual OptionValues? Step(OptionValues values, IGameOptions options, int direction) => null;

    /// <summary>The options after pressing the line at <paramref name="part"/>; null when pressing does nothing to them.</summary>
    public virtual OptionValues? Press(OptionValues values, IGameOptions options, int part) => Step(values, options, 1);

    /// <summary>Lights the line while it is chosen, and which of its places.</summary>
    public virtual void Light(bool chosen, int part, Color rowColour, Color chosenColour)
    {
        if (Back is not null)
        {
            Back.Color = chosen ? chosenColour : rowColour;
        }
    }

    /// <summary>Hands a change made with the pointer to the screen.</summary>
    protected void Changed(OptionValues? next, int part = 0)
    {
        if (Screen is not null && next is not null)
        {
            Screen.Choose(this, part);
            Screen.Change(next, this);
        }
    }
}
