using CornerShop.Engine.Core;
using CornerShop.Engine.Storage;

namespace CornerShop.StoreProbe;

/// <summary>
/// A stand-in for a running game, for the store's crash tests. <c>write FOLDER</c> writes k0, k1, …
/// without end and prints "wrote N" after each write has returned; <c>hold FOLDER</c> opens the
/// store, prints "open" and waits for standard input to close.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: CornerShop.StoreProbe write|hold FOLDER");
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

            case "hold":
                Console.WriteLine(store is SqliteStore ? "open" : "memory");
                Console.In.ReadToEnd();
                return 0;
            default:
                return 2;
        }
    }
}
