using System.Text.RegularExpressions;

namespace CornerShop.Architecture.Tests;

/// <summary>
/// The game's source files, read for what the built assembly cannot show: a constant is copied into
/// the code that reads it, so a behaviour file using a scene's layout number leaves no reference to
/// the scene behind. Namespace follows folder, so a top folder is a namespace.
/// </summary>
internal static partial class GameSources
{
    private const string GameRoot = "CornerShop.Game";

    /// <summary>The game project's folder, found above the running tests.</summary>
    public static string Folder { get; } = FindGameFolder();

    /// <summary>The game's top folders that hold source (build output left out).</summary>
    public static string[] TopFolders() =>
        Directory.GetDirectories(Folder)
            .Select(Path.GetFileName)
            .Where(name => name is not ("bin" or "obj") && Directory.EnumerateFiles(Path.Combine(Folder, name!), "*.cs", SearchOption.AllDirectories).Any())
            .Select(name => name!)
            .ToArray();

    /// <summary>
    /// Each line of the C# files under <paramref name="folders"/> that names one of the game's
    /// <paramref name="namespaces"/>, in full or, as code inside the game may, from below the game's
    /// root (<c>Scenes.Play.PlayLayout</c>); comments and string literals are left out.
    /// </summary>
    public static List<string> Naming(IEnumerable<string> folders, string[] namespaces)
    {
        var patterns = namespaces.Select(ns => new Regex(
            $@"\b{Regex.Escape(ns)}\b|(?<![\w.]){Regex.Escape(ns[(GameRoot.Length + 1)..])}\b(?=\s*\.)",
            RegexOptions.CultureInvariant)).ToArray();
        var found = new List<string>();
        foreach (var folder in folders)
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(Folder, folder), "*.cs", SearchOption.AllDirectories))
            {
                var lines = File.ReadAllLines(file);
                for (var i = 0; i < lines.Length; i++)
                {
                    var code = Code(lines[i]);
                    for (var p = 0; p < patterns.Length; p++)
                    {
                        if (patterns[p].IsMatch(code))
                        {
                            found.Add($"{Path.GetRelativePath(Folder, file)}:{i + 1} names {namespaces[p]}: {lines[i].Trim()}");
                        }
                    }
                }
            }
        }

        return found;
    }

    /// <summary>A line without its string literals and its line comment (a block comment's lines start with a star).</summary>
    private static string Code(string line)
    {
        var code = StringLiteral().Replace(line, "\"\"");
        var comment = code.IndexOf("//", StringComparison.Ordinal);
        code = comment >= 0 ? code[..comment] : code;
        return code.TrimStart().StartsWith('*') ? string.Empty : code;
    }

    private static string FindGameFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var game = Path.Combine(dir.FullName, "src", GameRoot);
            if (File.Exists(Path.Combine(game, GameRoot + ".csproj")))
            {
                return game;
            }
        }

        throw new DirectoryNotFoundException($"no src/{GameRoot} above {AppContext.BaseDirectory}");
    }

    [GeneratedRegex(@"@?""(?:[^""\\]|\\.)*""")]
    private static partial Regex StringLiteral();
}
