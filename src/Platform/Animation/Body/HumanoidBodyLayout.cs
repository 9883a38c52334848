/*
 * Describes a look as a list of rounded solids, each tied to one bone by the index the `bone`
 * delegate returns and given in that bone's own space. `Build` runs the region methods in turn,
 * and each appends to the shared `_parts`, which is then returned itself, not as a copy. A second
 * call would append the solids again, so an instance serves one `Build`. The last argument of each
 * solid is its blend width. `BodySurface` melts the solids together by it, and colours each vertex
 * from the nearest one, so a coloured detail shows only where it stands out from its neighbours.
 */
using System.Numerics;
using static Platform.Animation.HumanoidBoneNames;

namespace Platform.Animation;

/// <summary>
/// The solids of a humanoid's skin, hair and clothes, placed on the bones of a rig from
/// <see cref="HumanoidRigBuilder"/> (limb bones run along their local −Y, the spine and head
/// along +Y). Sizes come from the look's proportions.
/// </summary>
internal sealed class HumanoidBodyLayout(HumanoidLook look, Func<string, int> bone)
{
    /// <summary>
    /// Blend widths in world units. Where two solids are equally distant, the smooth minimum swells
    /// the skin by a quarter of the width: about 0.009 for `Soft`, but 0.001 for `Crisp`, which
    /// keeps an edge visible.
    /// </summary>
    private const float Soft = 0.035f;
    private const float Crisp = 0.004f;

    private readonly HumanoidProportions _p = look.Proportions;
    private readonly List<BodyPart> _parts = [];

    private bool BareLegs => look.Outfit != OutfitStyle.Trousers;

    public List<BodyPart> Build()
    {
        Torso();
        Head();
        Hair();
        if (look.HasCrown)
        {
            Crown();
        }

        // The same offsets serve both sides because each limb solid is centred on its bone's X
        // axis origin; only the bone names differ.
        foreach (var left in (ReadOnlySpan<bool>)[true, false])
        {
            Arm(left);
            Leg(left);
        }

        return _parts;
    }

    private void Add(BodyPart part) => _parts.Add(part);

    private void Torso()
    {
        var depth = _p.TorsoDepth;
        // A dress carries the top's colour down over the hips; other outfits change colour there.
        var hips = look.Outfit == OutfitStyle.Dress ? look.TopColor : look.BottomColor;
        Add(BodyPart.Ellipsoid(bone(Pelvis), new Vector3(0f, 0.01f, 0f), new Vector3(_p.HipWidth * 0.5f, 0.1f, depth * 0.53f), hips, Soft));
        Add(BodyPart.Ellipsoid(bone(Spine), new Vector3(0f, _p.SpineLength * 0.5f, 0f), new Vector3(_p.WaistWidth * 0.5f, (_p.SpineLength * 0.5f) + 0.06f, depth * 0.44f), look.TopColor, Soft));
        Add(BodyPart.Ellipsoid(bone(Chest), new Vector3(0f, _p.ChestLength * 0.42f, 0f), new Vector3(_p.ChestWidth * 0.5f, (_p.ChestLength * 0.5f) + 0.04f, depth * 0.5f), look.TopColor, Soft));
        var shoulderY = _p.ChestLength - 0.055f;
        var half = _p.ShoulderSpan * 0.5f;
        Add(BodyPart.Cone(bone(Chest), new Vector3(-half, shoulderY, 0f), new Vector3(half, shoulderY, 0f), _p.ArmThickness * 0.72f, _p.ArmThickness * 0.72f, look.TopColor, Soft));
        // Runs 0.03 past both ends of the neck so that it sinks into chest and head.
        Add(BodyPart.Cone(bone(Neck), new Vector3(0f, -0.03f, 0f), new Vector3(0f, _p.NeckLength + 0.03f, 0f), 0.042f, 0.038f, look.SkinColor, Soft));
        // At this height the hips ellipsoid has narrowed to about 0.4 of the depth, so the belt's
        // 0.5 plus 0.012 stands clear of it.
        if (!BareLegs)
        {
            // A belt where the top meets the trousers.
            Add(BodyPart.Ellipsoid(bone(Pelvis), new Vector3(0f, 0.075f, 0f), new Vector3((_p.WaistWidth * 0.56f) + 0.01f, 0.02f, (depth * 0.5f) + 0.012f), look.ShoeColor, Crisp));
        }
    }

