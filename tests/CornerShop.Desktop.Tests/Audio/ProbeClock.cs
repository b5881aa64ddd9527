using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using CornerShop.Desktop.Audio;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;

namespace CornerShop.Desktop.Tests.Audio;

/// <summary>
/// Runs a sound probe's world in real time, the way the window does, and prints marks in seconds from
/// the moment it was made.
/// </summary>
internal sealed class ProbeClock
{
    private readonly GameWorld _world;
    private readonly MonoGameAudioBackend _backend;
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public ProbeClock(GameWorld world, MonoGameAudioBackend backend)
    {
        _world = world;
        _backend = backend;
    }

    public double Seconds => _clock.Elapsed.TotalSeconds;

    /// <summary>
    /// Closes the sound device, as the game's window does on exit: the recorder completes the WAV header
    /// only then.
    /// </summary>
    public static void CloseDevice() =>
        typeof(Microsoft.Xna.Framework.Audio.SoundEffect).GetMethod("Shutdown", BindingFlags.Static | BindingFlags.NonPublic)?.Invoke(null, null);

    public static string Format(double seconds) => seconds.ToString("F3", CultureInfo.InvariantCulture);

    /// <summary>Runs frames of real time, at least one, until <paramref name="until"/> seconds.</summary>
    public void RunUntil(double until)
    {
        var last = Seconds;
        do
        {
            Thread.Sleep(10);
            var now = Seconds;

            // As the window does: a stalled frame is a short step, not a leap.
            FrameLoop.RunFrame(_world, Math.Min((float)(now - last), 0.1f));
            _backend.Update();
            last = now;
        }
        while (Seconds < until);
    }

    public void Mark(string what) => Console.WriteLine(what + " " + Format(Seconds));
}
