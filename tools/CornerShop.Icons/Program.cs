using CornerShop.Desktop.Hosting;

namespace CornerShop.Icons;

/// <summary>
/// Writes the game's icon files for the release archives, all drawn from the game's own icon:
/// PNGs for the Linux desktop, the Windows .ico and the macOS .icns.
/// </summary>
public static class Program
{
    /// <summary>The sizes a Linux desktop looks for in its icon theme.</summary>
    internal static readonly int[] DesktopSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The sizes Windows picks from for title bars, the taskbar and Explorer's views.</summary>
    internal static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 128, 256];

    public static int Main(string[] args)
    {
        if (args.Length != 1 || args[0].StartsWith('-'))
        {
            Console.Error.WriteLine("usage: CornerShop.Icons OUTPUT-FOLDER");
            Console.Error.WriteLine("writes icon-<size>.png, CornerShop.ico and CornerShop.icns into the folder");
            return 2;
        }

        var folder = Directory.CreateDirectory(args[0]).FullName;
        foreach (var size in DesktopSizes)
        {
            File.WriteAllBytes(Path.Combine(folder, $"icon-{size}.png"), Png(size));
        }

        File.WriteAllBytes(Path.Combine(folder, "CornerShop.ico"), IcoFile.Write(WindowsSizes.Select(s => (s, Png(s)))));
        File.WriteAllBytes(Path.Combine(folder, "CornerShop.icns"), IcnsFile.Write(Png));
        Console.WriteLine($"icons written to {folder}");
        return 0;
    }

    internal static byte[] Png(int size) => PngFile.Write(size, size, IconArt.Pixels(size));
}
