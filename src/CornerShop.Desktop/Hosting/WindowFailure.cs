using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// The one line the player reads when the window could not be made: the windowing library itself
/// missing, a display that gave no OpenGL device, or no display at all are different faults.
/// </summary>
internal static class WindowFailure
{
    /// <summary>The windowing library the framework loads by this type's name.</summary>
    private const string WindowingType = "Sdl";

    public static string Message(Exception e, bool displayMissing, string logPath)
    {
        if (LibraryProblem(e) is { } library)
        {
            return $"the windowing library SDL2 could not be loaded ({ConsoleText.Echo(library)}): it belongs beside the game's executable (details in {logPath})";
        }

        return e is NoSuitableGraphicsDeviceException && !displayMissing
            ? $"no usable graphics device: OpenGL could not be set up (details in {logPath})"
            : NoDisplay.Message;
    }

    /// <summary>What said a native library could not be loaded, or null when nothing did.</summary>
    private static string? LibraryProblem(Exception e)
    {
        for (var cause = e; cause is not null; cause = cause.InnerException)
        {
            // The runtime reports a missing library as DllNotFoundException; the framework's own loader
            // as a plain exception thrown from the windowing type's initializer.
            if (cause is DllNotFoundException)
            {
                return FirstLine(cause);
            }

            if (cause is TypeInitializationException { TypeName: WindowingType, InnerException: { } inner })
            {
                return FirstLine(inner);
            }
        }

        return null;
    }

    private static string FirstLine(Exception e) => e.Message.Split('\n', 2)[0].Trim();
}
