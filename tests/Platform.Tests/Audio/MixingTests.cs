/*
 * Checks the path from audio voices to samples and files: SoftwareMixer resamples, scales, sums
 * and limits voices, RecordingAudioBackend writes a whole run to a WAV file, and WavFile and
 * WavWriter read and write that format. The mixer tests call Mix directly on hand-made voices,
 * while the recording test goes through a headless host and reads its file back. Files go to
 * uniquely named temp paths and are deleted in finally blocks, so parallel or failed runs leave
 * nothing to collide with.
 */
using Platform.Audio;
using Platform.Hosting;
using Platform.Tests.Storage;

namespace Platform.Tests.Audio;

/// <summary>The software mix, the WAV recording of a run, and reading sound files.</summary>
public class MixingTests
{
    /// <summary>
    /// A mono clip held at one level makes the expected output a plain product of level and gain.
    /// </summary>
    private static AudioClip Constant(float value, int frames, int rate = SoftwareMixer.OutputRate) =>
        new("dc", rate, 1, Enumerable.Repeat(value, frames).ToArray());

    [Fact]
    public void A_recording_places_each_sound_at_its_start_time_and_lasts_the_run()
    {
        var path = Path.Combine(Path.GetTempPath(), $"mix-{Guid.NewGuid():N}.wav");
        try
        {
            // The host is disposed at the end of this block, before the file is read, so that the
            // recording is finished by then.
            using (var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1f }))
            {
                host.Engine.Audio.AddBackend(new RecordingAudioBackend(path));
                AudioSource source = null!;
                host.Build(() => source = new SceneObject("Speaker").AddComponent<AudioSource>(s =>
                {
                    s.PlayOnAwake = false;
                    // A tenth of the output rate in frames is 0.1 s of sound, the 4410 samples
                    // checked below.
                    s.Clip = Constant(0.5f, SoftwareMixer.OutputRate / 10);
                    s.Volume = 0.5f;
                }));
                host.Step(5);
                source.Play(); // at 0.5 s, for 0.1 s
                host.Step(5);
            }

