using Platform;
using Zentrel.Helper;

/// <summary>The player's music and effects switches: stored through the save data, so a switch holds from the first frame of the next run.</summary>
public static class SoundSwitches
{
    /// <summary>Puts the stored switches on the engine's sound; scenes with sound call it as they are built.</summary>
    public static void ApplyStored(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var save = SaveLoadManager.Instance;
        engine.Audio.MusicMuted = save.GetMusicMute();
        engine.Audio.EffectsMuted = save.GetSFXMute();
    }

    public static bool IsMuted(SoundChannel channel) => channel == SoundChannel.Music
        ? SaveLoadManager.Instance.GetMusicMute()
        : SaveLoadManager.Instance.GetSFXMute();

    /// <summary>Mutes or unmutes a channel now and stores the choice.</summary>
    public static void SetMuted(SoundChannel channel, bool muted)
    {
        var audio = Engine.Current.Audio;
        if (channel == SoundChannel.Music)
        {
            SaveLoadManager.Instance.SetMusicMute(muted);
            audio.MusicMuted = muted;
        }
        else
        {
            SaveLoadManager.Instance.SetSFXMute(muted);
            audio.EffectsMuted = muted;
        }
    }
}
