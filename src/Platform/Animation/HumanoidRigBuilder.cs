using System.Numerics;
using Platform.Rendering;
using static Platform.Animation.HumanoidBoneNames;

namespace Platform.Animation;

/// <summary>
/// Builds a humanoid: a hierarchy of bone objects and one smooth skinned body over them (skin,
/// hair, clothes and a face with blend shapes; see <see cref="HumanoidRig.Body"/>). Arm and leg
/// bones carry a <see cref="LimbSegment"/>, so when IK lengthens a limb the skin stretches with
/// it; each hand carries a <see cref="HandPoser"/> that curls its fingers. The rest pose stands
/// straight with the arms hanging a little out from the sides. Limb bones run along their local
/// -Y, the spine and head along +Y.
/// </summary>
public static class HumanoidRigBuilder
{
    /// <summary>How far the arms hang out from the sides in the rest pose, in degrees.</summary>
    private const float ArmSpreadDegrees = 10f;

    private const float FingerCurlDegrees = 80f;

    public static HumanoidRig Build(string name, HumanoidLook look, Transform? parent = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(look);
        CheckProportions(look.Proportions);
        HumanoidRig rig = null!;
        Engine.Current.Compose(() => rig = new Assembly(name, look, parent).Build());
        return rig;
    }

    /// <summary>
    /// Readies the body mesh of <paramref name="look"/> ahead of its first rig, which otherwise
    /// waits a few tenths of a second for it. Call on the engine's thread; it takes the bound pose
    /// from a rig it makes and removes at once, and returns the build, which touches no scene object
    /// and may run on a worker (start-up does). A rig of the look made before the build has run
    /// waits for it, or builds it; either way the mesh is built once. The build then makes the
    /// mesh's lighter version, drawn when the body is small on screen, which no rig waits for;
    /// a look never readied has none.
    /// </summary>
    /// <param name="name">The name the rigs of this look get, which names the mesh.</param>
    /// <param name="look">The look whose body is readied.</param>
    public static Action PrepareBody(string name, HumanoidLook look)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(look);
        CheckProportions(look.Proportions);
        BodyBuild build = null!;
        var engine = Engine.Current;
        engine.Compose(() =>
        {
            var assembly = new Assembly(name, look, parent: null);
            var rig = assembly.BuildBones();
            build = HumanoidBody.Plan(rig, assembly.Order);
            engine.Lifecycle.DestroyNow(rig.Root);
        });
        return build.Run;
    }

    private static void CheckProportions(HumanoidProportions p)
    {
        foreach (var property in typeof(HumanoidProportions).GetProperties())
        {
            if (property.PropertyType == typeof(float) && property.GetValue(p) is float value && !(float.IsFinite(value) && value > 0f))
            {
                throw new ArgumentException($"Rig proportion {property.Name} must be a positive length, not {value}.", nameof(p));
            }
        }
    }

    /// <summary>One rig under construction.</summary>
    private sealed class Assembly(string name, HumanoidLook look, Transform? parent)
    {
        private readonly HumanoidProportions _p = look.Proportions;
        private readonly Dictionary<string, Transform> _bones = new(StringComparer.Ordinal);
        private readonly List<Transform> _order = [];

        /// <summary>The bones in the order the body's bone weights index them.</summary>
        public IReadOnlyList<Transform> Order => _order;

        public HumanoidRig Build()
        {
            var rig = BuildBones();
            rig.Body = HumanoidBody.Dress(rig, _order);
            return rig;
        }

        /// <summary>The bones without the skin.</summary>
        public HumanoidRig BuildBones()
        {
            var root = new SceneObject(name);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }

            var pelvis = Bone(Pelvis, root.Transform, new Vector3(0f, _p.PelvisHeight, 0f));
            var spine = Bone(Spine, pelvis, new Vector3(0f, 0.06f, 0f));
            var chest = Bone(Chest, spine, new Vector3(0f, _p.SpineLength, 0f));
            var neck = Bone(Neck, chest, new Vector3(0f, _p.ChestLength, 0f));
            var head = Bone(Head, neck, new Vector3(0f, _p.NeckLength, 0f));
            foreach (var left in (ReadOnlySpan<bool>)[true, false])
            {
                // Anchors for effects at the eyes.
                var eye = new SceneObject(left ? "Eye.L" : "Eye.R").Transform;
                eye.SetParent(head, worldPositionStays: false);
                eye.LocalPosition = HumanoidFace.EyePosition(_p.HeadSize, left);
            }

            var leftHand = BuildArm(left: true, chest);
            var rightHand = BuildArm(left: false, chest);
            BuildLeg(left: true, pelvis);
            BuildLeg(left: false, pelvis);

            return new HumanoidRig(root, look, _bones, leftHand, rightHand);
        }

        /// <summary>Upper arm, forearm and hand with fingers; returns the hand's poser.</summary>
        private HandPoser BuildArm(bool left, Transform chest)
        {
            var side = left ? -1f : 1f;
            var upper = Bone(left ? UpperArmLeft : UpperArmRight, chest, new Vector3(side * _p.ShoulderSpan * 0.5f, _p.ChestLength - 0.05f, 0f), side * ArmSpreadDegrees);
            var lower = Bone(left ? LowerArmLeft : LowerArmRight, upper, new Vector3(0f, -_p.UpperArmLength, 0f));
            var hand = Bone(left ? HandLeft : HandRight, lower, new Vector3(0f, -_p.ForearmLength, 0f));
            upper.SceneObject.AddComponent<LimbSegment>();
            lower.SceneObject.AddComponent<LimbSegment>();

            var palm = _p.HandLength * 0.55f;
            var poser = hand.SceneObject.AddComponent<HandPoser>();
            var curl = -side * FingerCurlDegrees;
            var phalanx = (_p.HandLength - palm) * 0.55f;
            for (var f = 0; f < Fingers.Count; f++)
            {
                var isThumb = f == 0;
                var knuckle = isThumb ? new Vector3(0f, -palm * 0.3f, 0.04f) : new Vector3(0f, -palm, 0.026f * (2 - f));
                var first = Bone(Finger(Fingers[f], 1, left), hand, knuckle);
                if (isThumb)
                {
                    // The thumb leans forward, away from the fingers.
                    first.LocalRotation = Rotation.Euler(-35f, 0f, 0f);
                }

                var second = Bone(Finger(Fingers[f], 2, left), first, new Vector3(0f, -phalanx, 0f));
                poser.AddCurledFinger(first, Vector3.UnitZ, curl);
                poser.AddCurledFinger(second, Vector3.UnitZ, curl);
            }

            return poser;
        }

        private void BuildLeg(bool left, Transform pelvis)
        {
            var side = left ? -1f : 1f;
            var thigh = Bone(left ? ThighLeft : ThighRight, pelvis, new Vector3(side * _p.HipSpan * 0.5f, 0f, 0f));
            var shin = Bone(left ? ShinLeft : ShinRight, thigh, new Vector3(0f, -_p.ThighLength, 0f));
            Bone(left ? FootLeft : FootRight, shin, new Vector3(0f, -_p.ShinLength, 0f));
            thigh.SceneObject.AddComponent<LimbSegment>();
            shin.SceneObject.AddComponent<LimbSegment>();
        }

        private Transform Bone(string boneName, Transform boneParent, Vector3 localPosition, float rollDegrees = 0f)
        {
            var bone = new SceneObject(boneName).Transform;
            bone.SetParent(boneParent, worldPositionStays: false);
            bone.LocalPosition = localPosition;
            bone.LocalRotation = Rotation.Euler(0f, 0f, rollDegrees);
            _bones.Add(boneName, bone);
            _order.Add(bone);
            return bone;
        }
    }
}
