using CornerShop.Desktop.Hosting;
using Microsoft.Xna.Framework;

namespace CornerShop.Desktop.Tests.Hosting;

public sealed class WindowPlaceTests
{
    private static readonly Rectangle Main = new(0, 0, 1920, 1080);
    private static readonly Rectangle LeftOfIt = new(-1280, 0, 1280, 1024);

    public static TheoryData<Point?, Point, Rectangle[], Point?, Point> Places => new()
    {
        // Where it was, on either display.
        { new Point(100, 80), new Point(1280, 720), [Main, LeftOfIt], new Point(100, 80), new Point(1280, 720) },
        { new Point(-1200, 40), new Point(1024, 576), [Main, LeftOfIt], new Point(-1200, 40), new Point(1024, 576) },
        // The left display is gone: the window comes back to the middle of the main one.
        { new Point(-1200, 40), new Point(1024, 576), [Main], new Point(448, 252), new Point(1024, 576) },
        // Its title bar above the top of every display, or only a sliver on one: the middle too.
        { new Point(300, -200), new Point(800, 600), [Main], new Point(560, 240), new Point(800, 600) },
        { new Point(1900, 500), new Point(800, 600), [Main], new Point(560, 240), new Point(800, 600) },
        // Larger than the display it lands on: as large as the display.
        { new Point(0, 0), new Point(2560, 1440), [Main], new Point(0, 0), new Point(1920, 1080) },
        // Nothing remembered: the system places it, no larger than the main display.
        { null, new Point(2560, 1440), [Main], null, new Point(1920, 1080) },
        // No displays known: as remembered.
        { new Point(5000, 5000), new Point(1280, 720), [], new Point(5000, 5000), new Point(1280, 720) },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_remembered_window_comes_back_where_it_was_if_a_display_is_still_there(Point? remembered, Point size, Rectangle[] displays, Point? position, Point fitted)
    {
        Assert.Equal((position, fitted), WindowPlace.Clamp(remembered, size, displays));
    }
}
