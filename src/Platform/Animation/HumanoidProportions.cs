namespace Platform.Animation;

/// <summary>Sizes of a humanoid rig in world units (joint to joint for bones, full widths for bodies).</summary>
public sealed record HumanoidProportions
{
    public float ThighLength { get; init; } = 0.46f;

    public float ShinLength { get; init; } = 0.45f;

    /// <summary>Height of the ankle above the sole.</summary>
    public float FootHeight { get; init; } = 0.07f;

    public float FootLength { get; init; } = 0.22f;

    /// <summary>Distance between the hip joints.</summary>
    public float HipSpan { get; init; } = 0.18f;

    public float SpineLength { get; init; } = 0.2f;

    public float ChestLength { get; init; } = 0.26f;

    public float NeckLength { get; init; } = 0.07f;

    /// <summary>Diameter of the head.</summary>
    public float HeadSize { get; init; } = 0.27f;

    /// <summary>Distance between the shoulder joints.</summary>
    public float ShoulderSpan { get; init; } = 0.38f;

    public float UpperArmLength { get; init; } = 0.28f;

    public float ForearmLength { get; init; } = 0.26f;

    public float HandLength { get; init; } = 0.1f;

    public float ArmThickness { get; init; } = 0.08f;

    public float LegThickness { get; init; } = 0.11f;

    public float ChestWidth { get; init; } = 0.32f;

    public float WaistWidth { get; init; } = 0.25f;

    public float HipWidth { get; init; } = 0.3f;

    /// <summary>Front-to-back depth of the torso.</summary>
    public float TorsoDepth { get; init; } = 0.17f;

    /// <summary>Height of the hip joints above the soles when standing straight.</summary>
    public float PelvisHeight => FootHeight + ShinLength + ThighLength;

    /// <summary>A slim, long-limbed figure.</summary>
    public static HumanoidProportions Slim => new()
    {
        ThighLength = 0.47f,
        ShinLength = 0.46f,
        HipSpan = 0.16f,
        ShoulderSpan = 0.32f,
        ArmThickness = 0.062f,
        LegThickness = 0.085f,
        ChestWidth = 0.26f,
        WaistWidth = 0.18f,
        HipWidth = 0.26f,
        TorsoDepth = 0.15f,
        HeadSize = 0.26f,
    };

    /// <summary>A broad-shouldered figure.</summary>
    public static HumanoidProportions Broad => new()
    {
        ShoulderSpan = 0.44f,
        ChestWidth = 0.38f,
        WaistWidth = 0.3f,
        HipWidth = 0.3f,
        ArmThickness = 0.09f,
        LegThickness = 0.12f,
        TorsoDepth = 0.2f,
    };
}
