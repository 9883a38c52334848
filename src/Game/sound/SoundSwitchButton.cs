using Platform;
using Platform.UI;

/// <summary>
/// Makes the button on its object switch the music or the effects on and off; it shows one mark
/// while the sound is on and the other while it is off, and dims its face when off.
/// </summary>
public sealed class SoundSwitchButton : Component
{
    [Authored]
    internal SoundChannel _channel;

    [Authored]
    internal SceneObject? _onMark;

    [Authored]
    internal SceneObject? _offMark;

    private Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"{this} needs a button on the same object.");
        _button.OnClick.AddListener(Toggle);
    }

    /// <summary>Each time the panel shows, so the marks are right in its first frame.</summary>
    protected override void OnEnable() => Refresh();

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(Toggle);

    public void Toggle()
    {
        SoundSwitches.SetMuted(_channel, !SoundSwitches.IsMuted(_channel));
        Refresh();
    }

    private void Refresh()
    {
        var muted = SoundSwitches.IsMuted(_channel);
        _onMark!.SetActive(!muted);
        _offMark!.SetActive(muted);
        _button!.NormalColor = muted ? new Color(0.72f, 0.7f, 0.76f) : Color.White;
        _button.HighlightedColor = _button.NormalColor;
    }
}
