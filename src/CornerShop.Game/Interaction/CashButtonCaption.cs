using CornerShop.Engine.Core;
using CornerShop.Engine.UI;
using CornerShop.Game.Checkout;

namespace CornerShop.Game.Interaction;

/// <summary>
/// The Cash button says what it will do: on a drawer compartment it counts a coin or note out as change,
/// on a returning place it takes the oldest one back.
/// </summary>
public sealed class CashButtonCaption : Component
{
    public const string CountOutText = "Count change";
    public const string TakeBackText = "Take back";

    public RayCastingThing? Probe;
    public Label? Caption;

    protected override void Update()
    {
        if (Caption is null || Probe?.cashBox?.GetComponent<CashBox>() is not { } place)
        {
            return;
        }

        var text = place.isReturningPlace ? TakeBackText : CountOutText;
        if (!ReferenceEquals(Caption.Text, text))
        {
            Caption.Text = text;
        }
    }
}
