using CornerShop.Desktop.UI;

namespace CornerShop.Desktop.Tests.UI;

public sealed class FontTrialTests
{
    public static TheoryData<string?, string?, string, string[]> Starts => new()
    {
        // The published game, single-file or not, starts itself: a single-file game has no assembly file to name.
        { "/opt/CornerShop/CornerShop", null, "/opt/CornerShop/CornerShop", ["--try-font", "/fonts/a.ttf"] },
        { "/usr/share/dotnet/dotnet", null, "/usr/share/dotnet/dotnet", ["/game/bin/CornerShop.dll", "--try-font", "/fonts/a.ttf"] },
        // A test host calling into the game goes through the .NET host it was started by.
        { "/game/bin/testhost", "/usr/share/dotnet/dotnet", "/usr/share/dotnet/dotnet", ["/game/bin/CornerShop.dll", "--try-font", "/fonts/a.ttf"] },
        { null, null, "dotnet", ["/game/bin/CornerShop.dll", "--try-font", "/fonts/a.ttf"] },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_trial_starts_the_games_own_executable_or_the_dotnet_host_with_its_assembly(string? processPath, string? hostPath, string program, string[] arguments)
    {
        var start = FontTrial.ChildStart("/fonts/a.ttf", processPath, "/game/bin/", hostPath);

        Assert.Equal(program, start.FileName);
        Assert.Equal(arguments, start.ArgumentList);
    }
}
