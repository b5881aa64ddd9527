/*
 * Checks the money, day, overnight and summary displays by setting two sources side by side. The
 * rebuilt moment gives the labels' texts and their layout rectangles, and the picture saved by the
 * screenshot run gives the pixels inside them, so both must come from the same shot. Plate finds
 * the dark backing really drawn behind a label, and Contrast then measures the words against it
 * through Luminance and Linear. Rectangles are in picture pixels with rows counted downwards, and
 * their X1 and Y1 lie just past the last pixel.
 */
using CornerShop.Desktop.Tests.Hosting;
using CornerShop.Engine.UI;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Scenes.Play.Tutorial;
using CornerShop.Game.Scenes.Shots;
using CornerShop.Game.Shop;

namespace CornerShop.Desktop.Tests.Screenshots;

/// <summary>The day's goal on screen, judged in the pictures of the mornings and the summary a player sees.</summary>
public sealed partial class ScreenshotTests
{
    [DisplayFact]
    public void On_the_first_morning_the_days_line_reads_under_the_money_on_its_plate_clear_of_the_instructions()
    {
        using var moment = Moment(DayShots.DayStartShot);
        var picture = Picture.Load(_run.PathOf(SceneIndex.Play, $"Play-{DayShots.DayStartShot}"));
        var world = moment.Host.World;
        Assert.Equal("Day 1 · served 0 of 2", world.FindIncludingInactive(PlayHud.DayProgressName)!.GetComponent<Label>()!.Text);

        var line = OnPicture(world, PlayHud.DayProgressName);
        var money = OnPicture(world, "MoneyDisplay");
        var instructions = OnPicture(world, TutorialSceneData.TextPanelName);
        // The search starts five pixels in from the label's left edge, a column that must already
        // lie on the plate, or Plate fails its first assertion.
        var plate = Plate(picture, line, line.X0 + 5);
        Assert.True(plate.Y0 >= money.Y1, $"the day's line {plate} reaches up into the money display {money}");
        // One pixel of slack on the left lets the drawn edge differ from the layout's rounded one.
        Assert.True(plate.X0 >= money.X0 - 1 && plate.X1 < instructions.X0, $"the day's line {plate} is not under the money, clear of the instructions {instructions}");
        Assert.True(picture.StrokePixels(plate.X0, plate.Y0, plate.X1, plate.Y1) >= 150, "the day's line is not legible");
        // The padding row has to be the one Plate probes, two below the label's top: letters in it
        // would be taken for background and lower the ratio.
        var contrast = Contrast(picture, plate, line.Y0 + 2);
        Assert.True(contrast >= 4.5, $"the day's line stands out at only {contrast:F1} : 1");
    }

    [DisplayFact]
    public void A_morning_after_unpaid_baskets_says_what_was_paid_in_overnight_clear_of_the_money_and_the_days_line()
    {
        using var moment = Moment(DayShots.OvernightShot);
        var picture = Picture.Load(_run.PathOf(SceneIndex.Play, $"Play-{DayShots.OvernightShot}"));
        var world = moment.Host.World;
        Assert.Equal($"Paid in overnight: +{DayShots.UnpaidBaskets}$", world.FindIncludingInactive(PlayHud.OvernightNoticeName)!.GetComponentInChildren<Label>()!.Text);
        Assert.Equal("Day 2 · served 0 of 4", world.FindIncludingInactive(PlayHud.DayProgressName)!.GetComponent<Label>()!.Text);

        var words = OnPicture(world, PlayHud.OvernightNoticeName);
        // Here the search starts from the middle of the words, so it finds the plate however far
        // that reaches to either side.
        var notice = Plate(picture, words, (words.X0 + words.X1) / 2);
        var line = OnPicture(world, PlayHud.DayProgressName);
        AssertApart(notice, OnPicture(world, "MoneyDisplay"), "the money display");
        AssertApart(notice, line, "the day's line");
        Assert.True(notice.Y0 > TutorialFrameBottom, $"the notice {notice} would hide behind the tutorial's instructions");
        Assert.True(Count(picture, notice.X0, notice.Y0, notice.X1, notice.Y1, IsGold) >= 300, "the notice's gold words are not seen");
    }

