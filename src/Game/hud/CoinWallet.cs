using Platform;

/// <summary>
/// The player's coins, kept in the settings store so they survive a restart. Adding saturates at
/// the largest whole number instead of wrapping round, and writes the store at once.
/// </summary>
public static class CoinWallet
{
    public const string CoinsKey = "COINS";

    /// <summary>The coins stored now; a damaged negative value reads as none.</summary>
    public static int Coins => Math.Max(0, Engine.Current.Settings.GetInt(CoinsKey));

    /// <summary>Adds <paramref name="amount"/> coins, stores the total and returns it.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="amount"/> is negative.</exception>
    public static int Add(int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        var total = (int)Math.Min(int.MaxValue, (long)Coins + amount);
        var settings = Engine.Current.Settings;
        settings.SetInt(CoinsKey, total);
        settings.Save();
        return total;
    }
}
