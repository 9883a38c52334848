using Platform;
using Platform.UI;

/// <summary>
/// Makes the button on its object switch the interface to the next language, which the manager
/// stores for the next run. Its caption is an ordinary localized text; the game's tables give the
/// code "SWITCH_LANGUAGE" the name of the language a click switches to.
/// </summary>
public sealed class LanguageButton : Component
{
    private Button? _button;

    protected override void Start()
    {
        _button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"{this} needs a button on the same object.");
        _button.OnClick.AddListener(Switch);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(Switch);

    private static void Switch() => LocalizationManager.Instance.SwitchCurrentLocalizationData();
}
