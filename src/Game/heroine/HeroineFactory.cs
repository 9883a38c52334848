using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Physics;

/// <summary>
/// Puts the heroine together in the game scene: a rigid body with a capsule, her rig (the visible
/// model, which is also the IK character frame), the reference objects of her poses, her effects,
/// and the <see cref="PlimsyWoman"/> component wired to all of it.
/// </summary>
internal static class HeroineFactory
{
    /// <summary>Where the feet press on the walls while she clings, in the character frame (her right is +x there).</summary>
    private static readonly Vector3 ZeroFootRight = new(0.6f, 0.24f, 0f);
    private static readonly Vector3 FlyFootRight = new(0.07f, 0.04f, 0f);
    private static readonly Vector3 FlyHandRight = new(0.14f, 1.78f, 0.05f);

    /// <summary>Spine travel per reference pixel of finger movement: a full stretch is a drag over about a quarter of the screen.</summary>
    public const float StretchPerPixel = 0.0021f;

    /// <summary>The name of the heroine's rig.</summary>
    public const string ModelName = "Model";

    /// <summary>The spine target's height at a full stretch, in the character frame.</summary>
    public const float FullStretchSpineHeight = 0.05f;

    public static PlimsyWoman Create(Vector3 position, Action<PlimsyWoman>? configure = null)
    {
        PlimsyWoman heroine = null!;
        Engine.Current.Compose(() =>
        {
            var root = new SceneObject("Heroine");
            root.Transform.Position = position;
            root.AddComponent<RigidBody>(body =>
            {
                body.IsKinematic = true;
                body.UseGravity = false;
                body.Constraints = RigidBodyConstraints.FreezeRotation;
            });
            root.AddComponent<CapsuleCollider>(capsule =>
            {
                capsule.Radius = 0.2f;
                capsule.Height = 1.3f;
                capsule.Center = new Vector3(0f, 0.75f, 0f);
            });

            var rig = HumanoidRigBuilder.Build(ModelName, CharacterLooks.Heroine, root.Transform);
            var model = rig.Root;
            model.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            rig.RightHandPoser.Weight = 0.85f;
            rig.LeftHandPoser.Weight = 0.85f;
            var player = model.AddComponent<AnimationPlayer>(p => p.Clips =
                [HeroineClips.Idle, HeroineClips.Fly, HeroineClips.Fall, HeroineClips.Death, HeroineClips.Clap, HeroineClips.Kiss]);
            var limbs = AddLimbs(model, rig);

            var face = CharacterFace.Add(rig);
            var head = rig.Head;
            var effects = new SceneObject("Effects");
            effects.Transform.SetParent(root.Transform, worldPositionStays: false);
            heroine = root.AddComponent<PlimsyWoman>(woman =>
            {
                woman._fbikAnimator = limbs;
                woman._stretchMultiplier = StretchPerPixel;
                woman._deathHeight = LevelGeometry.DeathHeight;

                // Pulled this low, her arms stretch out to the pinned hands and her legs fold to the feet.
                woman._stretchMinLocalY = FullStretchSpineHeight;
                woman._animationPlayer = player;
                woman._zeroTargetRightFoot = Reference(model, "ZeroTargetRightFoot", ZeroFootRight, Rotation.Euler(0f, 0f, 70f));
                woman._zeroTargetLeftFoot = Reference(model, "ZeroTargetLeftFoot", Mirror(ZeroFootRight), Rotation.Euler(0f, 0f, -70f));
                woman._flyTargetRightFoot = Reference(model, "FlyTargetRightFoot", FlyFootRight, Rotation.Euler(50f, 0f, 0f));
                woman._flyTargetLeftFoot = Reference(model, "FlyTargetLeftFoot", Mirror(FlyFootRight), Rotation.Euler(50f, 0f, 0f));
                woman._flyTargetRightHand = Reference(model, "FlyTargetRightHand", FlyHandRight, Quaternion.Identity);
                woman._flyTargetLeftHand = Reference(model, "FlyTargetLeftHand", Mirror(FlyHandRight), Quaternion.Identity);
                woman._flyParticles = [HeroineEffects.Fly(effects.Transform)];
                woman._angryParticles = HeroineEffects.Angry(head);
                woman._eyeHeartParticles = [HeroineEffects.EyeHearts(head, head.Find("Eye.L")!), HeroineEffects.EyeHearts(head, head.Find("Eye.R")!)];
                woman._powerUpParticles = [HeroineEffects.PowerUp(effects.Transform)];
                woman._powerUpBadge = HeroineEffects.PowerUpBadge(root.Transform);
                woman._idleClip = HeroineClips.Idle;
                woman._flyClip = HeroineClips.Fly;
                woman._fallClip = HeroineClips.Fall;
                woman._deathClip = HeroineClips.Death;
                woman._clapClip = HeroineClips.Clap;
                woman._kissClip = HeroineClips.Kiss;
                woman._face = face;
                configure?.Invoke(woman);
            });
        });
        return heroine;
    }

    /// <summary>The IK solver over her rig's bones, on <paramref name="owner"/>, and the limb animator that drives it.</summary>
    public static FBIKAnimator AddLimbs(SceneObject owner, HumanoidRig rig)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(rig);
        var ik = owner.AddComponent<BipedIK>(solver =>
        {
            solver.SetBones(rig.BipedBones);
            // Knees out toward the walls, elbows down: the clinging shape reads from the front.
            solver.LeftLeg.BendDirection = new Vector3(-1f, 0f, 0.4f);
            solver.RightLeg.BendDirection = new Vector3(1f, 0f, 0.4f);
            solver.LeftArm.BendDirection = new Vector3(-0.5f, -1f, -0.3f);
            solver.RightArm.BendDirection = new Vector3(0.5f, -1f, -0.3f);
        });
        return owner.AddComponent<FBIKAnimator>(animator =>
        {
            animator._fbik = ik;
            animator._rightHandPoser = rig.RightHandPoser;
            animator._leftHandPoser = rig.LeftHandPoser;
        });
    }

    private static Vector3 Mirror(Vector3 v) => v with { X = -v.X };

    /// <summary>An empty object whose local pose a pose tween reads.</summary>
    private static Transform Reference(SceneObject model, string name, Vector3 localPosition, Quaternion localRotation)
    {
        var reference = new SceneObject(name).Transform;
        reference.SetParent(model.Transform, worldPositionStays: false);
        reference.SetLocalPositionAndRotation(localPosition, localRotation);
        return reference;
    }
}
