/*
 * Builds a small demo scene: sky, fog, camera, light, two walls and the heroine's rig, then leaves
 * the motion to ClingDrag. Its Start pins hands and feet to the walls through IK targets, and from
 * then on only the spine target moves, so the limbs bend and stretch to follow. Each frame Update
 * either runs the self-playing pull or turns pointer movement into spine height, and both end in
 * the same elastic SpringBack. A looping clip sways chest and head meanwhile.
 */
using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Tweening;
using static ScenePrimitives;

/// <summary>
/// "Cling": the heroine's rig between two walls, hands and feet pinned by IK. Dragging the pointer
/// down pulls her spine target down and her limbs stretch; letting go springs her back with an
/// elastic tween. Until the first press she stretches and springs by herself, so a screenshot
/// taken after a second shows the stretch.
/// </summary>
public static class ClingScene
{
    public const string Name = "Cling";

    /// <summary>
    /// Distance from the middle to each wall's inner face. The walls and the limb targets both
    /// derive from it, so changing it keeps hands and feet at the walls.
    /// </summary>
    private const float WallInnerX = 0.8f;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var settings = scene.RenderSettings;
        settings.SkyTopColor = new Color(0.45f, 0.66f, 0.95f);
        settings.SkyHorizonColor = new Color(0.98f, 0.86f, 0.8f);
        settings.AmbientColor = new Color(0.58f, 0.56f, 0.62f);
        settings.Fog = true;
        // Fog takes the horizon's colour so the far ground melts into the sky instead of ending in
        // a visible edge.
        settings.FogColor = settings.SkyHorizonColor;
        settings.FogStart = 8f;
        settings.FogEnd = 40f;

        PlaceMainCamera(new Vector3(0f, 1.05f, -3.4f), new Vector3(0f, 0.95f, 0f), 50f);

        PlaceLight(new Vector3(40f, 0f, 0f), 1f);

