using CornerShop.Game.Presentation;

namespace CornerShop.Game.Shop;

/// <summary>
/// The price popup, opened after every filling of a shelf section: the item's picture and market price,
/// and a slider for the selling price within five units either way of it.
/// </summary>
public sealed partial class Gameplay
{
    /// <summary>How far either way of the market price a selling price may be set.</summary>
    public const int PriceRange = 5;

    /// <summary>Seconds the out-of-range message stays up.</summary>
    public const float IncorrectValueSeconds = 5f;

    /// <summary>Prepares the popup from <see cref="myCurrentBox"/> and shows it (true) or hides it.</summary>
    public void setPrizePopup(bool state)
    {
        var p = MarketPrice;
        if (PrizeSlider is { } slider)
        {
            slider.MaxValue = p + PriceRange;
            slider.MinValue = Math.Max(1, p - PriceRange);
            slider.Value = p;
            SetText(MinText, Money.WithSign(slider.MinValue));
            SetText(MaxText, Money.WithSign(slider.MaxValue));
        }

        // The price a confirmation would apply shows from the start, with its margin (none yet), not only
        // once the slider moves: an empty card read as if no price were chosen.
        OnSliderValueChange();
        if (PrizePopupImage is not null)
        {
            PrizePopupImage.Sprite = myCurrentBox?.itemImage;
        }

        SetText(MarketPrizeText, Money.WithSign(p));
        PrizePopup?.SetActive(state);
    }

    /// <summary>The slider moved: the chosen price and the margin per item follow it.</summary>
    public void OnSliderValueChange()
    {
        var value = PrizeSlider?.Value ?? 0f;
        SetText(PrizeText, Money.WithSign(value));
        SetText(ProfitText, Money.WithSign(value - MarketPrice));
    }

    /// <summary>The confirm button: applies the chosen whole price to the section, or refuses a value out of range.</summary>
    public void inputValueToSetRack()
    {
        SoundManager.instance?.PlayNormalTap();
        TutorialHandler.instance?.changeState(TutorialStep.ConfirmPrice);
        var p = MarketPrice;
        var a = (int)MathF.Truncate(PrizeSlider?.Value ?? 0f);
        if (a != 0 && p - PriceRange <= a && a <= p + PriceRange)
        {
            PrizePopup?.SetActive(false);
            myCurrentRack?.ChangeMyPrize(a);
            return;
        }

        IncorrectValue?.SetActive(true);
        Invoke(nameof(DisableIncorrectPopup), IncorrectValueSeconds);
        World.Log.Line("Please enter a valid value");
    }

    public void DisableIncorrectPopup() => IncorrectValue?.SetActive(false);

    private int MarketPrice => myCurrentBox?.prizeOfItemInBox ?? 0;
}
