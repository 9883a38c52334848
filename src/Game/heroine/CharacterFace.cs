using System.Collections;
using Platform;
using Platform.Animation;
using Platform.Routines;
using Zentrel.Helper.World;

/// <summary>
/// The face of one of the game's characters: it blinks on its own, puckers for the kiss, smiles
/// on the win and turns sad on the death, through the blend shapes of the character's body.
/// </summary>
public sealed class CharacterFace : Component
{
    public const float ExpressionSeconds = 0.3f;

    /// <summary>How long a blink asked for keeps the lids going each way, and shut.</summary>
    public const float BlinkSeconds = 0.12f;

    [Authored]
    internal BSFaceAnimator? _animator;

    [Authored]
    internal BlinkEyeAnimationBlendShape? _blinker;

    /// <summary>Gives a rig's body its blinking eyes and the face animator this face moves.</summary>
    public static CharacterFace Add(HumanoidRig rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        var body = rig.Body.SceneObject;
        var blinker = body.AddComponent<BlinkEyeAnimationBlendShape>(blink =>
        {
            blink.SkinnedMeshRenderer = rig.Body;
            blink.EyeBSNames = [HumanoidFaceShapes.BlinkLeft, HumanoidFaceShapes.BlinkRight];
        });
        var animator = body.AddComponent<BSFaceAnimator>();
        return body.AddComponent<CharacterFace>(face =>
        {
            face._animator = animator;
            face._blinker = blinker;
        });
    }

    /// <summary>Blinks once now: the eyes' own blinking pauses while the lids shut and open.</summary>
    public void Blink() => StartRoutine(BlinkProcess());

    public void Kiss() => Show(HumanoidFaceShapes.Pucker);

    public void Smile() => Show(HumanoidFaceShapes.Smile);

    public void Sad() => Show(HumanoidFaceShapes.Sad);

    /// <summary>Lets every expression go.</summary>
    public void Relax() => Show(string.Empty);

    private IEnumerator BlinkProcess()
    {
        _blinker!.Enabled = false;
        MoveLids(100f);
        yield return new WaitForSeconds(BlinkSeconds * 2f);
        MoveLids(0f);
        yield return new WaitForSeconds(BlinkSeconds);
        _blinker.Enabled = true;
    }

    private void MoveLids(float weight)
    {
        _animator!.MoveBSValueTo(HumanoidFaceShapes.BlinkLeft, weight, BlinkSeconds);
        _animator.MoveBSValueTo(HumanoidFaceShapes.BlinkRight, weight, BlinkSeconds);
    }

    /// <summary>Moves to one expression, letting the others go.</summary>
    private void Show(string expression)
    {
        foreach (var shape in (ReadOnlySpan<string>)[HumanoidFaceShapes.Pucker, HumanoidFaceShapes.Smile, HumanoidFaceShapes.Sad])
        {
            _animator!.MoveBSValueTo(shape, shape == expression ? 100f : 0f, ExpressionSeconds);
        }
    }
}
