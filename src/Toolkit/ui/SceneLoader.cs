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
    public void LoadScene(string sceneName) => StartRoutine(LoadSceneCo(sceneName));

    /// <summary>Fades out and loads the scene of <paramref name="buildIndex"/>; an unknown index fails here, before any fade.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No scene has that build index.</exception>
    public void LoadScene(int buildIndex) => StartRoutine(LoadSceneCo(buildIndex));

    /// <summary>The routine of <see cref="LoadScene(string)"/>; the name is checked when it is made, not after the fade.</summary>
    /// <exception cref="ArgumentException">No scene of that name is registered.</exception>
    public IEnumerator LoadSceneCo(string sceneName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(sceneName);
        return PassScene(Engine.Scenes.BuildIndexOf(sceneName));
    }

    /// <summary>The routine of <see cref="LoadScene(int)"/>; the index is checked when it is made, not after the fade.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No scene has that build index.</exception>
    public IEnumerator LoadSceneCo(int buildIndex)
    {
        if (!Engine.Scenes.IsRegistered(buildIndex))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");
        }

        return PassScene(buildIndex);
    }

    private IEnumerator PassScene(int buildIndex)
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

        Engine.Scenes.LoadScene(buildIndex);
        _passingScene = false;
    }
}
