using Platform;
using Platform.UI;

/// <summary>Makes this object's collider act as a button: a press and its release both over it invoke <see cref="OnClick"/>.</summary>
public sealed class ColliderButton : Component
{
    public UiEvent OnClick { get; } = new();

    protected override void OnMouseUpAsButton() => OnClick.Invoke();
}
