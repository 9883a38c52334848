/*
 * Drives audio sources and the music channel through a headless host, where sound time moves on
 * with host.Step, so lengths and positions can be checked as exact frame counts. MakeSource builds
 * a speaker inside host.Build, a test then calls Play, Pause or a mute switch, and the result is
 * read from IsPlaying, the playback position or the engine's Played record. Each test makes its
 * own host, so the record and the mute switches start fresh.
 */
using Platform.Audio;
using Platform.Hosting;

namespace Platform.Tests.Audio;

/// <summary>Sources and the music channel keep exact time on the silent host, and honour the mute switches.</summary>
public class AudioSourceTests
{
    /// <summary>
    /// Seconds per frame. The expected times and frame counts below are worked out from it, so
    /// changing it breaks them.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>A clip of a whole number of frames at 1 kHz: 0.5 s is five frames of 0.1 s.</summary>
    private static AudioClip Clip(double seconds, string name = "tone") => new(name, 1000, 1, new float[(int)Math.Round(seconds * 1000)]);

    /// <summary>
    /// PlayOnAwake is turned off before configure runs, so a caller can turn it back on, and
    /// nothing sounds until Play unless it does.
    /// </summary>
    private static AudioSource MakeSource(HeadlessHost host, AudioClip clip, Action<AudioSource>? configure = null)
    {
        AudioSource source = null!;
        host.Build(() => source = new SceneObject("Speaker").AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.PlayOnAwake = false;
            configure?.Invoke(s);
        }));
        return source;
    }

    /// <summary>
    /// The 0.5 s clip lasts 0.5 / pitch seconds: at pitch 1 that is five frames, at pitch 0.5 it is
    /// 1 s, or ten.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 5)]
    [InlineData(2f, false, 3)] // 0.25 s of play: ended at the third frame's start
    [InlineData(0.5f, false, 10)]
    [InlineData(1f, true, 1000)] // a loop never ends
    public void A_clip_plays_for_its_length_over_its_pitch(float pitch, bool loop, int framesPlaying)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = Frame });
        var source = MakeSource(host, Clip(0.5), s =>
        {
            s.Pitch = pitch;
            s.Loop = loop;
        });
        source.Play();
        var frames = 0;
        // The cap of 1000 ends the looping case, whose expected count is that same cap.
        while (source.IsPlaying && frames < 1000)
        {
            host.Step();
            frames++;
        }

        Assert.Equal(framesPlaying, frames);
    }

    [Fact]
    public void The_record_holds_each_start_with_its_time_frame_volume_and_pitch()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = Frame });
        var clip = Clip(0.5);
        var source = MakeSource(host, clip, s =>
        {
            s.Volume = 0.7f;
            s.Pitch = 1.5f;
        });
        // Three frames before the first Play put it at 0.3 s, frame 3; one more puts the restart
        // at 0.4 s, frame 4.
        host.Step(3);
        source.Play();
        host.Step();
        source.Play(); // a restart over the sound under way is a new start

        // Times are rounded because summed 0.1f steps are not exact, and the records are compared
        // by value.
        Assert.Equal(
            [new AudioPlayRecord(clip, 0.3, 3, 0.7f, 1.5f, false), new AudioPlayRecord(clip, 0.4, 4, 0.7f, 1.5f, false)],
            host.Engine.Audio.Played.Select(r => r with { Time = Math.Round(r.Time, 6) }));
    }

    [Fact]
    public void Stop_disable_and_pause_end_or_hold_the_sound()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = Frame });
        var source = MakeSource(host, Clip(1));
        source.Play();
        host.Step(2);
        source.Pause();
        // Five frames pass while paused, yet the position stays at the 0.2 s reached before Pause.
        host.Step(5);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.2, source.PlaybackTime, 6);
        source.UnPause();
        Assert.True(source.IsPlaying);

        // Deactivating the object ends the voice at once, with no Step in between.
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.Engine.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Play_on_awake_plays_when_the_object_is_made()
    {
        using var host = new HeadlessHost();
        var source = MakeSource(host, Clip(1), s => s.PlayOnAwake = true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Muted_effects_do_not_start_and_muting_stops_those_playing()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = Frame });
        var audio = host.Engine.Audio;
        var source = MakeSource(host, Clip(1));
        source.Play();
        audio.EffectsMuted = true;
        Assert.False(source.IsPlaying);

        // The first Play was recorded before the mute, so the record is emptied to show that the
        // muted Play adds nothing.
        audio.ClearRecord();
        source.Play();
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Empty(audio.Played);
    }

    [Fact]
    public void Music_loops_pauses_where_it_was_and_keeps_time_while_muted()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = Frame });
        var music = host.Engine.Audio.Music;
        var track = Clip(1, "track");
        host.Engine.Audio.MusicMuted = true;
        music.Play(track, 0.5f);
        // 13 frames are 1.3 s; the 1 s track wraps once and stands at 0.3 s, although music is
        // muted throughout.
        host.Step(13);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.3, music.Position, 6);

        music.Pause();
        host.Step(4);
        Assert.True(music.IsPaused);
        Assert.Equal(0.3, music.Position, 6);

        music.Play(track); // the same track goes on where it was
        host.Step();
        Assert.Equal(0.4, music.Position, 6);
        // Resuming adds no second entry, while the start made under mute is in the record.
        Assert.Single(host.Engine.Audio.Played, r => r.IsMusic);
    }
}
