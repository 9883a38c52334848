namespace Platform.Storage;

/// <summary>The settings file is damaged; the message says how, to be shown in the log.</summary>
internal sealed class SettingsFileException(string message) : Exception(message);
