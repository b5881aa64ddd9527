#:package StbImageSharp@2.30.16
#:package StbImageWriteSharp@1.16.7

// Compares two sets of screenshot moments picture by picture:
//   dotnet run tools/shot-diff.cs -- BEFORE_DIR AFTER_DIR OUT_DIR
// For each PNG in both folders it prints how many pixels changed (any channel by more than 0, and by
// more than 24 of 255: a change the eye can find) and writes OUT_DIR/<name>, the later picture in grey
// with every changed pixel in magenta, the brighter the larger the change.
using System.Globalization;
using StbImageSharp;
using StbImageWriteSharp;

if (args.Length != 3)
{
    Console.Error.WriteLine("usage: dotnet run tools/shot-diff.cs -- BEFORE_DIR AFTER_DIR OUT_DIR");
    return 2;
}

const int Visible = 24;
Directory.CreateDirectory(args[2]);
Console.WriteLine("| picture | pixels changed | of them by more than 24 | largest change |");
Console.WriteLine("|---|--:|--:|--:|");
var differ = 0;
foreach (var beforePath in Directory.GetFiles(args[0], "*.png").Order(StringComparer.Ordinal))
{
    var name = Path.GetFileName(beforePath);
    var afterPath = Path.Combine(args[1], name);
    if (!File.Exists(afterPath))
    {
        Console.WriteLine($"| {name} | missing after | | |");
        differ++;
        continue;
    }

    var before = Load(beforePath);
    var after = Load(afterPath);
    if (before.Width != after.Width || before.Height != after.Height)
    {
        Console.WriteLine($"| {name} | size {before.Width}×{before.Height} → {after.Width}×{after.Height} | | |");
        differ++;
        continue;
    }

    var pixels = before.Width * before.Height;
    var picture = new byte[pixels * 3];
    int changed = 0, visible = 0, largest = 0;
    for (var p = 0; p < pixels; p++)
    {
        var d = 0;
        for (var c = 0; c < 3; c++)
        {
            d = Math.Max(d, Math.Abs(before.Data[(p * 4) + c] - after.Data[(p * 4) + c]));
        }

        var grey = (byte)(((after.Data[p * 4] + after.Data[(p * 4) + 1] + after.Data[(p * 4) + 2]) / 3 / 3) + 40);
        picture[p * 3] = picture[(p * 3) + 1] = picture[(p * 3) + 2] = grey;
        if (d > 0)
        {
            changed++;
            visible += d > Visible ? 1 : 0;
            largest = Math.Max(largest, d);
            var glow = (byte)Math.Min(255, 120 + (d * 4));
            picture[p * 3] = glow;
            picture[(p * 3) + 1] = 0;
            picture[(p * 3) + 2] = glow;
        }
    }

    differ += changed > 0 ? 1 : 0;
    using (var file = File.Create(Path.Combine(args[2], name)))
    {
        new ImageWriter().WritePng(picture, before.Width, before.Height, StbImageWriteSharp.ColorComponents.RedGreenBlue, file);
    }

    var share = string.Create(CultureInfo.InvariantCulture, $"{changed * 100.0 / pixels:0.000} %");
    Console.WriteLine($"| {name} | {changed} ({share}) | {visible} | {largest} |");
}

Console.WriteLine($"{differ} of the pictures differ.");
return 0;

static ImageResult Load(string path)
{
    using var stream = File.OpenRead(path);
    return ImageResult.FromStream(stream, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
}
