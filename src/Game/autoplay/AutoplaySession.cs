using Platform;
using Platform.Input;
using Zentrel.Helper;

/// <summary>
/// A bot's run over the levels: it plays from the current level on, writes one line per round,
/// and is done once it has won the asked number of levels (all the authored ones when none is
/// asked), or has lost one level too often.
/// </summary>
public sealed class AutoplaySession
{
    public const int MaxAttemptsPerLevel = 12;

    private readonly List<AutoplayRound> _rounds = [];
    private readonly TextWriter _output;
    private int? _levels;
    private int _won;

    public AutoplaySession(ScriptedInput input, int? levels, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (levels is < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(levels), levels, "The bot plays at least one level.");
        }

        _levels = levels;
        _output = output;
        AutoplayPlayer.Create(input).OnRound += Record;
    }

    public IReadOnlyList<AutoplayRound> Rounds => _rounds;

    public bool IsDone { get; private set; }

    /// <summary>Every asked level was won.</summary>
    public bool Succeeded => IsDone && _won >= _levels;

    /// <summary>
    /// Ends a run that is not done, writing why and what was played: "cut short after 600 frames
    /// (the --frames asked for): won 1 of 12 levels in 2 rounds".
    /// </summary>
    public void CutShort(string reason)
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        var levels = _levels ?? HCLevelManager.Instance.LevelTemplates.Length;
        _output.WriteLine($"cut short {reason}: won {_won} of {levels} levels in {_rounds.Count} rounds");
    }

    private void Record(AutoplayRound round)
    {
        _rounds.Add(round);
        _output.WriteLine(round);
        _levels ??= HCLevelManager.Instance.LevelTemplates.Length;
        if (round.Won)
        {
            _won++;
        }

        if (_won >= _levels || (!round.Won && round.Attempt >= MaxAttemptsPerLevel))
        {
            IsDone = true;
            _output.WriteLine(Succeeded
                ? $"won {_won} of {_levels} levels in {_rounds.Count} rounds"
                : $"gave up on level {round.Level} after {round.Attempt} attempts; won {_won} of {_levels} levels");
        }
    }
}
