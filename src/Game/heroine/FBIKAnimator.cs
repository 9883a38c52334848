using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Tweening;

/// <summary>
/// Puts the heroine's hands, feet and spine under script control. At creation it makes one target
/// object per effector under the solver's own transform (the character frame) and binds the
/// effectors to them; callers then pose the body by tweening those targets and the effectors'
/// weights (0 is pure animation, 1 pins the limb to its target).
/// </summary>
public sealed class FBIKAnimator : Component
{
    [Authored]
    internal BipedIK? _fbik;

    [Authored]
    internal HandPoser? _rightHandPoser;

    /// <summary>Configured for symmetry; the grip operations act on the right hand only.</summary>
    [Authored]
    internal HandPoser? _leftHandPoser;

    internal Transform _rightHandTarget = null!;
    internal Transform _leftHandTarget = null!;
    internal Transform _rightFootTarget = null!;
    internal Transform _leftFootTarget = null!;

    /// <summary>The body effector's target; the heroine controller moves it directly.</summary>
    public Transform SpineTarget = null!;

    internal Vector3 _rightHandFirstPosition;
    internal Vector3 _leftHandFirstPosition;
    internal Vector3 _rightFootFirstPosition;
    internal Vector3 _leftFootFirstPosition;
    internal Quaternion _rightFootFirstRotation = Quaternion.Identity;
    internal Quaternion _leftFootFirstRotation = Quaternion.Identity;
    internal Tween _rightHandPositionTweenWeight;
    internal Tween _leftHandPositionTweenWeight;

    private BipedIK Solver => _fbik ?? throw new InvalidOperationException($"{this}: the IK solver (_fbik) is not set.");

    public void LocalMoveLeftHandTo(Vector3 position, float duration, bool relative = false) => Move(_leftHandTarget, position, duration, relative);

    public void LocalMoveRightHandTo(Vector3 position, float duration, bool relative = false) => Move(_rightHandTarget, position, duration, relative);

    public void LocalMoveLeftFootTo(Vector3 position, float duration, bool relative = false) => Move(_leftFootTarget, position, duration, relative);

    public void LocalMoveRightFootTo(Vector3 position, float duration, bool relative = false) => Move(_rightFootTarget, position, duration, relative);

    public void LocalRotateLeftFootTo(Quaternion rotation, float duration, bool relative = false) => Turn(_leftFootTarget, rotation, duration, relative);

    public void LocalRotateRightFootTo(Quaternion rotation, float duration, bool relative = false) => Turn(_rightFootTarget, rotation, duration, relative);

    public void LocalMoveLeftHandBack(float duration) => Move(_leftHandTarget, _leftHandFirstPosition, duration, relative: false);

    public void LocalMoveRightHandBack(float duration) => Move(_rightHandTarget, _rightHandFirstPosition, duration, relative: false);

    public void LocalMoveLeftFootBack(float duration) => Move(_leftFootTarget, _leftFootFirstPosition, duration, relative: false);

    public void LocalMoveRightFootBack(float duration) => Move(_rightFootTarget, _rightFootFirstPosition, duration, relative: false);

    public void LocalRotateLeftFootBack(float duration) => Turn(_leftFootTarget, _leftFootFirstRotation, duration, relative: false);

    public void LocalRotateRightFootBack(float duration) => Turn(_rightFootTarget, _rightFootFirstRotation, duration, relative: false);

    /// <summary>Kills the previous right-hand position weight tween where it stands, then starts this one.</summary>
    public void SetRightHandPositionWeight(float weight, float duration)
    {
        _rightHandPositionTweenWeight.Kill();
        _rightHandPositionTweenWeight = PositionWeight(Solver.RightHand, weight, duration);
    }

    /// <summary>Kills the previous left-hand position weight tween where it stands, then starts this one.</summary>
    public void SetLeftHandPositionWeight(float weight, float duration)
    {
        _leftHandPositionTweenWeight.Kill();
        _leftHandPositionTweenWeight = PositionWeight(Solver.LeftHand, weight, duration);
    }

    public void SetRightHandRotationWeight(float weight, float duration) => RotationWeight(Solver.RightHand, weight, duration);

    public void SetLeftHandRotationWeight(float weight, float duration) => RotationWeight(Solver.LeftHand, weight, duration);

    public void SetRightFootPositionWeight(float weight, float duration) => PositionWeight(Solver.RightFoot, weight, duration);

