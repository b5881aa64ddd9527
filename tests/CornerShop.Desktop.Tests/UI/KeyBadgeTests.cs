using CornerShop.Desktop.Tests.Hosting;
using CornerShop.Desktop.Tests.Rendering;
using CornerShop.Desktop.UI;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.UI;
using CornerShop.Game.Ads;
using CornerShop.Game.Scenes.StartUp;
using CornerShop.Game.Testing;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace CornerShop.Desktop.Tests.UI;

/// <summary>The key badges drawn in a button's corner never hide the caption they sit beside.</summary>
public sealed class KeyBadgeTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [DisplayFact]
    public void The_chosen_catalogue_rows_badges_leave_the_minus_plus_and_add_captions_readable()
    {
        using var driver = GameDriver.StartAndPlay();
        driver.Step("walk up to the ordering terminal", driver.OpenTerminal);
        var row = driver.TerminalRow("Milk");

        AssertCaptionsClear(driver.World, row.minusBtn!, row.plusBtn!, row.addtoTruck!);
    }

    [DisplayFact]
    public void An_advert_cards_close_badges_leave_its_countdown_readable()
    {
        using var driver = GameDriver.StartAndPlay();
        driver.Step("an advert comes up", () =>
        {
            driver.AdvanceUntil(() => MobAdsNetwork.instance!.interstitial1 is not null, 5, "an interstitial loaded");
            MobAdsNetwork.instance!.ShowInterstitial();
            driver.AdvanceUntil(() => driver.FindObject(HouseAdLayout.CloseButtonName) is { ActiveInHierarchy: true }, 2, "the advert card");
        });
        var close = driver.Object(HouseAdLayout.CloseButtonName).GetComponent<Button>()!;
        Assert.StartsWith("Close in", close.GetComponentInChildren<Label>()!.Text);

        AssertCaptionsClear(driver.World, close);
    }

    /// <summary>
    /// The screen drawn three times: as it is; with the buttons' captions hidden, which leaves their badges; and
    /// with the badges gone too. Where the first two differ the captions lie, where the last two differ the badges
    /// (a caption moved clear of its badges stays where it was moved, which drawing it without them would not show).
    /// No caption pixel, its soft edge included, may lie within a few pixels of a badge.
    /// </summary>
    internal static void AssertCaptionsClear(GameWorld world, params Button[] buttons)
    {
        var keys = new InputAction?[buttons.Length];
        var captions = new Label[buttons.Length];
        var colours = new Engine.Rendering.Color[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            keys[i] = buttons[i].Shortcut;
            Assert.NotNull(keys[i]);
            captions[i] = buttons[i].GetComponentInChildren<Label>()!;
            colours[i] = captions[i].Color;
        }

        var shown = Render(world);
        foreach (var caption in captions)
        {
            caption.Color = caption.Color.WithAlpha(0f);
        }

        var badges = Render(world);
        foreach (var button in buttons)
        {
            button.Shortcut = null;
        }

        var plain = Render(world);
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].Shortcut = keys[i];
            captions[i].Color = colours[i];
        }

        var badge = new bool[plain.Length];
        for (var p = 0; p < plain.Length; p++)
        {
            badge[p] = Differs(badges[p], plain[p]);
        }

        var covered = 0;
        var letters = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = (y * Width) + x;
                if (Differs(shown[p], badges[p]))
                {
                    letters++;
                    covered += NearBadge(badge, x, y) ? 1 : 0;
                }
            }
        }

        Assert.True(letters > 100, $"no caption was drawn ({letters} pixels)");
        Assert.True(covered == 0, $"the badges lie over or against {covered} caption pixels");
    }

    private const int Margin = 3;

    private static bool NearBadge(bool[] badge, int x, int y)
    {
        for (var j = Math.Max(0, y - Margin); j <= Math.Min(Height - 1, y + Margin); j++)
        {
            for (var i = Math.Max(0, x - Margin); i <= Math.Min(Width - 1, x + Margin); i++)
            {
                if (badge[(j * Width) + i])
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool Differs(XnaColor a, XnaColor b) =>
        Math.Abs(a.R - b.R) > 10 || Math.Abs(a.G - b.G) > 10 || Math.Abs(a.B - b.B) > 10;

    private static XnaColor[] Render(GameWorld world) =>
        OffscreenDraw.Pixels(Width, Height, (device, batch) =>
        {
            using var drawer = new UiDrawer(device, null);
            drawer.Draw(batch, world, Width, Height);
        });
}
