using CornerShop.Engine.Core;
using CornerShop.Engine.UI;

namespace CornerShop.Game.Platform.Offline;

/// <summary>One banner on the screen: a strip or a rectangle showing a house advertisement.</summary>
public sealed class HouseBannerSlot : Component
{
    public Label? TitleText;
    public Label? BodyText;
    public Label? MarkText;
    public Panel? Picture;

    internal void Fill(HouseAdCreative creative)
    {
        // A strip has room for the one-line version only; a rectangle shows the title and the body.
        if (BodyText is null)
        {
            SetText(TitleText, creative.Line);
        }
        else
        {
            SetText(TitleText, creative.Title);
            SetText(BodyText, creative.Body);
        }

        SetText(MarkText, creative.Mark);
        if (Picture is not null)
        {
            Picture.Color = creative.Accent;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
