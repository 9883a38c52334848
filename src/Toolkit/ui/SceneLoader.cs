using System.Collections;
using Platform;
using Zentrel.Helper.UI;

namespace Zentrel.Helper;

/// <summary>
/// Changes scenes through the screen fader: closes it, then loads the scene by name. It lives
/// across scene loads; a request made while another is under way is dropped. Opening the fader
/// again is the new scene's job.
/// </summary>
public class SceneLoader : GenericSingleton<SceneLoader>
{
    internal bool _passingScene;

    /// <summary>Whether a scene change is under way, from the request until the load is asked for.</summary>
    public bool IsPassingScene => _passingScene;

    /// <summary>
    /// Fades out and loads <paramref name="sceneName"/>. An unknown name fails here, before any fade,
    /// so the screen never stays shut on a load that cannot happen.
    /// </summary>
    /// <exception cref="ArgumentException">No scene of that name is registered.</exception>
    public void LoadScene(string sceneName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(sceneName);
        if (!Engine.Scenes.IsRegistered(sceneName))
        {
            throw new ArgumentException($"No scene named '{sceneName}'. Known scenes: {string.Join(", ", Engine.Scenes.RegisteredNames)}.", nameof(sceneName));
        }

        StartRoutine(LoadSceneCo(sceneName));
    }

    public IEnumerator LoadSceneCo(string sceneName)
    {
        if (_passingScene)
        {
            yield break;
        }

        _passingScene = true;
        if (FaderUI.Instance.IsAlive())
        {
            yield return FaderUI.Instance.CloseTheater();
        }
        else
        {
            yield return null;
        }

        Engine.Scenes.LoadScene(sceneName);
        _passingScene = false;
    }
}
