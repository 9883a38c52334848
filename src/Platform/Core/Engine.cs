using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Device;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;
using Platform.Resources;
using Platform.Routines;
using Platform.Scenes;
using Platform.Storage;
using Platform.Tweening;
using Platform.UI;

namespace Platform;

/// <summary>
/// The engine: owns the scenes, their objects and every per-frame system, and runs one frame at a
/// time in a fixed order (see <see cref="Step"/>). Everything runs on the thread that calls Step.
/// </summary>
public sealed class Engine
{
    private readonly IInputSource? _inputSource;
    private readonly bool _rethrowComponentErrors;
    private readonly ColliderPointer _colliderPointer;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new Log();
        Random = options.Seed is { } seed ? new RandomSource(seed) : new RandomSource();
        Settings = new SettingsStore(options.SettingsFolder, Log);
        Resources = new TextResources(options.ResourcesRoot);
        _inputSource = options.Input;
        _rethrowComponentErrors = options.RethrowComponentErrors;
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenEngine(this, options.RethrowComponentErrors);
        Scenes = new SceneManager(this);
        Ui = new UiSystem(this);
        Fingers = new FingerTracker(Log, options.RethrowComponentErrors);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this);
        _colliderPointer = new ColliderPointer(this);
        Current = this;
    }

    /// <summary>The engine of the running game; set when an engine is made and by <see cref="MakeCurrent"/>.</summary>
    public static Engine Current
    {
        get => _current ?? throw new InvalidOperationException("No engine is running.");
        private set => _current = value;
    }

    public static bool HasCurrent => _current is not null;

    private static Engine? _current;

    public GameTime Time { get; } = new();

    public RandomSource Random { get; }

    public Log Log { get; }

    public SettingsStore Settings { get; }

    public TextResources Resources { get; }

    public DeviceInfo Device { get; } = new();

    public ScreenInfo Screen { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>The touch library: finger down, update and up events.</summary>
    public FingerTracker Fingers { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public TweenEngine Tweens { get; }

    /// <summary>The UI canvases, pointer routing to buttons, and the frame's immediate-mode labels.</summary>
    public UiSystem Ui { get; }

    /// <summary>The renderer's services for game code; the desktop program sets its own.</summary>
    public IRenderBackend RenderBackend { get; set; } = new HeadlessRenderBackend();

    /// <summary>The animation players, hand posers and IK solvers, posed and solved once a frame.</summary>
    public AnimationSystem Animation { get; } = new();

    public PhysicsWorld Physics { get; }

    /// <summary>Sound: voices, the music channel, the mute switches, the record of what played and the backends.</summary>
    public AudioSystem Audio { get; }

    public bool IsShutDown { get; private set; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>The enabled cameras on active objects, in the order they were enabled.</summary>
    internal List<Rendering.Camera> Cameras { get; } = [];

    public void MakeCurrent() => Current = this;

    /// <summary>One frame.</summary>
    public void Step(float realDeltaSeconds)
    {
        Time.Advance(realDeltaSeconds);          // 1. time, with the stall clamp
        Audio.Advance(Time.UnscaledDeltaTime);   //    sound: backends hear the time that passed, voices move on
        Input.BeginFrame(_inputSource, Time.FrameCount); // 2. device state and its edges
        Ui.Process();                            //    UI: pointer over canvases, clicks, presses the UI took
        Fingers.Update(Input, Screen, Ui, Time.UnscaledDeltaTime); //    finger events, but for presses the UI took
        _colliderPointer.Update();               //    collider press callbacks, likewise
        Physics.Simulate(Time.DeltaTime);        // 3. fixed steps: fixed updates, world step, contact callbacks
        Lifecycle.RunStarts();                   // 4. first-frame starts, then updates
        Lifecycle.RunUpdates();
        Routines.ResumeAll();                    //    routines whose wait is over
        Tweens.Advance();                        //    tweens, in the order they were made
        Animation.PoseAndSolve(Time.DeltaTime);  // 5. clips pose the rigs, then IK solves on top
        Lifecycle.RunLateUpdates();              // 6. late updates (the following camera)
        Routines.ResumeEndOfFrame();             // 7. end of frame: routines, destroys, scene loads
        Lifecycle.ApplyDestroys();
        Scenes.ApplyPendingLoad();
    }

    /// <summary>Makes objects in code with wake-ups held back until <paramref name="compose"/> returns.</summary>
    public void Compose(Action compose) => Lifecycle.Compose(compose);

    /// <summary>Copies a template (or a live object) with its hierarchy, components and authored fields.</summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed)
        {
            throw new ArgumentException($"Cannot instantiate destroyed object '{template.Name}'.", nameof(template));
        }

        SceneObject copy = null!;
        Lifecycle.Compose(() => copy = TemplateCopier.Copy(this, template, parent, position, rotation));
        return copy;
    }

    /// <summary>Destroys every object and stops every routine; a component that looks at a stale reference finds it empty.</summary>
    public void Shutdown()
    {
        if (IsShutDown)
        {
            return;
        }

        Scenes.Shutdown();
        Routines.Shutdown();
        Physics.Dispose();
        Audio.Shutdown();
        IsShutDown = true;
        if (_current == this)
        {
            _current = null;
        }
    }

    internal bool HandleComponentError(Component component, Exception exception)
    {
        if (_rethrowComponentErrors)
        {
            return false;
        }

        Log.Error($"{component}: {exception}");
        return true;
    }
}
