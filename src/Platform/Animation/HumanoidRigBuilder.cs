using System.Numerics;
using Platform.Rendering;
using static Platform.Animation.HumanoidBoneNames;

namespace Platform.Animation;

/// <summary>
/// Builds a humanoid from primitives: a hierarchy of bone objects, each with drawn children sized
/// to its segment. Arm and leg bones carry a <see cref="LimbSegment"/>, so when IK lengthens a
/// limb its capsules stretch with it; each hand carries a <see cref="HandPoser"/> that curls its
/// fingers. The rest pose stands straight with the arms hanging a little out from the sides.
/// Limb bones run along their local -Y, the spine and head along +Y.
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

    /// <summary>One rig under construction, with a material per colour of its look.</summary>
    private sealed class Assembly
    {
        private readonly string _name;
        private readonly HumanoidLook _look;
        private readonly HumanoidProportions _p;
        private readonly Transform? _parent;
        private readonly Dictionary<string, Transform> _bones = new(StringComparer.Ordinal);
        private readonly Material _skin;
        private readonly Material _hair;
        private readonly Material _top;
        private readonly Material _bottom;
        private readonly Material _shoes;
        private readonly Material _eyes;
        private readonly Material _lips;
        private readonly Material _crown;

        public Assembly(string name, HumanoidLook look, Transform? parent)
        {
            _name = name;
            _look = look;
            _p = look.Proportions;
            _parent = parent;
            _skin = new Material($"{name} Skin", look.SkinColor);
            _hair = new Material($"{name} Hair", look.HairColor) { Glossiness = 0.35f };
            _top = new Material($"{name} Top", look.TopColor);
            _bottom = new Material($"{name} Bottom", look.BottomColor);
            _shoes = new Material($"{name} Shoes", look.ShoeColor) { Glossiness = 0.5f };
            _eyes = new Material($"{name} Eyes", look.EyeColor) { Glossiness = 0.8f };
            _lips = new Material($"{name} Lips", look.LipColor);
            _crown = new Material($"{name} Crown", look.CrownColor) { Glossiness = 0.9f, Emission = look.CrownColor * 0.15f };
        }

        private bool BareLegs => _look.Outfit != OutfitStyle.Trousers;

        public HumanoidRig Build()
        {
            var root = new SceneObject(_name);
            if (_parent is not null)
            {
                root.Transform.SetParent(_parent, worldPositionStays: false);
            }

            var pelvis = Bone(Pelvis, root.Transform, new Vector3(0f, _p.PelvisHeight, 0f));
            var spine = Bone(Spine, pelvis, new Vector3(0f, 0.06f, 0f));
            var chest = Bone(Chest, spine, new Vector3(0f, _p.SpineLength, 0f));
            var neck = Bone(Neck, chest, new Vector3(0f, _p.ChestLength, 0f));
            var head = Bone(Head, neck, new Vector3(0f, _p.NeckLength, 0f));
            DressTorso(pelvis, spine, chest, neck);
            DressHead(head);

            var leftHand = BuildArm(left: true, chest);
            var rightHand = BuildArm(left: false, chest);
            BuildLeg(left: true, pelvis);
            BuildLeg(left: false, pelvis);

            return new HumanoidRig(root, _look, _bones, leftHand, rightHand);
        }

        private void DressTorso(Transform pelvis, Transform spine, Transform chest, Transform neck)
        {
            var depth = _p.TorsoDepth;
            var hips = _look.Outfit == OutfitStyle.Dress ? _top : _bottom;
            Mesh(pelvis, "Hips", PrimitiveShape.Sphere, hips, new Vector3(0f, 0.01f, 0f), new Vector3(_p.HipWidth, BareLegs ? 0.22f : 0.17f, depth * 1.05f));
            if (!BareLegs)
            {
                // A belt where the top meets the trousers.
                Mesh(pelvis, "Belt", PrimitiveShape.Cylinder, _shoes, new Vector3(0f, 0.08f, 0f), new Vector3(_p.WaistWidth * 1.12f, 0.028f, depth * 1.02f));
            }
            else
            {
                // A bell of cloth from the waist, open below the hips.
                var skirt = _look.Outfit == OutfitStyle.Dress ? _top : _bottom;
                Mesh(pelvis, "Skirt", PrimitiveShape.Sphere, skirt, new Vector3(0f, -0.05f, 0f), new Vector3(_p.HipWidth * 1.75f, 0.26f, depth * 2.1f));
            }

            // The waist narrows from the hips and widens into the chest, overlapping both.
            Mesh(spine, "Waist", PrimitiveShape.Capsule, _top, new Vector3(0f, _p.SpineLength * 0.5f, 0f), new Vector3(_p.WaistWidth, (_p.SpineLength * 0.5f) + 0.08f, depth * 0.88f));
            Mesh(chest, "Torso", PrimitiveShape.Capsule, _top, new Vector3(0f, _p.ChestLength * 0.42f, 0f), new Vector3(_p.ChestWidth, (_p.ChestLength * 0.5f) + 0.06f, depth));
            var yoke = Mesh(chest, "Shoulders", PrimitiveShape.Capsule, _top, new Vector3(0f, _p.ChestLength - 0.06f, 0f), new Vector3(_p.ArmThickness * 1.5f, (_p.ShoulderSpan * 0.5f) + (_p.ArmThickness * 0.3f), depth * 0.8f));
            yoke.LocalRotation = Rotation.Euler(0f, 0f, 90f);
            Mesh(neck, "Neck Mesh", PrimitiveShape.Capsule, _skin, new Vector3(0f, _p.NeckLength * 0.5f, 0f), new Vector3(0.075f, _p.NeckLength, 0.075f));
        }

        private void DressHead(Transform head)
        {
            var s = _p.HeadSize;
            var centre = new Vector3(0f, s * 0.45f, 0f);
            Mesh(head, "Face", PrimitiveShape.Sphere, _skin, centre, new Vector3(s * 0.92f, s, s * 0.95f));
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Mesh(head, side < 0f ? "Eye.L" : "Eye.R", PrimitiveShape.Sphere, _eyes, centre + new Vector3(side * s * 0.17f, s * 0.04f, s * 0.43f), new Vector3(s * 0.11f, s * 0.15f, s * 0.08f));
            }

            Mesh(head, "Nose", PrimitiveShape.Sphere, _skin, centre + new Vector3(0f, -s * 0.08f, s * 0.47f), new Vector3(s * 0.09f));
            Mesh(head, "Mouth", PrimitiveShape.Box, _lips, centre + new Vector3(0f, -s * 0.25f, s * 0.41f), new Vector3(s * 0.2f, s * 0.05f, s * 0.06f));

            if (_look.Hair != HairStyle.None)
            {
                Mesh(head, "Hair", PrimitiveShape.Sphere, _hair, centre + new Vector3(0f, s * 0.09f, -s * 0.07f), new Vector3(s * 1.04f, s * 0.98f, s * 1f));
            }

            if (_look.Hair == HairStyle.Ponytail)
            {
                Mesh(head, "Hair Tie", PrimitiveShape.Sphere, _hair, centre + new Vector3(0f, s * 0.2f, -s * 0.5f), new Vector3(s * 0.3f));
                var tail = Mesh(head, "Ponytail", PrimitiveShape.Capsule, _hair, centre + new Vector3(0f, -s * 0.25f, -s * 0.62f), new Vector3(s * 0.26f, s * 0.45f, s * 0.22f));
                tail.LocalRotation = Rotation.Euler(-12f, 0f, 0f);
            }
            else if (_look.Hair == HairStyle.Long)
            {
                Mesh(head, "Long Hair", PrimitiveShape.Box, _hair, centre + new Vector3(0f, -s * 0.4f, -s * 0.3f), new Vector3(s * 1f, s * 0.95f, s * 0.35f));
            }

            if (_look.HasCrown)
            {
                var top = centre + new Vector3(0f, s * 0.5f, 0f);
                Mesh(head, "Crown", PrimitiveShape.Cylinder, _crown, top, new Vector3(s * 0.62f, s * 0.1f, s * 0.62f));
                for (var i = 0; i < 5; i++)
                {
                    var angle = i * MathF.Tau / 5f;
                    var rim = new Vector3(MathF.Sin(angle) * s * 0.27f, s * 0.14f, MathF.Cos(angle) * s * 0.27f);
                    Mesh(head, $"Crown Point {i + 1}", PrimitiveShape.Sphere, _crown, top + rim, new Vector3(s * 0.12f));
                }
            }
        }

        /// <summary>Upper arm, forearm and hand with fingers; returns the hand's poser.</summary>
        private HandPoser BuildArm(bool left, Transform chest)
        {
            var side = left ? -1f : 1f;
            var sleeve = _look.LongSleeves ? _top : _skin;
            var upper = Bone(left ? UpperArmLeft : UpperArmRight, chest, new Vector3(side * _p.ShoulderSpan * 0.5f, _p.ChestLength - 0.05f, 0f), side * ArmSpreadDegrees);
            var lower = Bone(left ? LowerArmLeft : LowerArmRight, upper, new Vector3(0f, -_p.UpperArmLength, 0f));
            var hand = Bone(left ? HandLeft : HandRight, lower, new Vector3(0f, -_p.ForearmLength, 0f));
            Segment(upper, _p.UpperArmLength, _p.ArmThickness * 1.1f, sleeve);
            Segment(lower, _p.ForearmLength, _p.ArmThickness, sleeve);
            if (!_look.LongSleeves && _look.Outfit == OutfitStyle.Dress)
            {
                Mesh(upper, "Sleeve", PrimitiveShape.Sphere, _top, new Vector3(0f, -0.03f, 0f), new Vector3(_p.ArmThickness * 1.9f));
            }

            var palm = _p.HandLength * 0.55f;
            Mesh(hand, "Palm", PrimitiveShape.Box, _skin, new Vector3(0f, -palm * 0.5f, 0f), new Vector3(0.03f, palm, 0.075f));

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
                FingerMesh(first, phalanx);
                FingerMesh(second, phalanx);
                poser.AddCurledFinger(first, Vector3.UnitZ, curl);
                poser.AddCurledFinger(second, Vector3.UnitZ, curl);
            }

            return poser;
        }

        private void BuildLeg(bool left, Transform pelvis)
        {
            var side = left ? -1f : 1f;
            var trousers = BareLegs ? _skin : _bottom;
            var thigh = Bone(left ? ThighLeft : ThighRight, pelvis, new Vector3(side * _p.HipSpan * 0.5f, 0f, 0f));
            var shin = Bone(left ? ShinLeft : ShinRight, thigh, new Vector3(0f, -_p.ThighLength, 0f));
            var foot = Bone(left ? FootLeft : FootRight, shin, new Vector3(0f, -_p.ShinLength, 0f));
            Segment(thigh, _p.ThighLength, _p.LegThickness * 1.15f, trousers);
            Segment(shin, _p.ShinLength, _p.LegThickness, trousers);
            Mesh(foot, "Shoe", PrimitiveShape.Box, _shoes, new Vector3(0f, -_p.FootHeight * 0.45f, _p.FootLength * 0.3f), new Vector3(_p.LegThickness * 0.95f, _p.FootHeight * 1.2f, _p.FootLength));
        }

        private Transform Bone(string name, Transform parent, Vector3 localPosition, float rollDegrees = 0f)
        {
            var bone = new SceneObject(name).Transform;
            bone.SetParent(parent, worldPositionStays: false);
            bone.LocalPosition = localPosition;
            bone.LocalRotation = Rotation.Euler(0f, 0f, rollDegrees);
            _bones.Add(name, bone);
            return bone;
        }

        /// <summary>A capsule hanging from the joint down to the next one, stretched with the bone.</summary>
        private void Segment(Transform bone, float length, float thickness, Material material)
        {
            var visual = Mesh(bone, $"{bone.Name} Mesh", PrimitiveShape.Capsule, material, new Vector3(0f, -length * 0.5f, 0f), new Vector3(thickness, (length + (thickness * 0.6f)) * 0.5f, thickness));
            bone.SceneObject.AddComponent<LimbSegment>().Visual = visual;
        }

        private void FingerMesh(Transform bone, float length) =>
            Mesh(bone, $"{bone.Name} Mesh", PrimitiveShape.Capsule, _skin, new Vector3(0f, -length * 0.5f, 0f), new Vector3(0.018f, length * 0.55f, 0.018f));

        private static Transform Mesh(Transform bone, string name, PrimitiveShape shape, Material material, Vector3 localPosition, Vector3 size)
        {
            var visual = new SceneObject(name);
            visual.Transform.SetParent(bone, worldPositionStays: false);
            visual.Transform.LocalPosition = localPosition;
            visual.Transform.LocalScale = size;
            visual.AddComponent<MeshRenderer>(r =>
            {
                r.Shape = shape;
                r.SharedMaterial = material;
            });
            return visual.Transform;
        }
    }
}
