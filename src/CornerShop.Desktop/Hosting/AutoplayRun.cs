using CornerShop.Game.Testing;
using CornerShop.Game.Testing.Autoplay;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// The autoplay from the command line, in the window or headless: the player gets into the shop and plays the
/// days asked for, one line a day on standard output. Exit 0 when every day ended with the ledger exact; 1 with
/// the state that stuck on a soft lock, or what did not balance.
/// </summary>
internal static class AutoplayRun
{
    /// <summary>Plays <paramref name="days"/> days through <paramref name="driver"/>; returns the exit code.</summary>
    public static int Play(GameDriver driver, int days, TextWriter output, TextWriter errors)
    {
        output.WriteLine($"autoplay: {days} day{(days == 1 ? "" : "s")}, seed {driver.World.Services.Seed}");
        var player = new AutoPlayer(driver);
        try
        {
            player.EnterShop();
            player.Play(days, day => output.WriteLine(day.Line()));
        }
        catch (SoftLockException e)
        {
            errors.WriteLine($"autoplay: stuck on day {Day(player)}: {e.Message}");
            return 1;
        }
        catch (LedgerException e)
        {
            errors.WriteLine($"autoplay: the ledger does not balance: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException)
        {
            errors.WriteLine($"autoplay: stuck on day {Day(player)}: {e.Message}");
            return 1;
        }

        var errorLines = driver.LogEntries.Count(e => e.IsError);
        output.WriteLine($"autoplay: {days} days played, {player.Days.Sum(d => d.Served)} customers served, {errorLines} error lines in the log");
        return 0;
    }

    private static int Day(AutoPlayer player) => player.Days.Count + 1;
}
