using Platform.Physics;
using Platform.Rendering;

namespace Platform.Input;

/// <summary>
/// The collider press callbacks: a press of the primary pointer is cast from the main camera
/// through the pointer; the collider it first hits gets <see cref="Component.OnMouseDown"/>, and
/// when the press ends <see cref="Component.OnMouseUp"/>, then <see cref="Component.OnMouseUpAsButton"/>
/// if the pointer is over that collider again. A press the UI takes reaches no collider.
/// </summary>
internal sealed class ColliderPointer(Engine engine)
{
    private readonly List<Component> _recipients = new(8);
    private Collider? _pressed;

    private enum Callback
    {
        Down,
        Up,
        UpAsButton,
    }

    public void Update()
    {
        var input = engine.Input;
        if (input.PrimaryWentDown)
        {
            _pressed = engine.Ui.PressTakenByUi ? null : ColliderUnderPointer();
            if (_pressed is not null)
            {
                Send(_pressed, Callback.Down);
            }
        }
        else if (input.PrimaryWentUp && _pressed is not null)
        {
            var pressed = _pressed;
            _pressed = null;
            if (pressed.SceneObject.IsAlive())
            {
                Send(pressed, Callback.Up);
                if (ColliderUnderPointer() == pressed)
                {
                    Send(pressed, Callback.UpAsButton);
                }
            }
        }
    }

    private Collider? ColliderUnderPointer()
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return null;
        }

        var ray = camera.ScreenPointToRay(engine.Input.PointerPosition);
        return engine.Physics.Raycast(ray, out var hit, camera.FarClipPlane) ? hit.Collider : null;
    }

    private void Send(Collider collider, Callback callback)
    {
        var target = collider.SceneObject;
        if (!target.ActiveInHierarchy)
        {
            return;
        }

        _recipients.Clear();
        _recipients.AddRange(target.Components);
        foreach (var component in _recipients)
        {
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (callback)
                {
                    case Callback.Down:
                        component.InvokeOnMouseDown();
                        break;
                    case Callback.Up:
                        component.InvokeOnMouseUp();
                        break;
                    case Callback.UpAsButton:
                        component.InvokeOnMouseUpAsButton();
                        break;
                }
            }
            catch (Exception ex) when (engine.HandleComponentError(component, ex))
            {
                // Reported by the engine; the other components still hear of the press.
            }
        }

        _recipients.Clear();
    }
}
