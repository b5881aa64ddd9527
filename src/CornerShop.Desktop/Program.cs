namespace CornerShop.Desktop;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Corner Shop: the desktop window is not built yet.");
        return args.Length == 0 ? 0 : 2;
    }
}
