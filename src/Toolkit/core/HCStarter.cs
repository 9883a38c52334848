using System.Collections;
using Platform;
using Platform.Publisher;
using Platform.Routines;

/// <summary>The start scene's one job: set up the publisher SDK, then move on to the game scene.</summary>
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
        Engine.Scenes.LoadScene(GameSceneBuildIndex);
    }
}
