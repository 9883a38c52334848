using System.Collections;
using Platform;
using Platform.Publisher;
using Platform.Routines;
using Zentrel.Helper;

/// <summary>
/// The start scene's one job: set up the publisher SDK, then move on to the game scene. When the
/// start scene holds a <see cref="SceneLoader"/>, the load goes through it, so the start screen fades out.
/// </summary>
public sealed class HCStarter : Component
{
    /// <summary>Build index of the game scene.</summary>
    public const int GameSceneBuildIndex = 1;

    /// <summary>Seconds between the SDK set-up and the load of the game scene.</summary>
    public const float StartDelaySeconds = 0.5f;

    protected override void Start() => StartRoutine(StartProcess());

    private IEnumerator StartProcess()
    {
        PublisherSdk.Setup();
        yield return new WaitForSeconds(StartDelaySeconds);

        // Found, never made: a start scene without a loader keeps the plain load on time.
        if (Engine.Scenes.FindFirst<SceneLoader>() is { } loader)
        {
            loader.LoadScene(GameSceneBuildIndex);
        }
        else
        {
            Engine.Scenes.LoadScene(GameSceneBuildIndex);
        }
    }
}