    private void Head()
    {
        var s = _p.HeadSize;
        var head = bone(HumanoidBoneNames.Head);
        Add(BodyPart.Ellipsoid(head, HumanoidFace.Centre(s), HumanoidFace.Radii(s), look.SkinColor, 0.03f));
        Add(BodyPart.Ellipsoid(head, new Vector3(0f, s * 0.3f, s * 0.08f), new Vector3(s * 0.36f, s * 0.3f, s * 0.36f), look.SkinColor, 0.04f));
        // The nose reaches 0.47 + 0.05 = 0.52 head sizes forward, past the skull's 0.475.
        Add(BodyPart.Ellipsoid(head, new Vector3(0f, s * 0.37f, s * 0.47f), new Vector3(s * 0.05f, s * 0.055f, s * 0.05f), look.SkinColor, 0.015f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Add(BodyPart.Ellipsoid(head, new Vector3(side * s * 0.45f, s * 0.44f, 0f), new Vector3(s * 0.05f, s * 0.1f, s * 0.07f), look.SkinColor, 0.012f));
        }
    }

    private void Hair()
    {
        if (look.Hair == HairStyle.None)
        {
            return;
        }

        var s = _p.HeadSize;
        var head = bone(HumanoidBoneNames.Head);
        // Set back so the face stays bare: the front ends at -0.06 + 0.5 = 0.44 head sizes, inside
        // the skull's 0.475, while the back, top and sides lie outside it.
        Add(BodyPart.Ellipsoid(head, new Vector3(0f, s * 0.55f, -s * 0.06f), new Vector3(s * 0.52f, s * 0.49f, s * 0.5f), look.HairColor, Crisp));

        // A soft fringe over the forehead.
        Add(BodyPart.Ellipsoid(head, new Vector3(s * 0.08f, s * 0.82f, s * 0.3f), new Vector3(s * 0.34f, s * 0.12f, s * 0.16f), look.HairColor, 0.01f));
        if (look.Hair == HairStyle.Ponytail)
        {
            Add(BodyPart.Ellipsoid(head, new Vector3(0f, s * 0.66f, -s * 0.5f), new Vector3(s * 0.15f), look.HairColor, 0.01f));
            Add(BodyPart.Cone(head, new Vector3(0f, s * 0.6f, -s * 0.6f), new Vector3(0f, -s * 0.1f, -s * 0.72f), s * 0.14f, s * 0.06f, look.HairColor, 0.02f));
        }
        else if (look.Hair == HairStyle.Long)
        {
            // Hangs to 0.15 - 0.55 = -0.4 head sizes, and stays behind the ears because its front
            // ends at -0.06.
            Add(BodyPart.Ellipsoid(head, new Vector3(0f, s * 0.15f, -s * 0.28f), new Vector3(s * 0.5f, s * 0.55f, s * 0.22f), look.HairColor, 0.02f));
        }
    }

    private void Crown()
    {
        var s = _p.HeadSize;
        var head = bone(HumanoidBoneNames.Head);
        var top = HumanoidFace.Centre(s) + new Vector3(0f, s * 0.47f, 0f);
        Add(BodyPart.Cylinder(head, top, s * 0.31f, s * 0.06f, look.CrownColor, Crisp));
        for (var i = 0; i < 5; i++)
        {
            // Five spikes 72 degrees apart, the first facing forward (+Z). Scaling only Y by 0.2
            // puts each base directly below its tip.
            var angle = i * MathF.Tau / 5f;
            var rim = new Vector3(MathF.Sin(angle) * s * 0.27f, s * 0.15f, MathF.Cos(angle) * s * 0.27f);
            Add(BodyPart.Cone(head, top + (rim * new Vector3(1f, 0.2f, 1f)), top + rim, s * 0.07f, s * 0.035f, look.CrownColor, Crisp));
        }
    }

    private void Arm(bool left)
    {
        var sleeve = look.LongSleeves ? look.TopColor : look.SkinColor;
        var t = _p.ArmThickness;
        var upper = bone(left ? UpperArmLeft : UpperArmRight);
        var lower = bone(left ? LowerArmLeft : LowerArmRight);
        var hand = bone(left ? HandLeft : HandRight);
        Add(BodyPart.Cone(upper, Vector3.Zero, new Vector3(0f, -_p.UpperArmLength, 0f), t * 0.58f, t * 0.47f, sleeve, Soft));
        Add(BodyPart.Cone(lower, Vector3.Zero, new Vector3(0f, -_p.ForearmLength, 0f), t * 0.47f, t * 0.36f, sleeve, Soft));
        // A puffed short sleeve, wider than the arm's 0.58 t; the narrow blend keeps its hem
        // distinct.
        if (!look.LongSleeves && look.Outfit == OutfitStyle.Dress)
        {
            Add(BodyPart.Ellipsoid(upper, new Vector3(0f, -0.035f, 0f), new Vector3(t * 0.95f, t * 1.05f, t * 0.95f), look.TopColor, 0.006f));
        }

        var palm = _p.HandLength * 0.55f;
        Add(BodyPart.Box(hand, new Vector3(0f, -palm * 0.5f, 0.004f), new Vector3(0.017f, palm * 0.55f, 0.036f), 0.014f, look.SkinColor, 0.02f));
        // For a hand of 0.2, the palm takes 0.11 and each of the two finger segments 0.55 of the
        // remaining 0.09, about 0.05.
        var phalanx = (_p.HandLength - palm) * 0.55f;
        foreach (var finger in Fingers)
        {
            for (var joint = 1; joint <= 2; joint++)
            {
                // The thinnest end is 0.0105 × 0.85 ≈ 0.009 in radius, slightly under
                // `HumanoidBody.Cell`; much thinner fingers could slip between grid samples and
                // break up. The small blend limits webbing between neighbours.
                var radius = finger == Fingers[0] ? 0.012f : 0.0105f;
                Add(BodyPart.Cone(bone(HumanoidBoneNames.Finger(finger, joint, left)), Vector3.Zero, new Vector3(0f, -phalanx, 0f), radius, radius * 0.85f, look.SkinColor, 0.006f));
            }
        }
    }

    private void Leg(bool left)
    {
        var legs = BareLegs ? look.SkinColor : look.BottomColor;
        var t = _p.LegThickness;
        var thigh = bone(left ? ThighLeft : ThighRight);
        var shin = bone(left ? ShinLeft : ShinRight);
        var foot = bone(left ? FootLeft : FootRight);
        // Starts 0.02 above the joint to sink into the hips, and ends at the radius the shin
        // starts with, so the knee has no step.
        Add(BodyPart.Cone(thigh, new Vector3(0f, 0.02f, 0f), new Vector3(0f, -_p.ThighLength, 0f), t * 0.6f, t * 0.47f, legs, Soft));
        Add(BodyPart.Cone(shin, Vector3.Zero, new Vector3(0f, -_p.ShinLength, 0f), t * 0.47f, t * 0.33f, legs, Soft));
        // Spans from 0.2 foot lengths behind the ankle (the heel) to 0.8 in front, and rises above
        // the ankle to overlap the shin.
        Add(BodyPart.Box(foot, new Vector3(0f, -_p.FootHeight * 0.45f, _p.FootLength * 0.3f), new Vector3(t * 0.5f, _p.FootHeight * 0.62f, _p.FootLength * 0.5f), 0.03f, look.ShoeColor, 0.02f));
    }
}
