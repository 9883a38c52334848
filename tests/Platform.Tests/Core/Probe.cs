using Platform;

namespace Platform.Tests.Core;

/// <summary>A component that writes every lifecycle call it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    [Authored]
    internal string _label = "probe";

    public List<string> Journal { get; set; } = [];

    protected internal override void Awake() => Journal.Add($"{_label}.Awake");

    protected internal override void OnEnable() => Journal.Add($"{_label}.OnEnable");

    protected internal override void Start() => Journal.Add($"{_label}.Start");

    protected internal override void Update() => Journal.Add($"{_label}.Update");

    protected internal override void LateUpdate() => Journal.Add($"{_label}.LateUpdate");

    protected internal override void OnDisable() => Journal.Add($"{_label}.OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{_label}.OnDestroy");
}