    public void SetLeftFootPositionWeight(float weight, float duration) => PositionWeight(Solver.LeftFoot, weight, duration);

    public void SetRightFootRotationWeight(float weight, float duration) => RotationWeight(Solver.RightFoot, weight, duration);

    public void SetLeftFootRotationWeight(float weight, float duration) => RotationWeight(Solver.LeftFoot, weight, duration);

    /// <summary>Pulls the spine toward <see cref="SpineTarget"/> by the weight reached.</summary>
    public void SetSpinePositionWeight(float weight, float duration) => PositionWeight(Solver.Body, weight, duration);

    /// <summary>Closes the right hand's grip; the left hand has no grip operation.</summary>
    public void SqueezeHand(bool rightHand, float duration)
    {
        if (rightHand)
        {
            Grip(1f, duration);
        }
    }

    /// <summary>Opens the right hand's grip; the left hand has no grip operation.</summary>
    public void LeaveHand(bool rightHand, float duration)
    {
        if (rightHand)
        {
            Grip(0f, duration);
        }
    }

    public Transform GetLeftFootBoneTransform() => Solver.LeftFoot.Bone!;

    public Transform GetRightFootBoneTransform() => Solver.RightFoot.Bone!;

    protected override void Awake()
    {
        var solver = Solver;
        var frame = solver.Transform;
        SpineTarget = MakeTarget("SpineTarget", solver.Body, frame, withRotation: false);
        _rightHandTarget = MakeTarget("RightHandTarget", solver.RightHand, frame, withRotation: false);
        _rightHandFirstPosition = _rightHandTarget.LocalPosition;
        _leftHandTarget = MakeTarget("LeftHandTarget", solver.LeftHand, frame, withRotation: false);
        _leftHandFirstPosition = _leftHandTarget.LocalPosition;
        _leftFootTarget = MakeTarget("LeftFootTarget", solver.LeftFoot, frame, withRotation: true);
        _leftFootFirstPosition = _leftFootTarget.LocalPosition;
        _leftFootFirstRotation = _leftFootTarget.LocalRotation;
        _rightFootTarget = MakeTarget("RightFootTarget", solver.RightFoot, frame, withRotation: true);
        _rightFootFirstPosition = _rightFootTarget.LocalPosition;
        _rightFootFirstRotation = _rightFootTarget.LocalRotation;

        solver.RightHand.Target = _rightHandTarget;
        solver.LeftHand.Target = _leftHandTarget;
        solver.RightFoot.Target = _rightFootTarget;
        solver.LeftFoot.Target = _leftFootTarget;
        solver.Body.Target = SpineTarget;
    }

    /// <summary>A new object at the effector's bone, kept in place as it joins the character frame.</summary>
    private Transform MakeTarget(string name, IKEffector effector, Transform frame, bool withRotation)
    {
        var bone = effector.Bone ?? throw new InvalidOperationException($"{this}: the {effector.Kind} effector has no bone.");
        var target = new SceneObject(name).Transform;
        target.Position = bone.Position;
        if (withRotation)
        {
            target.Rotation = bone.Rotation;
        }

        target.SetParent(frame, worldPositionStays: true);
        return target;
    }

    private static void Move(Transform target, Vector3 position, float duration, bool relative) =>
        target.TweenLocalPosition(position, duration).SetRelative(relative);

    private static void Turn(Transform target, Quaternion rotation, float duration, bool relative) =>
        target.TweenLocalRotation(rotation, duration).SetRelative(relative);

    /// <summary>A tween from the weight's value when it starts, so it picks up wherever another left it.</summary>
    private static Tween PositionWeight(IKEffector effector, float weight, float duration) =>
        Tweens.To(effector, static e => e.PositionWeight, static (e, w) => e.PositionWeight = w, weight, duration);

    private static Tween RotationWeight(IKEffector effector, float weight, float duration) =>
        Tweens.To(effector, static e => e.RotationWeight, static (e, w) => e.RotationWeight = w, weight, duration);

    private void Grip(float weight, float duration)
    {
        var poser = _rightHandPoser ?? throw new InvalidOperationException($"{this}: the right hand poser (_rightHandPoser) is not set.");
        Tweens.To(poser, static p => p.Weight, static (p, w) => p.Weight = w, weight, duration);
    }
}
