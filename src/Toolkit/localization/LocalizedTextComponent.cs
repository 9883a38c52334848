using Platform.UI;

/// <summary>
/// Keeps the UI text on its object in the current language: the interface table's "CONTENT" of
/// <see cref="LocalizedComponent.localizedCode"/>. The text placed in the editor stays when the code
/// has no entry.
/// </summary>
public class LocalizedTextComponent : LocalizedComponent
{
    internal Text? textComponent;

    protected override void Start()
    {
        textComponent = GetComponent<Text>()
            ?? throw new InvalidOperationException($"{this} needs a UI text on the same object.");
        ListenForLanguageChanges(UpdateContent);
        UpdateContent();
    }

    public override void UpdateContent()
    {
        if (textComponent is null)
        {
            return;
        }

        textComponent.Content = LocalizationManager.Instance.GetUIStringFromCode(localizedCode, textComponent.Content);
    }
}
