using CornerShop.Desktop.Tests.Hosting;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Scenes.Shots;
using CornerShop.Game.Shop;

namespace CornerShop.Desktop.Tests.Screenshots;

/// <summary>What a player must read from where it stands, judged in the pictures of those moments.</summary>
public sealed partial class ScreenshotTests
{
    [DisplayFact]
    public void The_aim_line_stands_out_from_its_plate_by_at_least_four_and_a_half_to_one_over_the_counter_and_a_shelf()
    {
        foreach (var shot in new[] { CheckoutShots.CounterShot, StockShots.ShelfShot })
        {
            using var moment = Moment(shot);
            var picture = Picture.Load(_run.PathOf(SceneIndex.Play, $"Play-{shot}"));
            var world = moment.Host.World;
            Assert.NotEqual("", world.FindIncludingInactive(InteractionSceneData.HintName)!.GetComponent<Label>()!.Text);

            var hint = OnPicture(world, InteractionSceneData.HintName);
            var plate = Plate(picture, hint, (hint.X0 + hint.X1) / 2);
            Assert.True(picture.StrokePixels(plate.X0, plate.Y0, plate.X1, plate.Y1) >= 60, $"the aim line is not legible in '{shot}'");
            var contrast = Contrast(picture, plate, hint.Y0 + 2);
            Assert.True(contrast >= 4.5, $"the aim line stands out at only {contrast:F1} : 1 in '{shot}'");
        }
    }

    [DisplayFact]
    public void From_across_the_shop_the_terminals_sign_reads_whole()
    {
        using var moment = Moment(ReadingShots.AcrossTheShopShot);
        var picture = Picture.Load(_run.PathOf(SceneIndex.Play, $"Play-{ReadingShots.AcrossTheShopShot}"));
        var (x0, y0, x1, y1) = moment.Box(moment.Host.World.FindIncludingInactive(ShopFixtures.TerminalSignName)!.Transform);
        Assert.True(x0 > 0 && x1 < picture.Width && y0 > TutorialFrameBottom, $"the sign at ({x0}, {y0})-({x1}, {y1}) is not in view");

        // Light letters on the dark board (its edges left out, where the wall shows round it), in both of its
        // words; then as tall as a small caption.
        static bool Letter(int r, int g, int b) => ((r * 3) + (g * 6) + b) / 10 > 110;
        (x0, y0, x1, y1) = (x0 + 5, y0 + 2, x1 - 5, y1 - 2);
        var middle = (x0 + x1) / 2;
        var left = Count(picture, x0, y0, middle, y1, Letter);
        var right = Count(picture, middle, y0, x1, y1, Letter);
        Assert.True(left >= 30 && right >= 30, $"the sign's words are not whole: {left} letter pixels in its left half, {right} in its right");
        var rows = 0;
        for (var y = y0; y < y1; y++)
        {
            rows += Count(picture, x0, y, x1, y + 1, Letter) >= 3 ? 1 : 0;
        }

        Assert.True(rows >= 6, $"the letters are only {rows} pixels tall from across the shop");
    }

    [DisplayFact]
    public void Along_the_pavement_the_delivery_signs_caption_shows_whole()
    {
        using var moment = Moment(ReadingShots.AlongThePavementShot);
        var picture = Picture.Load(_run.PathOf(SceneIndex.Play, $"Play-{ReadingShots.AlongThePavementShot}"));
        var board = moment.Host.World.FindIncludingInactive(ShopFixtures.DeliverySignName)!.Transform.Find("Board")!;
        var (x0, y0, x1, y1) = moment.Box(board);
        Assert.True(x0 > 0 && x1 < picture.Width, $"the sign at ({x0}, {y0})-({x1}, {y1}) is not in view");

        // Dark letters in every third of the board: none of the caption is lost at its ends.
        static bool Letter(int r, int g, int b) => r < 90 && g < 90 && b < 100;
        var third = (x1 - x0) / 3;
        for (var part = 0; part < 3; part++)
        {
            var letters = Count(picture, x0 + (part * third), y0, x0 + ((part + 1) * third), y1, Letter);
            Assert.True(letters >= 30, $"third {part + 1} of the caption shows only {letters} letter pixels");
        }
    }

