namespace CornerShop.Engine.Core;

/// <summary>Shortcut to the current world's log, for code that has no component at hand.</summary>
public static class Log
{
    /// <summary>Writes an ordinary line to the current world's log.</summary>
    public static void Line(string message) => GameWorld.Current.Log.Line(message);

    /// <summary>Writes an error line to the current world's log.</summary>
    public static void Error(string message) => GameWorld.Current.Log.Error(message);
}
