/*
 * Checks how WindowFailure.Message turns an exception into the one line a player sees. A missing
 * windowing library is recognised inside a wrapping exception too, a graphics fault is blamed on
 * OpenGL only when a display is there, and the other faults here get the missing display's
 * message.
 */
using CornerShop.Desktop.Hosting;
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Tests.Hosting;

public sealed class WindowFailureTests
{
    /// <summary>
    /// Only text to be quoted in the messages; the test does not open it.
    /// </summary>
    private const string Log = "/home/player/.local/share/CornerShop/player.log";

    /// <summary>
    /// Each row is the fault, whether the display is missing, and the line expected. The same
    /// graphics fault appears with both answers, and the "more" after a line break must be dropped
    /// to keep to one line.
    /// </summary>
    public static TheoryData<Exception, bool, string> Failures => new()
    {
        // How the framework's loader says the windowing library is missing, and how the runtime says it.
        { new TypeInitializationException("Sdl", new InvalidOperationException("Failed to load library: libSDL2-2.0.so.0")), false, "the windowing library SDL2 could not be loaded (Failed to load library: libSDL2-2.0.so.0): it belongs beside the game's executable (details in " + Log + ")" },
        { new InvalidOperationException("outer", new DllNotFoundException("Unable to load shared library 'SDL2'\nmore")), false, "the windowing library SDL2 could not be loaded (Unable to load shared library 'SDL2'): it belongs beside the game's executable (details in " + Log + ")" },
        { new NoSuitableGraphicsDeviceException("no context"), false, "no usable graphics device: OpenGL could not be set up (details in " + Log + ")" },
        { new NoSuitableGraphicsDeviceException("no context"), true, NoDisplay.Message },
        { new InvalidOperationException("the display went away"), false, NoDisplay.Message },
        // Another type's initializer failing is not the windowing library missing.
        { new TypeInitializationException("Shelf", new InvalidOperationException("bad data")), false, NoDisplay.Message },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_window_that_cannot_be_made_names_the_fault_in_one_line(Exception fault, bool displayMissing, string expected)
    {
        Assert.Equal(expected, WindowFailure.Message(fault, displayMissing, Log));
    }
}
