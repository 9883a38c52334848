using System.Runtime.InteropServices;
using Platform.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Plays the engine's sound through Raylib's audio device: one mono stream fed, a block at a
/// time as the device asks, from a software mix of the voices. Made only when a device opened.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Samples per block: about 23 ms, so a frame's sounds are heard within two blocks.</summary>
    public const int BlockFrames = 1024;

    public const string NoDeviceWarning = "Warning: no sound device could be opened; the game plays on silently.";

    private readonly SoftwareMixer _mixer = new();
    private readonly float[] _block = new float[BlockFrames];
    private readonly AudioStream _stream;

    private RaylibAudioBackend(AudioStream stream) => _stream = stream;

    /// <summary>
    /// Opens the sound device; without one, writes one warning line and gives null, and the game
    /// plays on silently. Safe to run on a start-up worker: nothing else touches audio until the hand-over.
    /// </summary>
    public static RaylibAudioBackend? TryOpen(TextWriter warnings)
    {
        ArgumentNullException.ThrowIfNull(warnings);
        if (!SoundDeviceProbe.MayHaveDevice())
        {
            warnings.WriteLine(NoDeviceWarning);
            return null;
        }

        AlsaQuiet.Apply();

        // Raylib would add its own warnings to ours.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                warnings.WriteLine(NoDeviceWarning);
                return null;
            }

            Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
            var stream = Raylib.LoadAudioStream(SoftwareMixer.OutputRate, 32, 1);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                warnings.WriteLine("Warning: the sound device refused a sound stream; the game plays on silently.");
                return null;
            }

            Raylib.PlayAudioStream(stream);
            return new RaylibAudioBackend(stream);
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    public void Started(AudioVoice voice) => _mixer.Add(voice);

    /// <summary>Refills the device's buffers that have been played (at most its two halves a frame).</summary>
    public void Advance(double seconds)
    {
        for (var refills = 0; refills < 2 && Raylib.IsAudioStreamProcessed(_stream); refills++)
        {
            _mixer.Mix(_block);
            fixed (float* samples = _block)
            {
                Raylib.UpdateAudioStream(_stream, samples, BlockFrames);
            }
        }
    }

    /// <summary>
    /// Stops and frees the stream. The device itself is left to the end of the process, which
    /// follows: closing it can hold the quit up by seconds (PulseAudio takes up to two).
    /// </summary>
    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }

    /// <summary>ALSA prints many lines of its own when there is no card; a handler that drops them keeps the one warning ours.</summary>
    private static class AlsaQuiet
    {
        private static bool _applied;

        public static void Apply()
        {
            if (_applied || !OperatingSystem.IsLinux())
            {
                return;
            }

            _applied = true;
            try
            {
                _ = SetErrorHandler(&Ignore);
            }
            catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
            {
                // Without ALSA there is nothing to quieten.
            }
        }

        [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
        private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
        {
        }

        [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
        private static extern int SetErrorHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
    }
}
