/*
 * Builds both clips once, when the class is first used, by joining single bone keys with the Arms
 * and Elbows poses; PrinceBody hands them to the prince, who loops the idle until Kiss cross-fades
 * to the other.
 */
using Platform.Animation;
using static Platform.Animation.HumanoidBoneNames;
using static PoseKeys;

/// <summary>The prince's clips: a proud idle and the kiss.</summary>
internal static class PrinceClips
{
    /// <summary>
    /// The poses at 0 and 2.4 seconds are identical so the loop wraps without a jump; change one
    /// and the other must follow.
    /// </summary>
    public static AnimationClip Idle { get; } = Clip("PrinceIdle", 2.4f, looping: true,
        (0f, Join([Key(Chest, -3f, 0f, 0f), Key(Head, -4f, 0f, 0f), Key(Pelvis, 0f, 0f, 0f)], Arms(0f, 12f, 0f), Elbows(12f))),
        (1.2f, Join([Key(Chest, -6f, 0f, 0f), Key(Head, -6f, 8f, 0f), Key(Pelvis, 0f, 0f, 2f)], Arms(4f, 15f, 0f), Elbows(18f))),
        (2.4f, Join([Key(Chest, -3f, 0f, 0f), Key(Head, -4f, 0f, 0f), Key(Pelvis, 0f, 0f, 0f)], Arms(0f, 12f, 0f), Elbows(12f))));

    /// <summary>Leans down to her with his arms around her.</summary>
    public static AnimationClip Kiss { get; } = Clip("PrinceKiss", 0.5f, looping: false,
        (0f, Join([Key(Spine, 0f, 0f, 0f), Key(Head, 0f, 0f, 0f)], Arms(0f, 12f, 0f), Elbows(12f))),
        (0.5f, Join([Key(Spine, 12f, 0f, 0f), Key(Chest, 8f, 0f, 0f), Key(Head, 14f, 0f, 10f)], Arms(60f, -8f, 0f), Elbows(50f))));
}
