using Platform;
using Platform.Input;
using Platform.UI;

namespace Zentrel.Helper.UI;

/// <summary>Presses the button on its object when a key goes down, as a click would (only while the button is interactable).</summary>
public sealed class KeyboardShortcut : Component
{
    [Authored] internal KeyCode _key;

    public KeyCode Key { get => _key; set => _key = value; }

    private Button? _button;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void Update()
    {
        if (_button is not null && Engine.Input.GetKeyDown(_key))
        {
            _button.Press();
        }
    }
}
