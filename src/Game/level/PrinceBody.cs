using System.Numerics;
using Platform;
using Platform.Animation;

/// <summary>
/// Grows the prince's visible body at creation: a rig facing the camera with its animation
/// player, handed to the <see cref="PrinceCharacter"/> on the same object. Level templates carry
/// this instead of a rig of their own, so each round's prince is built fresh.
/// </summary>
public sealed class PrinceBody : Component
{
    /// <summary>The name of the prince's rig.</summary>
    public const string ModelName = "PrinceModel";

    protected override void Awake()
    {
        var rig = HumanoidRigBuilder.Build(ModelName, CharacterLooks.Prince, Transform);
        rig.Root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var player = rig.Root.AddComponent<AnimationPlayer>(p => p.Clips = [PrinceClips.Idle, PrinceClips.Kiss]);
        var prince = GetComponent<PrinceCharacter>()!;
        prince._idleClip = PrinceClips.Idle;
        prince._kissClip = PrinceClips.Kiss;
        prince._animationPlayer = player;
        prince._face = CharacterFace.Add(rig);
    }
}
