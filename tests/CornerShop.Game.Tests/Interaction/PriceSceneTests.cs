using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.Game.Tests.Shop;
using static CornerShop.Game.Tests.Interaction.Hands;

namespace CornerShop.Game.Tests.Interaction;

public sealed class PriceSceneTests
{
    [Theory]
    [InlineData(3, 1, 8)]
    [InlineData(6, 1, 11)]
    [InlineData(10, 5, 15)]
    public void The_popup_offers_five_either_way_of_the_market_price_but_never_below_one(int p, int min, int max)
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            FillLowSection(driver, gameplay, p, keep: 2);
            var slider = gameplay.PrizeSlider!;
            Assert.Equal((min, max, p), ((int)slider.MinValue, (int)slider.MaxValue, (int)slider.Value));
            Assert.Equal($"{min}$", gameplay.MinText!.Text);
            Assert.Equal($"{max}$", gameplay.MaxText!.Text);
            Assert.Equal($"{p}$", gameplay.MarketPrizeText!.Text);
            Assert.Equal("", gameplay.PrizeText!.Text);
            Assert.Same(gameplay.AllItemsInGame[Milk].GetComponent<ItemHandler>()!.ItemSprite, gameplay.PrizePopupImage!.Sprite);

            // The popup is worked with the pointer: while it shows, the mouse is not held for looking.
            Assert.False(driver.World.UI.MouseLookWanted);
        }
    }

    [Fact]
    public void Choosing_twelve_over_ten_shows_a_margin_of_two_and_confirming_prices_the_section_and_every_item()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            FillLowSection(driver, gameplay, 10, keep: 3);
            driver.Step("two steps right", () =>
            {
                driver.PressDirection(new Vector2(1f, 0f));
                driver.PressDirection(new Vector2(1f, 0f));
            });
            Assert.Equal("12$", gameplay.PrizeText!.Text);
            Assert.Equal("2$", gameplay.ProfitText!.Text);
            driver.Step("one back and one on again with the mouse", () =>
            {
                driver.PressDirection(new Vector2(-1f, 0f));
                driver.DragSlider(PricePopupSceneData.SliderName, 12f);
            });
            Assert.Equal("12$", gameplay.PrizeText.Text);

            var taps = driver.Host.Audio.CountOneShots(nameof(SoundManager.NormalTap));
            driver.Step("confirm with Enter", () => driver.Press(InputAction.Confirm));
            Assert.Equal(taps + 1, driver.Host.Audio.CountOneShots(nameof(SoundManager.NormalTap)));
            var rack = Rack(driver, LowSection);
            Assert.False(gameplay.PrizePopup!.ActiveSelf);
            Assert.True(driver.World.UI.MouseLookWanted);
            Assert.True(rack.isRack);
            Assert.All(rack.text, label => Assert.Equal("12$", label.Text));
            Assert.All(rack.itemsInMyRack, item => Assert.Equal(12, item.GetComponent<ItemHandler>()!.ItemPrize));
            Assert.Equal(12, driver.Read(SaveKeys.ItemPrize(LowSection)));
            Assert.Equal(3, driver.Read(SaveKeys.ItemCount(LowSection)));
        }
    }

    [Fact]
    public void Confirming_without_moving_applies_the_market_price_and_a_later_fill_reprices_old_and_new_items()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            FillLowSection(driver, gameplay, 4, keep: 3);
            driver.Step("confirm at once", () => driver.PressButton(PricePopupSceneData.ConfirmName));
            var rack = Rack(driver, LowSection);
            Assert.All(rack.itemsInMyRack, item => Assert.Equal(4, item.GetComponent<ItemHandler>()!.ItemPrize));

            driver.Step("throw nothing away: drop the empty box", () => driver.Press(InteractionSceneData.DropKey));
            FillLowSection(driver, gameplay, 4, keep: 2);
            Assert.Equal(5, rack.itemsInMyRack.Count);
            driver.Step("a price one higher", () =>
            {
                driver.PressDirection(new Vector2(1f, 0f));
                driver.Press(InputAction.Confirm);
            });
            Assert.All(rack.itemsInMyRack, item => Assert.Equal(5, item.GetComponent<ItemHandler>()!.ItemPrize));
            Assert.Equal(5, driver.Read(SaveKeys.ItemCount(LowSection)));
        }
    }

    [Fact]
    public void The_player_stands_still_while_pricing_and_the_movement_keys_move_the_price_instead()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            FillLowSection(driver, gameplay, 6, keep: 1);
            var standing = driver.Player.Transform.Position;
            driver.Step("hold right for a second", () =>
            {
                driver.World.Input.Move = new Vector2(1f, 0f);
                driver.Advance(1.0);
                driver.World.Input.Move = Vector2.Zero;
                driver.Step();
            });
            Assert.Equal(standing, driver.Player.Transform.Position);
            Assert.Equal(11f, gameplay.PrizeSlider!.Value);
            Assert.Equal("5$", gameplay.ProfitText!.Text);

            driver.Step("hold left, to the bottom", () =>
            {
                driver.World.Input.Move = new Vector2(-1f, 0f);
                driver.Advance(1.5);
                driver.World.Input.Move = Vector2.Zero;
                driver.Step();
            });
            Assert.Equal(("1$", "-5$"), (gameplay.PrizeText!.Text, gameplay.ProfitText.Text));

            driver.Press(InputAction.Confirm);
            driver.Step("walk again", () => Assert.True(driver.WalkPlayerTo(standing + new Vector3(1.5f, 0f, 0f), limitSeconds: 2)));
        }
    }

    [Fact]
    public void A_confirmed_value_out_of_range_is_refused_for_five_seconds_and_the_popup_stays()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            FillLowSection(driver, gameplay, 3, keep: 1);

            // The slider cannot leave the range; only a slider set up otherwise lets a wrong value through.
            gameplay.PrizeSlider!.MinValue = 0f;
            gameplay.PrizeSlider.Value = 0f;
            driver.Press(InputAction.Confirm);
            Assert.True(gameplay.IncorrectValue!.ActiveSelf);
            Assert.True(gameplay.PrizePopup!.ActiveSelf);
            Assert.True(driver.LogContains("Please enter a valid value"));
            Assert.False(Rack(driver, LowSection).isRack);

            driver.Advance(4.9);
            Assert.True(gameplay.IncorrectValue.ActiveSelf);
            driver.Advance(0.2);
            Assert.False(gameplay.IncorrectValue.ActiveSelf);
        }
    }

    /// <summary>Carries a box of milk bought at <paramref name="price"/> each with <paramref name="keep"/> items to the low section and fills it; the popup is open.</summary>
    private static void FillLowSection(GameDriver driver, Gameplay gameplay, int price, int keep)
    {
        WalkToShelf(driver);
        CarryBoxOf(driver, gameplay, Milk, keep, price);
        Fill(driver, LowSection);
        driver.AdvanceUntil(() => gameplay.PrizePopup!.ActiveSelf, 3, "the price popup");
    }
}
