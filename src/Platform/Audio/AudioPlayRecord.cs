namespace Platform.Audio;

/// <summary>One start of a sound: which clip, when (real seconds since the engine started, and the frame), how loud and at what pitch.</summary>
public readonly record struct AudioPlayRecord(AudioClip Clip, double Time, int Frame, float Volume, float Pitch, bool IsMusic);
