namespace CornerShop.Desktop.Tests;

public sealed class ProgramTests
{
    [Fact]
    public void Unknown_options_exit_with_code_2()
    {
        Assert.Equal(2, Program.Main(["--no-such-option"]));
    }
}
