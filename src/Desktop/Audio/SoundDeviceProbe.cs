namespace Desktop.Audio;

/// <summary>
/// A quick look for a way to play sound before the audio library is asked to open a device:
/// on Linux, asking without one loads and tries every audio driver, which costs start-up tens of
/// milliseconds for nothing. Elsewhere the library is always asked.
/// </summary>
internal static class SoundDeviceProbe
{
    public static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        // A sound server (PulseAudio, PipeWire) listens in the user's runtime folder; ALSA cards show under /dev/snd.
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }

        return Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 }
            || (Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcm*").Any());
    }
}
