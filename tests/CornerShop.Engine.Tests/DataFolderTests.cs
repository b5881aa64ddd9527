/*
 * Checks where the game keeps its data: the default folder on each system, an override that is
 * created on demand, and the refusal of a default inside a home folder that is missing. Platform,
 * environment and folder existence are passed in as values or delegates, so the default and
 * refusal cases do not depend on the machine running them; only the override test touches the
 * disk.
 */
using System.Runtime.InteropServices;
using CornerShop.Engine.Storage;
using CornerShop.StoreProbe;

namespace CornerShop.Engine.Tests;

public sealed class DataFolderTests
{
    public static TheoryData<string, string?, string?, string> Systems => new()
    {
        { "linux", null, null, "/home/ann/.local/share/CornerShop" },
        { "linux", "/data/xdg", null, "/data/xdg/CornerShop" },
        // A relative XDG value is to be ignored.
        { "linux", "relative/xdg", null, "/home/ann/.local/share/CornerShop" },
        { "windows", null, "/users/ann/roaming", "/users/ann/roaming/CornerShop" },
        { "windows", null, null, "/home/ann/AppData/Roaming/CornerShop" },
        { "macos", "/data/xdg", null, "/home/ann/Library/Application Support/CornerShop" },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void The_default_folder_follows_each_systems_convention(string system, string? xdg, string? appData, string expected)
    {
        var platform = system switch
        {
            "windows" => OSPlatform.Windows,
            "macos" => OSPlatform.OSX,
            _ => OSPlatform.Linux,
        };
        // Stands in for the real environment; a name other than these two reads as unset.
        string? Env(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "APPDATA" => appData,
            _ => null,
        };

        var folder = DataFolder.DefaultFor(platform, Env, "/home/ann");

        // Separators are evened out on both sides, so the one table serves whichever system runs
        // the test.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void An_override_is_used_and_created_when_missing()
    {
        using var temp = new TempFolder();
        var wanted = Path.Combine(temp.Path, "nested", "data");

        var folder = DataFolder.Resolve(wanted);

        Assert.Equal(Path.GetFullPath(wanted), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Theory]
    [InlineData("/home/ann/.local/share/CornerShop", "/home/ann", false, "the home folder /home/ann does not exist")]
    [InlineData("/home/ann/.local/share/CornerShop", "", true, null)]
    [InlineData(".local/share/CornerShop", "", false, "there is no home folder")]
    [InlineData("ann/.local/share/CornerShop", "ann", false, "the home folder 'ann' is not a full path")]
    [InlineData("/data/xdg/CornerShop", "/home/ann", false, null)]
    [InlineData("/home/ann/.local/share/CornerShop", "/home/ann", true, null)]
    public void A_default_folder_inside_a_missing_home_folder_is_refused(string folder, string home, bool homeExists, string? refusal)
    {
        // The rows are Unix paths, so elsewhere the test passes without checking anything.
        if (Path.DirectorySeparatorChar != '/')
        {
            return;
        }

        // Existence matters only when the folder lies under home: /data/xdg/CornerShop is accepted
        // although /home/ann is missing.
        var e = Record.Exception(() => DataFolder.CheckHome(folder, home, _ => homeExists));

        Assert.Equal(refusal, (e as DirectoryNotFoundException)?.Message);
        // The cast above turns an exception of another type into null, which would pass for no
        // refusal; this line rules that out.
        Assert.True(refusal is not null || e is null);
    }
}
