using Platform;
using Platform.Input;

/// <summary>Esc or P pauses the round (time stands still and the heroine ignores the frame); the pause panel's button or the same keys resume it.</summary>
public sealed class RoundPause : Component
{
    [Authored]
    internal SceneObject? _pausePanel;

    public bool IsPaused { get; private set; }

    public void Pause()
    {
        if (IsPaused)
        {
            return;
        }

        IsPaused = true;
        Time.TimeScale = 0f;
        SetHeroineRunning(false);
        _pausePanel!.SetActive(true);
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        Time.TimeScale = 1f;
        SetHeroineRunning(true);
        _pausePanel!.SetActive(false);
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(KeyCode.Escape) || input.GetKeyDown(KeyCode.P))
        {
            if (IsPaused)
            {
                Resume();
            }
            else
            {
                Pause();
            }
        }
    }

    /// <summary>A reload while paused must not leave the next round frozen.</summary>
    protected override void OnDestroy()
    {
        if (IsPaused)
        {
            Time.TimeScale = 1f;
        }
    }

    private static void SetHeroineRunning(bool running) => PlimsyWoman.Instance.Enabled = running;
}
