/*
 * Lets a test read the order of lifecycle calls as a list of "label.Method" strings.
 */
using Platform;

namespace Platform.Tests.Core;

/// <summary>A component that writes every lifecycle call it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Authored, so copies made from a template keep the label.
    /// </summary>
    [Authored]
    internal string _label = "probe";

    /// <summary>
    /// Assign the test's list before Awake runs; earlier calls stay in the probe's own list.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    protected override void Awake() => Journal.Add($"{_label}.Awake");

    protected override void OnEnable() => Journal.Add($"{_label}.OnEnable");

    protected override void Start() => Journal.Add($"{_label}.Start");

    protected override void Update() => Journal.Add($"{_label}.Update");

    protected override void LateUpdate() => Journal.Add($"{_label}.LateUpdate");

    protected override void OnDisable() => Journal.Add($"{_label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{_label}.OnDestroy");
}
