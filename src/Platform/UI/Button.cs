namespace Platform.UI;

/// <summary>
/// A control that runs its listeners when the pointer goes down and comes up over it (the topmost
/// graphic under the pointer being its own or a child's). Its state tints its target graphic.
/// </summary>
public sealed class Button : Component
{
    [Authored]
    private bool _interactable = true;

    /// <summary>
    /// Listeners run on a click. They are wired in code and not copied by Instantiate: a template's
    /// copy starts with none, so components wire their own buttons when they wake.
    /// </summary>
    public UiEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshTint();
        }
    }

    /// <summary>The graphic the state colours tint; the graphic on the same object when not set.</summary>
    [field: Authored]
    public Graphic? TargetGraphic { get; set; }

    [field: Authored]
    public Color NormalColor { get; set; } = Color.White;

    [field: Authored]
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    [field: Authored]
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    [field: Authored]
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public ButtonState VisualState
    {
        get
        {
            if (!_interactable)
            {
                return ButtonState.Disabled;
            }

            if (!SceneObject.IsTemplate && ReferenceEquals(Engine.Ui.HoveredButton, this))
            {
                return ReferenceEquals(Engine.Ui.PressedButton, this) ? ButtonState.Pressed : ButtonState.Highlighted;
            }

            return ButtonState.Normal;
        }
    }

    /// <summary>Runs the listeners as a click would, when the button is interactable and active.</summary>
    public void Press()
    {
        if (_interactable && IsActiveAndEnabled)
        {
            Engine.Ui.RaiseButtonClicked(this);
            OnClick.Invoke(this);
        }
    }

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => RefreshTint();

    protected override void OnDisable()
    {
        if (TargetGraphic.IsAlive())
        {
            TargetGraphic.TintColor = Color.White;
        }
    }

    internal void RefreshTint()
    {
        // Also reached from a setter before the button is on an object.
        if (SceneObject is null || !TargetGraphic.IsAlive() || !IsActiveAndEnabled)
        {
            return;
        }

        TargetGraphic.TintColor = VisualState switch
        {
            ButtonState.Highlighted => HighlightedColor,
            ButtonState.Pressed => PressedColor,
            ButtonState.Disabled => DisabledColor,
            _ => NormalColor,
        };
    }
}
