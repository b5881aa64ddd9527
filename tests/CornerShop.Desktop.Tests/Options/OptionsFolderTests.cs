/*
 * Checks which settings folder OptionsFolder.DefaultFor picks for a system, given its environment
 * variables and home folder.
 */
using System.Runtime.InteropServices;
using CornerShop.Desktop.Options;

namespace CornerShop.Desktop.Tests.Options;

public sealed class OptionsFolderTests
{
    /// <summary>
    /// A relative XDG_CONFIG_HOME is ignored in favour of .config under the home folder, macOS
    /// ignores the variable even when absolute, and Windows without LOCALAPPDATA falls back to
    /// AppData/Local under the home folder.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Places => new()
    {
        { "linux", null, null, "/home/pat/.config/CornerShop" },
        { "linux", "/srv/pat/config", null, "/srv/pat/config/CornerShop" },
        { "linux", "relative/config", null, "/home/pat/.config/CornerShop" },
        { "windows", null, @"C:\Users\pat\AppData\Local", @"C:\Users\pat\AppData\Local/CornerShop" },
        { "windows", null, null, "/home/pat/AppData/Local/CornerShop" },
        { "osx", "/srv/pat/config", null, "/home/pat/Library/Application Support/CornerShop" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_options_live_in_each_systems_folder_for_a_programs_settings(string system, string? xdgConfig, string? localAppData, string folder)
    {
        var os = system switch { "windows" => OSPlatform.Windows, "osx" => OSPlatform.OSX, _ => OSPlatform.Linux };
        // This local function replaces the real environment, so all three systems can be tested on
        // any machine, whatever variables it has set.
        string? Environment(string name) => name switch
        {
            "XDG_CONFIG_HOME" => xdgConfig,
            "LOCALAPPDATA" => localAppData,
            _ => null,
        };

        Assert.Equal(folder, OptionsFolder.DefaultFor(os, Environment, "/home/pat"));
    }
}
