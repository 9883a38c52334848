using Platform;

namespace Zentrel.Helper;

/// <summary>
/// Level progression for the whole run: keeps the global level number in the stored settings,
/// maps it to an authored level template, replays random templates once the authored list is
/// used up, and instantiates the current level.
/// </summary>
public sealed class HCLevelManager : GenericSingleton<HCLevelManager>
{
    /// <summary>Stored setting: the number of levels completed so far.</summary>
    public const string LevelKey = "HCLevel";

    /// <summary>
    /// The most levels a player can have completed: at a level a minute, more than thirty years of
    /// play. A stored count beyond it (or below 0) is damage, and the level shown stays a sensible number.
    /// </summary>
    public const int MaxLevelCount = 16_000_000;

    /// <summary>The authored level templates in play order.</summary>
    [Authored]
    internal SceneObject[] _levelTemplates = [];

    /// <summary>The template to play; set by the designer only together with <see cref="_forceLevel"/>.</summary>
    [Authored]
    internal int _levelIndex;

    /// <summary>Always play <see cref="_levelIndex"/>; the stored level is ignored and never written.</summary>
    [Authored]
    internal bool _forceLevel;

    public SceneObject[] LevelTemplates { get => _levelTemplates; set => _levelTemplates = value; }
    public int LevelIndex { get => _levelIndex; set => _levelIndex = value; }
    public bool ForceLevel { get => _forceLevel; set => _forceLevel = value; }

    internal int _globalLevelIndex;
    internal bool _inited;
    internal SceneObject? _currentLevel;

    /// <summary>Reads the stored level and picks the template; only the first call of a run does anything.</summary>
    public void Init()
    {
        if (_inited)
        {
            return;
        }

        _inited = true;
        _globalLevelIndex = StoredLevelCount();
        if (_forceLevel)
        {
            _globalLevelIndex = _levelIndex;
            return;
        }

        _levelIndex = _globalLevelIndex;
        if (_levelIndex < _levelTemplates.Length)
        {
            return;
        }

        // Past the authored list: a replay that is neither the stored index nor the first level.
        // Through RandomIntExcept's mapping the last two templates never come up here.
        _levelIndex = GameUtility.RandomIntExcept(_levelTemplates.Length, [_globalLevelIndex, 0]);
    }

    /// <summary>Replaces the current level by a fresh copy of the template at <see cref="_levelIndex"/>.</summary>
    public void GenerateCurrentLevel()
    {
        if (_levelTemplates.Length == 0)
        {
            // The manager that Instance makes when none is placed in a scene has no templates.
            throw new InvalidOperationException(
                $"{nameof(HCLevelManager)} has no level templates: place one with its templates in a scene that loads before the first round.");
        }

        if (_currentLevel.IsAlive())
        {
            Destroy(_currentLevel);
        }

        _currentLevel = Instantiate(_levelTemplates[_levelIndex]);
    }

    public SceneObject? GetCurrentLevel() => _currentLevel;

    /// <summary>Counts one more completed level, stores it at once and picks the next template.</summary>
    public void LevelUp()
    {
        if (_forceLevel)
        {
            return;
        }

        _globalLevelIndex = Math.Min(_globalLevelIndex + 1, MaxLevelCount);
        Engine.Settings.SetInt(LevelKey, _globalLevelIndex);
        Engine.Settings.Save();
        _levelIndex = _globalLevelIndex;
        if (_levelIndex < _levelTemplates.Length)
        {
            return;
        }

        // Any template but the last one; the level just played may come again.
        _levelIndex = GameUtility.RandomIntExcept(_levelTemplates.Length, [_levelIndex]);
    }

    public int GetGlobalLevelIndex() => _globalLevelIndex;

    /// <summary>The stored count, or the nearest valid one with a warning when the store holds one out of range.</summary>
    private int StoredLevelCount()
    {
        var stored = Engine.Settings.GetInt(LevelKey);
        var valid = Math.Clamp(stored, 0, MaxLevelCount);
        if (valid != stored)
        {
            Log.Warning($"The stored {LevelKey} {stored} is out of range (0 to {MaxLevelCount}); playing on from {valid}.");
        }

        return valid;
    }
}
