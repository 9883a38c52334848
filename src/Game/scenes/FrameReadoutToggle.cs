using Platform;
using Platform.Input;
using Zentrel.Helper;

/// <summary>
/// F3 shows or hides the frame-time readout in any scene: it hides every readout showing, or
/// shows the scene's own (else its own, which lives through scene loads). Off by default.
/// </summary>
public sealed class FrameReadoutToggle : Component
{
    public const KeyCode Key = KeyCode.F3;

    private FramePerSecond? _own;

    /// <summary>Puts the switch (with its readout, hidden) in the running game, once, to survive scene loads.</summary>
    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Scenes.FindFirst<FrameReadoutToggle>() is not null)
        {
            return;
        }

        engine.Compose(() =>
        {
            var holder = new SceneObject("FrameReadout");
            holder.AddComponent<FramePerSecond>(readout => readout.Enabled = false);
            holder.AddComponent<FrameReadoutToggle>();
            holder.DontDestroyOnLoad();
        });
    }

    protected override void Awake() => _own = GetComponent<FramePerSecond>();

    protected override void Update()
    {
        if (!Engine.Input.GetKeyDown(Key))
        {
            return;
        }

        var readouts = Engine.Scenes.FindAll<FramePerSecond>();
        if (readouts.Exists(r => r.Enabled))
        {
            readouts.ForEach(r => r.Enabled = false);
        }
        else
        {
            (readouts.Find(r => r != _own) ?? _own)!.Enabled = true;
        }
    }
}
