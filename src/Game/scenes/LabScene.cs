// LOCAL ONLY, never committed: stages moments of a round for screenshots.
using System.Numerics;
using Platform;
using Platform.Scenes;

/// <summary>
/// Builds the normal round through MainScene, then adds a director that poses the heroine for the
/// shot named by LAB_SHOT. Its Awake can store another level number, and its Update waits for
/// CanJump, then either holds the stretch pose frame after frame or, for the other shots, changes
/// her state once. LAB_RATIO sets how deep the stretch goes and LAB_Y the height for the climb.
/// </summary>
public static class LabScene
{
    public static void Build(Scene scene)
    {
        MainScene.Build(scene);
        new SceneObject("Lab").AddComponent<LabDirector>();
    }

    private sealed class LabDirector : Component
    {
        private readonly string _shot = Environment.GetEnvironmentVariable("LAB_SHOT") ?? "stretch";
        private float _clock;
        private bool _done;
        private float _ratio = float.Parse(Environment.GetEnvironmentVariable("LAB_RATIO") ?? "1", System.Globalization.CultureInfo.InvariantCulture);

        protected internal override void Awake()
        {
            if (Environment.GetEnvironmentVariable("LAB_LEVEL") is { } level)
            {
                Engine.Settings.SetInt("HCLevel", int.Parse(level, System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        protected internal override void Update()
        {
            var h = PlimsyWoman.Instance;
            // The clock also runs while CanJump is false, so after a wait of 0.4 seconds or more
            // the first posed frame is already the full stretch.
            _clock += Time.DeltaTime;
            if (!h.CanJump) return;
            switch (_shot)
            {
                case "stretch":
                    h._stretching = true;
                    var spine = h._fbikAnimator!.SpineTarget;
                    // A tween or routine still moving the spine could overwrite the height set
                    // below.
                    Platform.Tweening.Tweens.KillTweensOf(spine);
                    h.StopRoutine(h._spineBounceCo);
                    // With limits 1 and 0, ratio 0.5 and 0.2 seconds gone, this gives 1 - 0.5 × 1
                    // × 0.5 = 0.75; from 0.4 seconds on it stays at 0.5.
                    var y = h._stretchMaxLocalY - (_ratio * (h._stretchMaxLocalY - h._stretchMinLocalY) * Math.Clamp(_clock / 0.4f, 0f, 1f));
                    spine.LocalPosition = spine.LocalPosition with { Y = y };
                    break;
                case "win":
                case "kiss":
                    // The _done flag keeps the placement and Fly from being repeated on each later
                    // frame.
                    if (!_done) { _done = true; h.Transform.Position = new Vector3(0f, PlimsyWomanManager.Instance._currentLevel!.FinishHeight - 4.5f, 0f); h._stretching = true; h._fbikAnimator!.SpineTarget.LocalPosition = h._fbikAnimator.SpineTarget.LocalPosition with { Y = h._stretchMinLocalY }; h.Fly(); }
                    break;
                case "climb":
                    if (!_done) { _done = true; h.Transform.Position = new Vector3(0f, float.Parse(Environment.GetEnvironmentVariable("LAB_Y") ?? "2", System.Globalization.CultureInfo.InvariantCulture), 0f); }
                    break;
                case "lose":
                    if (!_done) { _done = true; h._stretching = true; h._fbikAnimator!.SpineTarget.LocalPosition = h._fbikAnimator.SpineTarget.LocalPosition with { Y = h._stretchMaxLocalY - 0.6f }; h.Fly(); }
                    break;
            }
        }
    }
}
