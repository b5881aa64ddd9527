namespace CornerShop.BareWindow;

/// <summary>
/// A bare 1280×720 MonoGame window, the floor the game's start-up and memory are measured against:
/// it opens, clears and presents, and exits at its first frame, or after <c>--seconds S</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var seconds = args is ["--seconds", var value] && double.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 0;
        using var window = new BareWindow(seconds);
        window.Run();
        return 0;
    }
}
