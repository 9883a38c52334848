using Platform.Input;
using Platform.Resources;

namespace Platform;

/// <summary>What a host decides when it creates an engine.</summary>
public sealed class EngineOptions
{
    /// <summary>Seed of the random source; null seeds it from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Folder of the settings file; null keeps settings in memory.</summary>
    public string? SettingsFolder { get; init; }

    /// <summary>Root folder of the text resources.</summary>
    public string ResourcesRoot { get; init; } = TextResources.DefaultRoot;

    public IInputSource? Input { get; init; }

    /// <summary>Whether an exception in a component stops the frame (tests) or is logged and skipped (players).</summary>
    public bool RethrowComponentErrors { get; init; } = true;

    public Log? Log { get; init; }
}
