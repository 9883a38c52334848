using Platform;

/// <summary>
/// A component that shows content of the current language and refreshes it when the language
/// changes. Subclasses register on their first frame through <see cref="ListenForLanguageChanges"/>.
/// </summary>
public abstract class LocalizedComponent : Component
{
    [Authored] internal LocalizedType localizedType = LocalizedType.UI;
    [Authored] internal string localizedCode = string.Empty;

    /// <summary>Whether <see cref="localizedColumnName"/> applies; an editor shows that field only while this is set.</summary>
    [Authored] internal bool specificColumnName;
    [Authored] internal string localizedColumnName = LocalizationData.ContentColumn;

    public LocalizedType LocalizedType { get => localizedType; set => localizedType = value; }
    public string LocalizedCode { get => localizedCode; set => localizedCode = value; }
    public bool SpecificColumnName { get => specificColumnName; set => specificColumnName = value; }
    public string LocalizedColumnName { get => localizedColumnName; set => localizedColumnName = value; }

    /// <summary>The listener this component registered with the manager.</summary>
    protected Action? onChangeAction;

    private LocalizationManager? _manager;

    protected abstract override void Start();

    /// <summary>Shows the content of the current language.</summary>
    public abstract void UpdateContent();

    /// <summary>Registers <paramref name="onChange"/> as this component's listener of language changes.</summary>
    protected void ListenForLanguageChanges(Action onChange)
    {
        onChangeAction = onChange;
        _manager = LocalizationManager.Instance;
        _manager.AddFunctionToChangeEvent(onChange);
    }

    /// <summary>
    /// Unregisters from the manager it registered with, if that is still alive; looking the manager up
    /// here instead would make a new one while the whole game is being torn down.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_manager.IsAlive() && onChangeAction is not null)
        {
            _manager.RemoveFunctionFromChangeEvent(onChangeAction);
        }
    }
}
