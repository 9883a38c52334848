namespace Desktop.Hosting;

internal static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The run started but could not finish its job (a window or a screenshot failed).</summary>
    public const int Failure = 1;

    /// <summary>The command line was refused; nothing was run or written.</summary>
    public const int Usage = 2;
}
