/// <summary>What the heroine tells others as it happens; she does not know who listens.</summary>
public sealed partial class PlimsyWoman
{
    /// <summary>Raised in the frame the moment happens, after her own state has changed.</summary>
    public event Action<HeroineMoment>? OnMoment;

    /// <summary>Whether a finger is stretching her now; <see cref="GetStretchRatio"/> says how far.</summary>
    public bool IsStretching => _stretching;

    private void Raise(HeroineMoment moment) => OnMoment?.Invoke(moment);
}
