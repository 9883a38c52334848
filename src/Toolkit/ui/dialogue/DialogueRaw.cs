using System.Collections;
using System.Numerics;
using Platform;
using Platform.Input;
using Platform.Tweening;
using Platform.UI;

namespace Zentrel.Helper.UI.Dialogue;

/// <summary>
/// A plain message, closed by its pulsing arrow button or by one of <see cref="CloseKeys"/>. While
/// the text still types, the arrow and the keys show it whole first; the next press closes.
/// </summary>
public class DialogueRaw : DialogueBase
{
    private const float PulseScale = 1.2f;
    private const float PulseDuration = 0.6f;

    /// <summary>The panel that grows and shrinks.</summary>
    [Authored] internal RectTransform _dialoguePanel = null!;

    /// <summary>The pulsing button that closes the message.</summary>
    [Authored] internal Button _arrowButton = null!;

    /// <summary>Keys that press the arrow while the message shows.</summary>
    [Authored] internal KeyCode[] _closeKeys = [KeyCode.Return, KeyCode.Space];

    public RectTransform DialoguePanel { get => _dialoguePanel; set => _dialoguePanel = value; }

    public Button ArrowButton
    {
        get => _arrowButton;
        set
        {
            MoveListener(_arrowButton, value, OnArrowClick);
            _arrowButton = value;
        }
    }

    public KeyCode[] CloseKeys { get => _closeKeys; set => _closeKeys = value; }

    private Tween _arrowPulse;
    private Vector3 _arrowRestScale;

    /// <summary>The arrow's click: shows the whole text while it types, otherwise marks the message closed.</summary>
    public void OnArrowClick()
    {
        if (CompleteContentText())
        {
            return;
        }

        _interacted = true;
    }

    /// <summary>Starts the arrow's pulse, then grows the panel in; ends when it has grown.</summary>
    public override IEnumerator Show()
    {
        StartArrowPulse();
        yield return GrowPanel(_dialoguePanel);
    }

    /// <summary>Stops the arrow's pulse at its rest scale, then shrinks the panel away.</summary>
    public override IEnumerator Hide()
    {
        StopArrowPulse();
        yield return ShrinkPanel(_dialoguePanel);
    }

    protected override void Awake()
    {
        base.Awake();
        _arrowButton.OnClick.AddListener(OnArrowClick);
    }

    protected override void Update()
    {
        if (!_dialoguePanel.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var input = Engine.Input;
        foreach (var key in _closeKeys)
        {
            if (input.GetKeyDown(key))
            {
                _arrowButton.Press();
                return;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (_arrowButton.IsAlive())
        {
            Tweens.KillTweensOf(_arrowButton.Transform);
        }
    }

    private void StartArrowPulse()
    {
        var arrow = _arrowButton.Transform;
        if (_arrowPulse.IsActive)
        {
            _arrowPulse.Kill();
            arrow.LocalScale = _arrowRestScale;
        }
        else
        {
            _arrowRestScale = arrow.LocalScale;
        }

        _arrowPulse = arrow.TweenLocalScale(_arrowRestScale * PulseScale, PulseDuration).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>An endless pulse cannot complete: it stops where it is, so the arrow is put back at its rest scale.</summary>
    private void StopArrowPulse()
    {
        if (!_arrowPulse.IsActive)
        {
            return;
        }

        _arrowPulse.Kill(complete: true);
        _arrowButton.Transform.LocalScale = _arrowRestScale;
    }
}
