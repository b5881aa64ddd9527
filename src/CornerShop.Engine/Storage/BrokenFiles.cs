namespace CornerShop.Engine.Storage;

/// <summary>Moves an unusable store file and its journal files aside, keeping them for inspection.</summary>
internal static class BrokenFiles
{
    private static readonly IReadOnlyList<string> Companions = ["-wal", "-shm", "-journal"];

    /// <summary>The new path of the file, or null when it could not be moved.</summary>
    public static string? MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = path + ".broken-" + stamp;
        for (var n = 2; Taken(target); n++)
        {
            target = $"{path}.broken-{stamp}-{n}";
        }

        try
        {
            File.Move(path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        foreach (var suffix in Companions)
        {
            try
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, target + suffix);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Kept where it is: nothing of the player's is ever deleted.
            }
        }

        return target;
    }

    private static bool Taken(string target)
    {
        foreach (var suffix in Companions)
        {
            if (File.Exists(target + suffix))
            {
                return true;
            }
        }

        return File.Exists(target);
    }
}
