namespace Platform.Publisher;

/// <summary>
/// The publisher's advertising-and-analytics SDK. This build has no publisher account, so set-up
/// stays on the machine: it notes in the log that it ran and sends nothing anywhere.
/// </summary>
public static class PublisherSdk
{
    public const string SetupLogLine = "Publisher SDK set up (local build: no ads, no analytics sent).";

    /// <summary>The start-up call; harmless to repeat.</summary>
    public static void Setup() => Engine.Current.Log.Info(SetupLogLine);
}