    [DisplayFact]
    public void A_full_shelfs_message_stands_clear_of_the_price_card_which_shows_the_price_it_starts_at()
    {
        using var moment = Moment(ReadingShots.FullShelfShot);
        var picture = Picture.Load(_run.PathOf(SceneIndex.Play, $"Play-{ReadingShots.FullShelfShot}"));
        var world = moment.Host.World;
        var gameplay = world.FindObjectOfType<Gameplay>()!;
        Assert.Equal("2$", gameplay.PrizeText!.Text);
        Assert.Equal("0$", gameplay.ProfitText!.Text);

        var card = OnPicture(world, PricePopupSceneData.PopupName);
        var message = OnPicture(world, "NoSpaceInRack");
        AssertApart(message, card, "the price card");
        static bool Warning(int r, int g, int b) => r > 180 && g < 110 && b < 110;
        Assert.True(Count(picture, message.X0, message.Y0, message.X1, message.Y1, Warning) >= 2000, "the full shelf's message is not seen");
        Assert.Equal(0, Count(picture, card.X0, card.Y0, card.X1, card.Y1, Warning));

        var price = OnPicture(world, "PrizeText");
        static bool Accent(int r, int g, int b) => b > 170 && b - r > 80 && g > 100;
        Assert.True(Count(picture, price.X0, price.Y0, price.X1, price.Y1, Accent) >= 100, "the card shows no price before the slider moves");
    }

    [DisplayFact]
    public void Customers_standing_in_the_checkout_line_leave_more_than_a_body_clear_between_their_arms()
    {
        var picture = Picture.Load(_run.PathOf(SceneIndex.Play, $"Play-{CustomerShots.LineShot}"));

        // The picture's customers come of the run's day played out, which no fresh rebuild repeats: they are
        // found by their shirts (torso and sleeves), seen from the west side by side across the picture.
        Color[] shirts;
        using (var shop = Moment(DayShots.DayStartShot))
        {
            shirts = [.. shop.Host.World.FindObjectOfType<Gameplay>()!.Characters.Select(c =>
                c.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Single(r => r.GameObject.Name == "Torso").Color)];
        }

        bool Shirt(int r, int g, int b) => shirts.Any(s => LooksLike(r, g, b, s));

        // Along every row that crosses all three shirts, the space between neighbours' sleeves is measured against a shirt's own width, 0.57 m of
        // arms across; a body, 0.38 m across, is two thirds of it.
        var rowsAcross = 0;
        for (var y = 150; y < 550; y++)
        {
            var bodies = Runs(picture, y, Shirt, joinGap: 6, shortest: 40);
            if (bodies.Count < CustomerShots.LineLength)
            {
                continue;
            }

            // The widest are the customers; the terminal's screen across the room is of a shirt's colour too.
            bodies = [.. bodies.OrderByDescending(b => b.X1 - b.X0).Take(CustomerShots.LineLength).OrderBy(b => b.X0)];

            rowsAcross++;
            for (var i = 0; i + 1 < bodies.Count; i++)
            {
                var width = Math.Max(bodies[i].X1 - bodies[i].X0, bodies[i + 1].X1 - bodies[i + 1].X0);
                var clear = bodies[i + 1].X0 - bodies[i].X1;
                Assert.True(clear * 3 >= width * 2, $"on row {y} only {clear} px lie between neighbours {i + 1} and {i + 2}, whose arms span {width} px");
            }
        }

        Assert.True(rowsAcross >= 20, $"the three customers' shirts side by side show on only {rowsAcross} rows");
    }

    /// <summary>The runs of matching pixels along a row, joined across gaps up to <paramref name="joinGap"/>, the short ones left out.</summary>
    private static List<(int X0, int X1)> Runs(Picture picture, int y, Func<int, int, int, bool> match, int joinGap, int shortest)
    {
        var runs = new List<(int X0, int X1)>();
        for (var x = 0; x < picture.Width; x++)
        {
            var (r, g, b) = picture.Rgb(x, y);
            if (!match(r, g, b))
            {
                continue;
            }

            if (runs.Count > 0 && x - runs[^1].X1 <= joinGap)
            {
                runs[^1] = (runs[^1].X0, x + 1);
            }
            else
            {
                runs.Add((x, x + 1));
            }
        }

        runs.RemoveAll(run => run.X1 - run.X0 < shortest);
        return runs;
    }

    /// <summary>Whether a pixel is <paramref name="colour"/> in some light: the same mix of red, green and blue, not too dark to tell.</summary>
    private static bool LooksLike(int r, int g, int b, Color colour)
    {
        var sum = r + g + b;
        var shade = colour.R + colour.G + colour.B;
        if (sum < 60 || shade <= 0f)
        {
            return false;
        }

        var (dr, dg, db) = ((r / (float)sum) - (colour.R / shade), (g / (float)sum) - (colour.G / shade), (b / (float)sum) - (colour.B / shade));
        return MathF.Sqrt((dr * dr) + (dg * dg) + (db * db)) < 0.05f;
    }
}
