namespace Platform.Animation;

/// <summary>The bone names of rigs made by <see cref="HumanoidRigBuilder"/>; clips address bones by these names.</summary>
public static class HumanoidBoneNames
{
    public const string Pelvis = "Pelvis";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string UpperArmLeft = "UpperArm.L";
    public const string UpperArmRight = "UpperArm.R";
    public const string LowerArmLeft = "LowerArm.L";
    public const string LowerArmRight = "LowerArm.R";
    public const string HandLeft = "Hand.L";
    public const string HandRight = "Hand.R";
    public const string ThighLeft = "Thigh.L";
    public const string ThighRight = "Thigh.R";
    public const string ShinLeft = "Shin.L";
    public const string ShinRight = "Shin.R";
    public const string FootLeft = "Foot.L";
    public const string FootRight = "Foot.R";

    /// <summary>Finger names before the joint number and side, as in "Index1.L" and "Index2.L".</summary>
    public static readonly IReadOnlyList<string> Fingers = ["Thumb", "Index", "Middle", "Ring"];

    /// <summary>The bone name of one finger joint: <paramref name="joint"/> 1 at the knuckle, 2 at the tip.</summary>
    public static string Finger(string finger, int joint, bool left) => $"{finger}{joint}.{(left ? "L" : "R")}";
}
