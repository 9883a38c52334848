using System.Numerics;
using Platform;
using Platform.Rendering;

/// <summary>
/// The root of a level: puts its sky and fog on the scene, watches the heroine, and the first
/// frame she is above the finish flag switches to the finish phase, sends her to the prince and
/// makes him kiss.
/// </summary>
public sealed class PlimsyWomanLevel : Component
{
    [Authored]
    internal SkyboxMaterial? _skyboxMaterial;

    [Authored]
    internal Color _fogColor;

    [Authored]
    internal Transform? _finishFlag;

    [Authored]
    internal PrinceCharacter? _prince;

    /// <summary>Where the heroine lands for the kiss.</summary>
    [Authored]
    internal Transform? _womanPoint;

    [Authored]
    internal SceneObject? _endObjects;

    /// <summary>0 while climbing, 1 from the finish on.</summary>
    internal int _phase;

    internal bool _finishFallRaised;

    /// <summary>Raised once, the first frame the level sees the heroine dead: the fall that ended her round. The round controller stops the camera there.</summary>
    public event Action? OnFinishFall;

    /// <summary>The world height of the finish flag, read anew each time.</summary>
    public float FinishHeight => _finishFlag!.Position.Y;

    public bool IsFinishPhase() => _phase > 0;

    public Vector3 GetPrincePosition() => _prince!.Transform.Position;

    public void ActivateEndObjects() => _endObjects!.SetActive(true);

    public void CheckForCircle()
    {
        if (_phase != 0)
        {
            return;
        }

        var heroine = PlimsyWoman.Instance;
        if (!(heroine.Transform.Position.Y > FinishHeight))
        {
            return;
        }

        _phase = 1;
        heroine.Finish(_womanPoint!.Position);
        _prince!.Kiss();
        ActivateEndObjects();
    }

    private void CheckForFinishFall()
    {
        if (_finishFallRaised || !PlimsyWoman.Instance._dead)
        {
            return;
        }

        _finishFallRaised = true;
        OnFinishFall?.Invoke();
    }

    protected override void Start()
    {
        var settings = SceneObject.Scene!.RenderSettings;
        _skyboxMaterial!.ApplyTo(settings);
        settings.FogColor = _fogColor;
    }

    protected override void Update()
    {
        CheckForCircle();
        CheckForFinishFall();
    }
}