    [DisplayFact]
    public void The_summary_sets_out_takings_less_expenses_as_the_profit_and_shows_every_figure()
    {
        using var moment = Moment(PlayShots.SummaryShot);
        var picture = Picture.Load(_run.PathOf(SceneIndex.Play, $"Play-{PlayShots.SummaryShot}"));
        var world = moment.Host.World;
        var gameplay = world.FindObjectOfType<Gameplay>()!;
        // The expected figures are worked out from the amounts the shot was staged with, so the
        // three labels are checked against the sums and not just against each other.
        var takings = PlayShots.SummaryPayments.Sum();
        Assert.Equal($"{takings}$", gameplay.takingsText!.Text);
        Assert.Equal($"{PlayShots.SummaryPurchase}$", gameplay.expenseText!.Text);
        Assert.Equal($"{takings - PlayShots.SummaryPurchase}$", gameplay.profitText!.Text);

        var card = OnPicture(world, DaySummary.CardName);
        Assert.True(card.Y0 >= 0 && card.Y1 <= picture.Height, $"the summary card {card} does not fit the window");
        foreach (var (_, value) in DaySummary.Rows)
        {
            var row = OnPicture(world, value);
            Assert.True(row.Y1 <= OnPicture(world, DaySummary.NextDayName).Y0, $"the figure '{value}' lies under the buttons");
            // The figures are dark ink on a light card, so dark pixels are counted; a label with
            // the right text that was covered or never drawn would fail here.
            var ink = Count(picture, row.X0, row.Y0, row.X1, row.Y1, (r, g, b) => r < 100 && g < 100 && b < 110);
            Assert.True(ink >= 100, $"the figure '{value}' is not seen: {ink} dark pixels");
        }
    }

    /// <summary>
    /// The plate behind a one-line label, as drawn: the dark run along a row of its padding above the letters,
    /// found from <paramref name="insideX"/> (a column the plate covers), down to the bottom of the label.
    /// </summary>
    private static (int X0, int Y0, int X1, int Y1) Plate(Picture picture, (int X0, int Y0, int X1, int Y1) rect, int insideX)
    {
        // This row is taken as padding above the letters: a light letter pixel in it would end the
        // sideways walks early and make the plate too narrow.
        var y = rect.Y0 + 2;
        Assert.True(picture.Luma(insideX, y) < 90, $"no plate behind the words at ({insideX}, {y}): luma {picture.Luma(insideX, y)}");
        var (x0, x1, y0) = (insideX, insideX, y);
        while (x0 > 0 && picture.Luma(x0 - 1, y) < 90)
        {
            x0--;
        }

        while (x1 < picture.Width - 1 && picture.Luma(x1 + 1, y) < 90)
        {
            x1++;
        }

        // The climb follows the one column insideX, so y0 is the plate's top there, whatever the
        // rounded ends do.
        while (y0 > 0 && picture.Luma(insideX, y0 - 1) < 90)
        {
            y0--;
        }

        // Both walks stop on the last dark pixel, so x1 gains one to become exclusive. The bottom
        // is not searched for, as letters may be in the way; it is the label's own plus two rows,
        // kept within the picture.
        return (x0, y0, x1 + 1, Math.Min(picture.Height, rect.Y1 + 2));
    }

    /// <summary>
    /// How a plate's words stand out from the plate, as the contrast ratio of their relative luminances: the
    /// brightest of the words against the brightest of the plate along its padding above them.
    /// </summary>
    private static double Contrast(Picture picture, (int X0, int Y0, int X1, int Y1) plate, int paddingRow)
    {
        var all = new List<double>();
        for (var y = plate.Y0; y < plate.Y1; y++)
        {
            for (var x = plate.X0; x < plate.X1; x++)
            {
                all.Add(Luminance(picture, x, y));
            }
        }

        all.Sort();
        // The 99th percentile stands for the words, so a few stray bright pixels cannot carry the
        // result: of 4000 pixels, sorted, index 3960 is read and 39 lie above it.
        var words = all[(int)(all.Count * 0.99)];

        // The ends are rounded: only the plate's middle stretch lies wholly over what is behind.
        var behind = 0.0;
        // An eighth is left out at each end: a plate 200 pixels wide is read over its middle 150.
        var inset = (plate.X1 - plate.X0) / 8;
        for (var x = plate.X0 + inset; x < plate.X1 - inset; x++)
        {
            behind = Math.Max(behind, Luminance(picture, x, paddingRow));
        }

        // With words at 0.90 on a plate at 0.10 this gives 0.95 / 0.15, about 6.3 to 1, which
        // passes the 4.5 the tests ask for.
        return (words + 0.05) / (behind + 0.05);
    }

    /// <summary>Relative luminance of a pixel, as the contrast ratio for text reckons it.</summary>
    private static double Luminance(Picture picture, int x, int y)
    {
        var (r, g, b) = picture.Rgb(x, y);
        return (0.2126 * Linear(r)) + (0.7152 * Linear(g)) + (0.0722 * Linear(b));
    }

    /// <summary>
    /// Undoes the sRGB curve, since luminances may only be weighted and added in linear light.
    /// Channel 10 (0.039) takes the straight part and channel 11 (0.043) the power; 0 stays 0 and
    /// 255 becomes 1.
    /// </summary>
    private static double Linear(int channel)
    {
        var c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
