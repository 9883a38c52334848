/*
 * Checks the skeleton that the rig builder makes: named bones, their heights and sides, and its
 * refusal of bad proportions. The rig's own lookup and a search of the scene hierarchy must agree,
 * and heights are compared with the proportions of the look.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Animation;

public class HumanoidRigBuilderTests
{
    [Fact]
    public void The_rig_has_every_named_bone_standing_on_its_soles_with_drawn_segments()
    {
        using var host = new HeadlessHost();
        var rig = HumanoidRigBuilder.Build("Heroine", TestLooks.Dressed);
        string[] names =
        [
            "Pelvis", "Spine", "Chest", "Neck", "Head", "UpperArm.L", "UpperArm.R", "LowerArm.L", "LowerArm.R", "Hand.L", "Hand.R",
            "Thigh.L", "Thigh.R", "Shin.L", "Shin.R", "Foot.L", "Foot.R", "Index1.L", "Thumb2.R",
        ];

        foreach (var name in names)
        {
            // Both ways of finding a bone must lead to the same object, not just to one of the
            // same name.
            Assert.Same(rig.Bone(name), rig.Root.Transform.FindDeep(name));
        }

        var p = rig.Look.Proportions;
        Assert.Equal(p.PelvisHeight, rig.Pelvis.Position.Y, 4);
        // An ankle at exactly the foot's height puts the sole at 0.
        Assert.Equal(p.FootHeight, rig.LeftFoot.Position.Y, 4);
        Assert.True(rig.RightHand.Position.X > 0f && rig.LeftHand.Position.X < 0f, "right hand toward +X");
        Assert.True(rig.Head.Position.Y > rig.Chest.Position.Y);
        Assert.NotNull(rig.LeftShin.GetComponent<LimbSegment>());
        // The skin's bone list is as long as the rig's, fingers included.
        Assert.Equal(rig.Bones.Count, rig.Body.Bones.Length);
        Assert.Throws<KeyNotFoundException>(() => rig.Bone("Tail"));
    }

    [Fact]
    public void A_proportion_that_is_not_a_positive_length_is_refused()
    {
        using var host = new HeadlessHost();
        var look = TestLooks.Dressed with { Proportions = new HumanoidProportions { ShinLength = -0.2f } };

        var error = Assert.Throws<ArgumentException>(() => HumanoidRigBuilder.Build("Bad", look));
        // The message has to name the offending length so the caller can find it.
        Assert.Contains("ShinLength", error.Message, StringComparison.Ordinal);
    }
}
