using System.Numerics;
using Platform;
using Platform.Tweening;
using Platform.UI;

namespace Zentrel.Helper.UI.Dialogue;

/// <summary>
/// One answer button of a question: it grows in, bounces when clicked and reports its index once,
/// ignoring further clicks until <see cref="Reset"/>. Its click comes from the button on its own
/// object, or else on its panel's object.
/// </summary>
public class DialogueChoice : Component
{
    private static readonly Vector3 BounceStrength = new(0.1f, 0.1f, 0.1f);
    private const float BounceDuration = 0.3f;
    private const int BounceVibrato = 6;
    private const float BounceElasticity = 1f;

    [Authored] internal RectTransform _choicePanel = null!;
    [Authored] internal Text _choiceText = null!;
    [Authored] internal int _choiceIndex;

    public RectTransform ChoicePanel { get => _choicePanel; set => _choicePanel = value; }
    public Text ChoiceText { get => _choiceText; set => _choiceText = value; }
    public int ChoiceIndex { get => _choiceIndex; set => _choiceIndex = value; }

    internal bool _alreadyChoiced;
    private Button? _button;

    /// <summary>Raised with <see cref="ChoiceIndex"/> at the first click since the last <see cref="Reset"/>.</summary>
    public event Action<int>? OnClick;

    /// <summary>Whether the choice has been clicked since the last <see cref="Reset"/>.</summary>
    public bool AlreadyChoiced => _alreadyChoiced;

    /// <summary>The click: the first since the last <see cref="Reset"/> bounces the panel and raises <see cref="OnClick"/>; later ones do nothing.</summary>
    public void OnChoiceClick()
    {
        if (_alreadyChoiced)
        {
            return;
        }

        _alreadyChoiced = true;
        Bounce();
        OnClick?.Invoke(_choiceIndex);
    }

    /// <summary>Clicks the choice as the pointer would: only while its panel shows and its button, if any, takes clicks.</summary>
    public void Press()
    {
        if (!_choicePanel.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (_button is not null)
        {
            _button.Press();
        }
        else
        {
            OnChoiceClick();
        }
    }

    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        _choiceText.Content = text;
    }

    /// <summary>Activates the panel and grows it from half its rest scale to it over <paramref name="duration"/> seconds.</summary>
    public void Show(float duration)
    {
        var panel = _choicePanel.Transform;
        _choicePanel.SceneObject.SetActive(true);

        // A grow or bounce under way ends at the rest scale, so the rest is read back true.
        Tweens.KillTweensOf(panel, complete: true);
        var rest = panel.LocalScale;
        panel.LocalScale = rest * 0.5f;
        panel.TweenLocalScale(rest, duration);
    }

    /// <summary>Deactivates the panel at once, at its rest scale.</summary>
    public void Hide()
    {
        Tweens.KillTweensOf(_choicePanel.Transform, complete: true);
        _choicePanel.SceneObject.SetActive(false);
    }

    public void Reset() => _alreadyChoiced = false;

    /// <summary>A springy punch of the panel's scale about its rest scale, ending back at it.</summary>
    public void Bounce()
    {
        var panel = _choicePanel.Transform;
        Tweens.KillTweensOf(panel, complete: true);
        panel.TweenPunchScale(BounceStrength, BounceDuration, BounceVibrato, BounceElasticity);
    }

    protected override void Awake()
    {
        _button = GetComponent<Button>() ?? _choicePanel.GetComponent<Button>();
        _button?.OnClick.AddListener(OnChoiceClick);
    }
}
