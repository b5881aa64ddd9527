using System.Globalization;
using CornerShop.Engine.Core;
using CornerShop.Engine.Storage;
using CornerShop.Game.Ids;
using CornerShop.Game.Testing;

namespace CornerShop.StoreProbe;

/// <summary>
/// A stand-in for a running game, for the crash tests. <c>write FOLDER</c> writes k0, k1, …
/// without end and prints "wrote N" after each write has returned; <c>groups FOLDER</c> writes the
/// group first = N, the history entry N, second = N for N = 0, 1, … and prints "wrote N" after each;
/// <c>hold FOLDER</c> opens the store, prints "open" and waits for standard input to close;
/// <c>keep FOLDER KEY=VALUE…</c> writes the values (<c>history:N=TEXT</c> a history entry), prints "open"
/// and waits the same way (a kill then leaves them in the journal);
/// <c>play FOLDER N</c> runs the game headless from its start-up scene into the play scene, dying right
/// after its N-th stored step (each write, and each end of a write group; 0: never), and prints
/// "writes COUNT" with the count of steps when it gets through; <c>story FOLDER NAME N</c> does the same
/// with one of the <see cref="DayStories"/> in the play scene.
/// </summary>
public static class Program
{
    /// <summary>What marks a history entry among the values <c>keep</c> is given.</summary>
    public const string HistoryPrefix = "history:";

    public static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: CornerShop.StoreProbe write|groups|hold|play FOLDER [N]");
            return 2;
        }

        var log = new GameLog();
        log.AddSink(entry => Console.Error.WriteLine(entry.ToString()));
        using var store = SqliteStore.Open(args[1], log);
        Console.Out.Flush();
        switch (args[0])
        {
            case "write":
                for (var i = 0; ; i++)
                {
                    store.Write("k" + i, i);
                    Console.WriteLine("wrote " + i);
                }

            case "groups":
                for (var i = 0; ; i++)
                {
                    using (store.BeginGroup())
                    {
                        store.Write("first", i);
                        store.WriteHistory(i, "entry " + i);
                        store.Write("second", i);
                    }

                    Console.WriteLine("wrote " + i);
                }

            case "hold":
                Console.WriteLine(store is SqliteStore ? "open" : "memory");
                Console.In.ReadToEnd();
                return 0;
            case "keep":
                foreach (var pair in args[2..])
                {
                    var (key, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
                    if (key.StartsWith(HistoryPrefix, StringComparison.Ordinal))
                    {
                        store.WriteHistory(int.Parse(key[HistoryPrefix.Length..], CultureInfo.InvariantCulture), value);
                    }
                    else
                    {
                        store.Write(key, int.Parse(value, CultureInfo.InvariantCulture));
                    }
                }

                Console.WriteLine("open");
                Console.In.ReadToEnd();
                return 0;
            case "play" when args.Length == 3:
                return Play(store, int.Parse(args[2], CultureInfo.InvariantCulture));
            case "story" when args.Length == 4:
                return Story(store, args[2], int.Parse(args[3], CultureInfo.InvariantCulture));
            default:
                return 2;
        }
    }

    private static int Story(IKeyValueStore store, string story, int dieAfterStep)
    {
        var dying = new DyingStore(store, dieAfterStep);
        using (var driver = DayStories.Start(dying))
        {
            DayStories.Play(driver, story);
        }

        Console.WriteLine("writes " + dying.Steps);
        return 0;
    }

    private static int Play(IKeyValueStore store, int dieAfterStep)
    {
        var dying = new DyingStore(store, dieAfterStep);
        using (GameDriver.StartAndPlay(dying))
        {
        }

        Console.WriteLine("writes " + dying.Steps);
        return 0;
    }
}
