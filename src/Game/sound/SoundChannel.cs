/// <summary>The two sounds a player can switch off on their own.</summary>
public enum SoundChannel
{
    Music,
    Effects,
}
