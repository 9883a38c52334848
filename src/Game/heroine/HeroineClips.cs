using Platform.Animation;
using static Platform.Animation.HumanoidBoneNames;
using static PoseKeys;

/// <summary>The heroine's clips. While she clings the IK holds her limbs, so the clips show mostly in her body and head.</summary>
internal static class HeroineClips
{
    public static AnimationClip Idle { get; } = Clip("Idle", 2f, looping: true,
        (0f, Join([Key(Chest, 0f, 0f, 0f), Key(Head, 0f, 0f, 4f)], Arms(0f, 14f), Elbows(10f))),
        (1f, Join([Key(Chest, -4f, 0f, 0f), Key(Head, -3f, 0f, -4f)], Arms(0f, 18f), Elbows(16f))),
        (2f, Join([Key(Chest, 0f, 0f, 0f), Key(Head, 0f, 0f, 4f)], Arms(0f, 14f), Elbows(10f))));

    /// <summary>Arms reaching up, legs together, toes pointed: the launch.</summary>
    public static AnimationClip Fly { get; } = Clip("Fly", 0.6f, looping: true,
        (0f, Join([Key(Spine, -6f, 0f, 0f), Key(Head, -14f, 0f, 0f)], Arms(0f, 165f), Elbows(5f), Thighs(0f, 2f), Knees(5f))),
        (0.3f, Join([Key(Spine, -4f, 0f, 0f), Key(Head, -10f, 0f, 0f)], Arms(0f, 172f), Elbows(0f), Thighs(0f, 4f), Knees(12f))),
        (0.6f, Join([Key(Spine, -6f, 0f, 0f), Key(Head, -14f, 0f, 0f)], Arms(0f, 165f), Elbows(5f), Thighs(0f, 2f), Knees(5f))));

    /// <summary>Arms flailing overhead, legs apart, looking down: the fall, and the body of the clinging pose.</summary>
    public static AnimationClip Fall { get; } = Clip("Fall", 0.5f, looping: true,
        (0f, Join([Key(Spine, 8f, 0f, 0f), Key(Head, 18f, 0f, 0f)], Arms(10f, 130f), Elbows(30f), Thighs(15f, 18f), Knees(35f))),
        (0.25f, Join([Key(Spine, 10f, 0f, 0f), Key(Head, 14f, 0f, 0f)], Arms(-5f, 150f), Elbows(15f), Thighs(25f, 14f), Knees(50f))),
        (0.5f, Join([Key(Spine, 8f, 0f, 0f), Key(Head, 18f, 0f, 0f)], Arms(10f, 130f), Elbows(30f), Thighs(15f, 18f), Knees(35f))));

    /// <summary>Limp: arms dropped out, head fallen to one side, knees buckled.</summary>
    public static AnimationClip Death { get; } = Clip("Death", 0.6f, looping: false,
        (0f, Join([Key(Spine, 0f, 0f, 0f), Key(Head, 0f, 0f, 0f)], Arms(0f, 60f), Elbows(10f), Knees(10f))),
        (0.6f, Join([Key(Spine, 20f, 0f, 6f), Key(Chest, 12f, 0f, 0f), Key(Head, 25f, 0f, 32f)], Arms(20f, 35f), Elbows(40f), Thighs(30f, 10f), Knees(60f))));

    /// <summary>Claps in front of her chest, bobbing her head.</summary>
    public static AnimationClip Clap { get; } = Clip("Clap", 0.4f, looping: true,
        (0f, Join([Key(Head, -8f, 0f, 0f)], Arms(65f, -4f, 0f), Elbows(70f))),
        (0.2f, Join([Key(Head, -2f, 0f, 0f)], Arms(65f, 26f, 0f), Elbows(55f))),
        (0.4f, Join([Key(Head, -8f, 0f, 0f)], Arms(65f, -4f, 0f), Elbows(70f))));

    /// <summary>Leans in with her hands on his shoulders and one foot popped up behind.</summary>
    public static AnimationClip Kiss { get; } = Clip("Kiss", 0.5f, looping: false,
        (0f, Join([Key(Spine, 0f, 0f, 0f), Key(Head, 0f, 0f, 0f)], Arms(20f, 20f), Elbows(20f))),
        (0.5f, Join(
            [Key(Spine, 10f, 0f, 0f), Key(Chest, 6f, 0f, 0f), Key(Head, 10f, 0f, -10f)],
            Arms(80f, 12f), Elbows(25f),
            [Key(ThighLeft, 5f, 0f, 0f), Key(ShinLeft, 95f, 0f, 0f), Key(ThighRight, 0f, 0f, 2f)])));
}