            var recorded = WavFile.Read("run", File.ReadAllBytes(path));
            var samples = recorded.Samples;
            Assert.Equal(SoftwareMixer.OutputRate, recorded.SampleRate);
            Assert.Equal(SoftwareMixer.OutputRate, samples.Length); // ten frames of 0.1 s
            // Five frames of 0.1 s come before Play, so the sound begins halfway through the
            // one-second recording. Its level there is 0.5 from the clip times 0.5 volume, or
            // 0.25, with silence on both sides.
            var start = SoftwareMixer.OutputRate / 2;
            Assert.All(samples[..start], s => Assert.Equal(0f, s));
            Assert.All(samples[start..(start + 4410)], s => Assert.Equal(0.25f, s, 3));
            Assert.All(samples[(start + 4410)..], s => Assert.Equal(0f, s));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Pitch_and_the_clip_rate_resample_and_gain_scales()
    {
        // At half the output rate the read position moves half a clip frame per output sample.
        // With gain 0.5 the clip's 0 and 0.2 become 0 and 0.1, with 0.05 between them. The last
        // frame gives 0.3, then 0.15 on the way to silence, so four frames fill eight samples and
        // the last two stay at zero.
        var clip = new AudioClip("ramp", SoftwareMixer.OutputRate / 2, 1, [0f, 0.2f, 0.4f, 0.6f]);
        var voice = Voice(clip, volume: 0.5f, pitch: 1f);
        var mixer = new SoftwareMixer();
        mixer.Add(voice);
        var output = new float[10];
        mixer.Mix(output);

        // Half the output rate: every second output sample falls between two clip samples.
        Assert.Equal([0f, 0.05f, 0.1f, 0.15f, 0.2f, 0.25f, 0.3f, 0.15f, 0f, 0f], output.Select(s => MathF.Round(s, 4)));
        // Mix drops a voice that has reached its end, without a call to remove it.
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void Many_loud_voices_bend_below_full_scale_and_a_stopped_voice_falls_silent()
    {
        var mixer = new SoftwareMixer();
        // Eight voices at 0.9 sum to 7.2, far over full scale, so the limiter has to bend them
        // under 1. The clips hold 100 frames and one Mix takes 50, so the second Mix is silent
        // because the voices were stopped, not because they ran out.
        var voices = Enumerable.Range(0, 8).Select(_ => Voice(Constant(0.9f, 100), 1f, 1f)).ToList();
        voices.ForEach(mixer.Add);
        var output = new float[50];
        mixer.Mix(output);
        Assert.All(output, s => Assert.InRange(s, 0.8f, 0.999f));

        voices.ForEach(v => v.IsActive = false);
        // The same buffer is used again, so zeros here also show that Mix overwrites what was in
        // it.
        mixer.Mix(output);
        Assert.All(output, s => Assert.Equal(0f, s));
        // A level of 0.5 passes the limiter unchanged; the bending is kept for louder sums.
        Assert.Equal(0.5f, SoftwareMixer.Limit(0.5f));
    }

    /// <summary>
    /// Null content means that no file is written. The "cut short" case announces a 16-byte format
    /// chunk but ends after two of those bytes, and "no data" is a RIFF header with no chunks after
    /// it.
    /// </summary>
    public static TheoryData<string, byte[]?> BadFiles => new()
    {
        { "missing", null },
        { "not a wave", "hello there, I am text"u8.ToArray() },
        { "cut short", [.. "RIFF"u8, 36, 0, 0, 0, .. "WAVEfmt "u8, 16, 0, 0, 0, 1, 0] },
        { "no data", [.. "RIFF"u8, 4, 0, 0, 0, .. "WAVE"u8] },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_missing_or_damaged_file_warns_with_its_name_and_plays_silence(string name, byte[]? content)
    {
        var path = Path.Combine(Path.GetTempPath(), $"bad-{Guid.NewGuid():N}.wav");
        if (content is not null)
        {
            File.WriteAllBytes(path, content);
        }

        try
        {
            var log = new LogLines();
            // Load reports the problem through the log and still returns a clip, one with zero
            // frames, instead of throwing.
            var clip = WavFile.Load(path, log.Log);
            Assert.Equal(0, clip.Frames);
            var (level, message) = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Warning, level);
            Assert.Contains(path, message, StringComparison.Ordinal);
        }
        finally
        {
            // File.Delete does nothing when the file does not exist, so the "missing" case passes
            // through here too.
            File.Delete(path);
        }

        // The name just labels the case in test output; this gives the parameter a use.
        Assert.NotNull(name);
    }

    [Fact]
    public void A_written_file_reads_back_as_the_same_sound()
    {
        using var memory = new KeepOpenStream();
        // The writer is disposed before the bytes are taken, so what is read back is the finished
        // file.
        using (var writer = new WavWriter(memory, 8000))
        {
            writer.Write([0f, 0.5f, -0.5f, 1f]);
        }

        var clip = WavFile.Read("back", memory.ToArray());
        Assert.Equal(8000, clip.SampleRate);
        Assert.Equal([0f, 0.5f, -0.5f, 1f], clip.Samples.Select(s => MathF.Round(s, 3)));
    }

    /// <summary>
    /// IsActive has to be set here, because the mixer gives silence for a voice that is not active.
    /// </summary>
    private static AudioVoice Voice(AudioClip clip, float volume, float pitch) =>
        new(isMusic: false) { Clip = clip, Volume = volume, Pitch = pitch, IsActive = true };

    /// <summary>The writer closes its stream; this one keeps its bytes readable after.</summary>
    private sealed class KeepOpenStream : MemoryStream
    {
        /// <summary>
        /// Not calling the base is what leaves the stream open when the writer disposes it.
        /// </summary>
        protected override void Dispose(bool disposing)
        {
        }
    }
}