        var wall = new Material("Wall", new Color(0.86f, 0.7f, 0.58f)) { Glossiness = 0.1f };
        var trim = new Material("Wall Trim", new Color(0.66f, 0.5f, 0.42f)) { Glossiness = 0.1f };
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Half the wall's width of 1 is added to the centre, so the inner face lands on
            // WallInnerX: 0.8 + 0.5 - 0.5 = 0.8.
            Place(side < 0f ? "Left Wall" : "Right Wall", PrimitiveShape.Box, new Vector3(side * (WallInnerX + 0.5f), 2.5f, 0.3f), new Vector3(1f, 8f, 1.6f), wall);
            // Width 0.9 centred at 1.25 also ends at 0.8, flush with the wall; in depth the trim
            // stands slightly proud of the wall's front at z = -0.5.
            Place(side < 0f ? "Left Trim" : "Right Trim", PrimitiveShape.Box, new Vector3(side * (WallInnerX + 0.45f), 2.5f, -0.52f), new Vector3(0.9f, 8f, 0.06f), trim);
        }

        Place("Ground", PrimitiveShape.Plane, new Vector3(0f, -1.5f, 4f), new Vector3(2f, 1f, 2f), new Material("Ground", new Color(0.45f, 0.62f, 0.42f)) { Glossiness = 0f });

        var heroine = new SceneObject("Heroine");
        heroine.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var rig = HumanoidRigBuilder.Build("Model", CharacterLooks.Heroine, heroine.Transform);
        var animator = HeroineFactory.AddLimbs(heroine, rig);
        // ClingDrag uses both references in Start and has no fallback for them, so they are set as
        // it is added.
        heroine.AddComponent<ClingDrag>(d =>
        {
            d.Animator = animator;
            d.LeftHandPoser = rig.LeftHandPoser;
        });
        heroine.AddComponent<AnimationPlayer>(p => p.DefaultClip = BreathingClip());
    }

    /// <summary>A slow sway of the head and chest so the clinging body looks alive.</summary>
    private static AnimationClip BreathingClip()
    {
        var clip = new AnimationClip("Breathe", 2.4f, looping: true);
        foreach (var (time, lean) in (ReadOnlySpan<(float, float)>)[(0f, 0f), (1.2f, 1f), (2.4f, 0f)])
        {
            // Lean runs 0, 1, 0, so the first and last keys match and the loop has no seam. At
            // full lean the chest is at -4 degrees and the head has gone from -8 to -2.
            clip.AddRotationKey(HumanoidBoneNames.Chest, time, new Vector3(-4f * lean, 0f, 0f));
            clip.AddRotationKey(HumanoidBoneNames.Head, time, new Vector3(-8f + (6f * lean), 0f, 3f * lean));
        }

        return clip;
    }

    /// <summary>Pins the limbs to the walls and moves the spine target with the pointer.</summary>
    private sealed class ClingDrag : Component
    {
        /// <summary>
        /// Local heights of the spine target; the lower one is the stretched pose. StretchedY must
        /// stay below RelaxedY, because Math.Clamp throws when its minimum exceeds its maximum.
        /// </summary>
        private const float RelaxedY = 1.0f;
        private const float StretchedY = 0.36f;

        /// <summary>Spine travel per screen height of pointer movement.</summary>
        private const float DragUnitsPerScreen = 2.5f;

        private bool _dragging;
        /// <summary>
        /// Cleared by the first press and never set again, so the self-playing pull does not
        /// return.
        /// </summary>
        private bool _attractMode = true;
        private float _attractClock;

        public FBIKAnimator Animator { get; set; } = null!;

        public HandPoser LeftHandPoser { get; set; } = null!;

        protected override void Start()
        {
            // The heroine faces the camera, so her right hand (+X in her frame) is on the screen's left.
            Animator.SetRightHandPositionWeight(1f, 0.1f);
            Animator.SetLeftHandPositionWeight(1f, 0.1f);
            Animator.SetRightFootPositionWeight(1f, 0.1f);
            Animator.SetLeftFootPositionWeight(1f, 0.1f);
            Animator.SetRightFootRotationWeight(1f, 0.1f);
            Animator.SetLeftFootRotationWeight(1f, 0.1f);
            Animator.SetSpinePositionWeight(1f, 0.1f);
            // Targets are in the heroine's own frame, left mirroring right, and sit just inside
            // the wall faces: hands at 0.74, feet at 0.7. They arrive in 0.05 seconds, before the
            // 0.1 second weight fade ends.
            Animator.LocalMoveRightHandTo(new Vector3(WallInnerX - 0.06f, 1.72f, 0.05f), 0.05f);
            Animator.LocalMoveLeftHandTo(new Vector3(-(WallInnerX - 0.06f), 1.72f, 0.05f), 0.05f);
            Animator.LocalMoveRightFootTo(new Vector3(WallInnerX - 0.1f, 0.4f, 0.05f), 0.05f);
            Animator.LocalMoveLeftFootTo(new Vector3(-(WallInnerX - 0.1f), 0.4f, 0.05f), 0.05f);
            Animator.LocalRotateRightFootTo(Rotation.Euler(0f, 0f, 70f), 0.05f);
            Animator.LocalRotateLeftFootTo(Rotation.Euler(0f, 0f, -70f), 0.05f);
            // Set at once rather than tweened, so the first pull, which starts from RelaxedY,
            // begins without a jump.
            Animator.SpineTarget.LocalPosition = Animator.SpineTarget.LocalPosition with { Y = RelaxedY };
            Animator.SqueezeHand(true, 0.2f);
            Tweens.To(LeftHandPoser, static p => p.Weight, static (p, w) => p.Weight = w, 1f, 0.2f);
        }

        protected override void Update()
        {
            var input = Engine.Input;
            if (input.PrimaryWentDown)
            {
                _attractMode = false;
                _dragging = true;
                // A spring-back may still be running; left alive, it would keep writing the height
                // that the drag is setting.
                Tweens.KillTweensOf(Animator.SpineTarget);
            }

            if (_attractMode)
            {
                Attract();
                return;
            }

            if (_dragging && input.PrimaryHeld)
            {
                // Dividing by the height makes a drag feel the same at any resolution; the floor
                // of 1 avoids dividing by zero. On a 1000 pixel screen, moving 100 down gives
                // -0.25, so about a quarter of the screen covers the whole range.
                var screenHeight = MathF.Max(1f, Engine.Screen.Height);
                MoveSpine(input.PointerDelta.Y / screenHeight * DragUnitsPerScreen);
            }

            if (_dragging && input.PrimaryWentUp)
            {
                _dragging = false;
                SpringBack();
            }
        }

        /// <summary>Until the first press: pull down for a second, hold, let go, and again.</summary>
        private void Attract()
        {
            const float Pull = 1f;
            const float Hold = 0.5f;
            // Longer than SpringBack's 1.2 seconds, so the tween has ended before the next pull
            // writes the height again.
            const float Rest = 1.6f;
            var before = _attractClock;
            // Wraps every 3.1 seconds; the previous value is kept to detect the frame that crosses
            // out of the hold.
            _attractClock = (_attractClock + Time.DeltaTime) % (Pull + Hold + Rest);
            if (_attractClock < Pull)
            {
                var eased = Easing.Evaluate(Ease.InOutSine, _attractClock / Pull);
                SetSpineY(GameMath.LerpUnclamped(RelaxedY, StretchedY, eased));
            }
            else if (_attractClock < Pull + Hold)
            {
                SetSpineY(StretchedY);
            }
            else if (before < Pull + Hold)
            {
                // Reached only on the frame the clock passes 1.5; later rest frames have a larger
                // previous value, so the tween is started once per cycle.
                SpringBack();
            }
        }

        private void MoveSpine(float yAmount)
        {
            var spine = Animator.SpineTarget;
            // Clamping also brings the spine back into range when a press catches the elastic
            // tween above RelaxedY.
            SetSpineY(Math.Clamp(spine.LocalPosition.Y + yAmount, StretchedY, RelaxedY));
        }

        private void SetSpineY(float y)
        {
            var spine = Animator.SpineTarget;
            spine.LocalPosition = spine.LocalPosition with { Y = y };
        }

        /// <summary>
        /// The elastic ease swings past RelaxedY before settling; it moves the target directly, so
        /// MoveSpine's clamp does not cut the overshoot.
        /// </summary>
        private void SpringBack() =>
            Animator.SpineTarget.TweenLocalPositionY(RelaxedY, 1.2f).SetEase(Ease.OutElastic);
    }
}
