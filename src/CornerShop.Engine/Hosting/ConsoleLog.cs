using CornerShop.Engine.Core;

namespace CornerShop.Engine.Hosting;

/// <summary>Echoes log lines to standard output and error lines to standard error.</summary>
public static class ConsoleLog
{
    /// <summary>Adds the console as a sink of <paramref name="log"/>.</summary>
    public static void Attach(GameLog log) => Attach(log, Console.Out, Console.Error);

    /// <summary>Adds the given writers as a sink (tests pass their own).</summary>
    public static void Attach(GameLog log, TextWriter output, TextWriter errors) =>
        log.AddSink(entry =>
        {
            try
            {
                if (entry.IsError)
                {
                    errors.WriteLine("error: " + entry.Message);
                }
                else
                {
                    output.WriteLine(entry.Message);
                }
            }
            catch (IOException)
            {
                // A closed terminal is no reason to stop the game.
            }
        });
}
