/*
 * Carries the settings a HeadlessHost reads once, in its constructor, to build its engine.
 */
namespace Platform.Hosting;

public sealed class HeadlessOptions
{
    public int Seed { get; init; } = 12345;

    /// <summary>
    /// Seconds per step, above zero because StepSeconds divides by it: at 1/60, StepSeconds(0.5f)
    /// runs 30 frames.
    /// </summary>
    public float FrameDelta { get; init; } = 1f / 60f;

    /// <summary>The settings folder; null makes a temporary one.</summary>
    public string? SettingsFolder { get; init; }

    /// <summary>
    /// Null falls back to TextResources.DefaultRoot.
    /// </summary>
    public string? ResourcesRoot { get; init; }

    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    public bool RethrowComponentErrors { get; init; } = true;

    public Log? Log { get; init; }
}
