using System.Numerics;
using Platform.Animation;

/// <summary>
/// Writes clips as a few whole-body poses at given times: each pose lists the local Euler angles
/// of the bones it moves. Limb bones hang along their local −Y, so an arm raised sideways rolls
/// about Z (+ for the right arm, − for the left) and one raised forward turns about −X.
/// </summary>
internal static class PoseKeys
{
    public static AnimationClip Clip(string name, float length, bool looping, params (float Time, (string Bone, Vector3 Euler)[] Pose)[] frames)
    {
        var clip = new AnimationClip(name, length, looping);
        foreach (var (time, pose) in frames)
        {
            foreach (var (bone, euler) in pose)
            {
                clip.AddRotationKey(bone, time, euler);
            }
        }

        return clip;
    }

    public static (string, Vector3) Key(string bone, float x, float y, float z) => (bone, new Vector3(x, y, z));

    /// <summary>Both upper arms mirrored: <paramref name="raise"/> forward (−X), <paramref name="roll"/> out to the side.</summary>
    public static (string, Vector3)[] Arms(float raise, float roll, float twist = 0f) =>
    [
        (HumanoidBoneNames.UpperArmRight, new Vector3(-raise, twist, roll)),
        (HumanoidBoneNames.UpperArmLeft, new Vector3(-raise, -twist, -roll)),
    ];

    /// <summary>Both elbows bent forward by the same angle.</summary>
    public static (string, Vector3)[] Elbows(float bend) =>
    [
        (HumanoidBoneNames.LowerArmRight, new Vector3(-bend, 0f, 0f)),
        (HumanoidBoneNames.LowerArmLeft, new Vector3(-bend, 0f, 0f)),
    ];

    /// <summary>Both thighs mirrored: <paramref name="raise"/> forward, <paramref name="spread"/> apart.</summary>
    public static (string, Vector3)[] Thighs(float raise, float spread) =>
    [
        (HumanoidBoneNames.ThighRight, new Vector3(-raise, 0f, spread)),
        (HumanoidBoneNames.ThighLeft, new Vector3(-raise, 0f, -spread)),
    ];

    /// <summary>Both knees bent backward by the same angle.</summary>
    public static (string, Vector3)[] Knees(float bend) =>
    [
        (HumanoidBoneNames.ShinRight, new Vector3(bend, 0f, 0f)),
        (HumanoidBoneNames.ShinLeft, new Vector3(bend, 0f, 0f)),
    ];

    public static (string, Vector3)[] Join(params (string, Vector3)[][] parts) => [.. parts.SelectMany(p => p)];
}
