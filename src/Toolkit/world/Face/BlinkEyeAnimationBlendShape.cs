using System.Collections;
using Platform;
using Platform.Rendering;
using Platform.Routines;

namespace Zentrel.Helper.World;

/// <summary>
/// Blinks a face's eyes on its own: every 1 to 3 seconds the eyelid blend shapes head for the
/// closed weight for 0.3 seconds, then back to open. The weights close a share of the gap each
/// frame (<see cref="BlinkSpeed"/> × frame time), so a blink at the defaults covers about four
/// fifths of the way. Until the first blink the eyes keep the weight they started with.
/// </summary>
public sealed class BlinkEyeAnimationBlendShape : Component
{
    /// <summary>Seconds the eyes head for closed in each blink.</summary>
    public const float ClosedSeconds = 0.3f;

    public const float MinOpenSeconds = 1f;

    public const float MaxOpenSeconds = 3f;

    [Authored]
    internal SkinnedMeshRenderer? _skinnedMeshRenderer;

    /// <summary>The eyelid shapes, all given one weight; the first gives the starting weight.</summary>
    [Authored]
    internal List<string> _eyeBSNames = [];

    [Authored]
    internal float _closeEyeWeight = 100f;

    [Authored]
    internal float _openEyeWeight;

    [Authored]
    internal float _blinkSpeed = 5f;

    public SkinnedMeshRenderer? SkinnedMeshRenderer { get => _skinnedMeshRenderer; set => _skinnedMeshRenderer = value; }

    public List<string> EyeBSNames { get => _eyeBSNames; set => _eyeBSNames = value; }

    public float CloseEyeWeight { get => _closeEyeWeight; set => _closeEyeWeight = value; }

    public float OpenEyeWeight { get => _openEyeWeight; set => _openEyeWeight = value; }

    public float BlinkSpeed { get => _blinkSpeed; set => _blinkSpeed = value; }

    internal float _currentWeight;
    internal float _targetWeight;
    internal bool _opened = true;
    private BlendShapeLookup? _lookup;

    private static readonly WaitForSeconds ClosedWait = new(ClosedSeconds);

    // Given a new length before each yield, so blinking allocates nothing.
    private readonly WaitForSeconds _openWait = new(MinOpenSeconds);

    protected override void Start()
    {
        if (_eyeBSNames.Count > 0 && Find(_eyeBSNames[0]) is var first and >= 0)
        {
            _currentWeight = _targetWeight = Face.GetBlendShapeWeight(first);
        }

        StartRoutine(BlinkLoopProcess());
    }

    protected override void Update() => UpdateWeights();

    internal void UpdateWeights()
    {
        _currentWeight = GameMath.Lerp(_currentWeight, _targetWeight, _blinkSpeed * Time.DeltaTime);
        foreach (var name in _eyeBSNames)
        {
            if (Find(name) is var index and >= 0)
            {
                Face.SetBlendShapeWeight(index, _currentWeight);
            }
        }
    }

    internal void CloseEyes()
    {
        if (_opened)
        {
            _opened = false;
            _targetWeight = _closeEyeWeight;
        }
    }

    internal void OpenEyes()
    {
        if (!_opened)
        {
            _opened = true;
            _targetWeight = _openEyeWeight;
        }
    }

    internal void SwitchStatus()
    {
        _targetWeight = _opened ? _closeEyeWeight : _openEyeWeight;
        _opened = !_opened;
    }

    private IEnumerator BlinkLoopProcess()
    {
        while (true)
        {
            _openWait.Seconds = Random.Range(MinOpenSeconds, MaxOpenSeconds);
            yield return _openWait;
            CloseEyes();
            yield return ClosedWait;
            OpenEyes();
        }
    }

    private SkinnedMeshRenderer Face => _skinnedMeshRenderer ?? throw new InvalidOperationException($"{this} has no skinned mesh renderer set.");

    private int Find(string name) => (_lookup ??= new BlendShapeLookup(this)).Find(Face, name);
}
