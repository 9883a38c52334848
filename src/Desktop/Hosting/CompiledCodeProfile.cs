using System.Runtime;

namespace Desktop.Hosting;

/// <summary>
/// The runtime's record of the methods a window run compiled as it went, kept in the data folder:
/// the next run compiles them on a spare core ahead of their first call (multicore just-in-time
/// compilation). The ahead-of-time build cannot hold generic code over the game's own value
/// types, and the first round's frame would otherwise compile a few hundred such methods itself.
/// A folder that cannot be made only costs the head start.
/// </summary>
internal static class CompiledCodeProfile
{
    public const string FileName = "window.jitprofile";

    public static void Start(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
