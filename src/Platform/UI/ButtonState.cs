namespace Platform.UI;

/// <summary>The look a button shows.</summary>
public enum ButtonState
{
    /// <summary>Interactable, the pointer elsewhere.</summary>
    Normal,

    /// <summary>The pointer over it (hover).</summary>
    Highlighted,

    /// <summary>Pressed on it and the pointer still over it.</summary>
    Pressed,

    /// <summary>Not interactable.</summary>
    Disabled,
}
