namespace CornerShop.Desktop.Audio;

/// <summary>
/// Looks for a sound device without touching the sound library, whose first failure could not be undone.
/// </summary>
internal static class SoundProbe
{
    /// <summary>False on Linux when there is no sound server to talk to and no playback device to open.</summary>
    public static bool HasDevice()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")) || HasSoundServer())
        {
            return true;
        }

        return HasPlaybackDevice("/dev/snd");
    }

    private static bool HasSoundServer()
    {
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime))
        {
            return false;
        }

        return File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"));
    }

    /// <summary>Whether the folder holds an ALSA playback node (pcmC*D*p) this process may use.</summary>
    internal static bool HasPlaybackDevice(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return false;
        }

        try
        {
            foreach (var node in Directory.EnumerateFiles(folder, "pcmC*D*p"))
            {
                if (NativeEnvironment.CanReadWrite(node))
                {
                    return true;
                }
            }
        }
        catch (UnauthorizedAccessException)
        {
        }

        return false;
    }
}
