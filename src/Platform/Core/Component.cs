using System.Collections;
using Platform.Physics;
using Platform.Routines;

namespace Platform;

/// <summary>
/// The base of everything attached to a scene object. Lifecycle hooks are empty virtual methods;
/// the engine calls a per-frame hook only on types that override it, so the others cost nothing.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal LifecycleState _state;
    internal bool _enabledCalled;
    internal long _creationSequence;
    internal int _executionOrder;
    internal ComponentHooks _hooks;
    internal List<Routine>? _routines;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public LifecycleState State => _state;

    public bool IsDestroyed => _state == LifecycleState.Destroyed;

    /// <summary>Whether the per-frame calls reach this component (while its object is active).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            SceneObject?.Engine.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && _state != LifecycleState.Destroyed && SceneObject.ActiveInHierarchy;

    protected Engine Engine => SceneObject.Engine;

    protected GameTime Time => SceneObject.Engine.Time;

    protected RandomSource Random => SceneObject.Engine.Random;

    protected Log Log => SceneObject.Engine.Log;

    /// <summary>At creation (or at the first activation of an object created inactive). Authored fields are set by then.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Each time the component becomes enabled on an active object, after <see cref="Awake"/>.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, on the first frame the component is enabled and active, before its first <see cref="Update"/>.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>At every fixed physics step, before the world steps.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Every frame, after input and physics.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Every frame after updates, routines, tweens and animation (a following camera moves here).</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>When the component stops being enabled and active.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>When the component or its object is destroyed, after <see cref="OnDisable"/>.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>After a fixed step in which a collider of this object and another began to overlap, one of them a trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>After a fixed step in which such an overlap ended (also when the other collider left the world).</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>After a fixed step in which a collider of this object (or of its rigid body) began to touch another.</summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>After a fixed step in which such a contact ended (also when the other collider left the world).</summary>
    protected virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>At the input stage of the frame in which a press began over this object's collider.</summary>
    protected virtual void OnMouseDown()
    {
    }

    /// <summary>At the input stage of the frame in which the press that began over this object's collider ended, wherever the pointer is.</summary>
    protected virtual void OnMouseUp()
    {
    }

    /// <summary>After <see cref="OnMouseUp"/> when the press also ended over this object's collider (a click).</summary>
    protected virtual void OnMouseUpAsButton()
    {
    }

    // The engine reaches the hooks through these, so the hooks themselves stay protected to subclasses.
    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void InvokeOnTriggerExit(Collider other) => OnTriggerExit(other);

    internal void InvokeOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void InvokeOnCollisionExit(Collision collision) => OnCollisionExit(collision);

    internal void InvokeOnMouseDown() => OnMouseDown();

    internal void InvokeOnMouseUp() => OnMouseUp();

    internal void InvokeOnMouseUpAsButton() => OnMouseUpAsButton();

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class =>
        SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>Runs <paramref name="routine"/> up to its first wait now, then once per frame after updates.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => SceneObject.Engine.Routines.Start(this, routine);

    /// <summary>Stops a routine of this component; a handle of a routine that already ended is ignored.</summary>
    public void StopRoutine(RoutineHandle handle) => SceneObject.Engine.Routines.Stop(handle);

    public void StopAllRoutines() => SceneObject.Engine.Routines.StopAll(this);

    public static SceneObject Instantiate(SceneObject template) => SceneObject.Instantiate(template);

    public static SceneObject Instantiate(SceneObject template, Transform? parent) => SceneObject.Instantiate(template, parent);

    public static SceneObject Instantiate(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        SceneObject.Instantiate(template, position, rotation, parent);

    public static void Destroy(SceneObject? target, float delaySeconds = 0f) => SceneObject.Destroy(target, delaySeconds);

    public static void Destroy(Component? target, float delaySeconds = 0f) => SceneObject.Destroy(target, delaySeconds);

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name ?? "(none)"}";
}
