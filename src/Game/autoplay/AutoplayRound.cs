using System.Globalization;

/// <summary>How one round of the bot went: the level number shown, won or lost, which attempt at that level it was, the reward.</summary>
public readonly record struct AutoplayRound(int Level, bool Won, int Attempt, int Reward)
{
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"level {Level,3}  {(Won ? "won " : "lost")}  attempt {Attempt,2}  reward {Reward,5}");
}
