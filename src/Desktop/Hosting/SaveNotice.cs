using System.Numerics;
using Desktop.Rendering.Ui;
using Platform;
using Platform.Storage;
using Raylib_cs;

namespace Desktop.Hosting;

/// <summary>
/// A short notice across the top of the game that progress could not be saved, and why (a full
/// disk, a read-only folder or settings file). It shows once a run, for a few seconds, from the
/// first failed save, or from the start when the settings file cannot be written at all.
/// </summary>
internal sealed class SaveNotice
{
    public const float ShowSeconds = 6f;
    /// <summary>The headline when the game's tables do not say it in the current language.</summary>
    public const string Headline = "Progress could not be saved";

    /// <summary>The code of the headline in the localization tables.</summary>
    public const string HeadlineCode = "SAVE_FAILED";

    private string? _reason;
    private float _secondsLeft;

    public SaveNotice(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SaveFailed += Show;
        if (store.SaveProblem is { } problem)
        {
            Show(problem);
        }
    }

    /// <summary>The reason on screen now, or null while nothing shows.</summary>
    public string? Showing => _secondsLeft > 0f ? _reason : null;

    public void Advance(float seconds) => _secondsLeft -= seconds;

    public void Draw(UiFont font, GameArea area, Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (Showing is not { } reason)
        {
            return;
        }

        var headline = engine.Scenes.FindFirst<LocalizationManager>()?.GetUIStringFromCode(HeadlineCode, Headline) ?? Headline;

        var margin = area.Width * 0.04f;
        var height = area.Height * 0.075f;
        Raylib.DrawRectangleRounded(new Rectangle(area.X + margin, area.Y + margin, area.Width - (2 * margin), height), 0.3f, 8, new Raylib_cs.Color(20, 20, 30, 225));
        var lineHeight = height * 0.36f;
        Line(font, headline, area, margin, area.Y + margin + (height * 0.1f), lineHeight, new Raylib_cs.Color(255, 209, 102, 255));
        Line(font, reason, area, margin, area.Y + margin + (height * 0.52f), lineHeight * 0.8f, Raylib_cs.Color.White);
    }

    private void Show(string reason)
    {
        // Once a run: a save that keeps failing must not cover the game again and again.
        if (_reason is not null)
        {
            return;
        }

        _reason = reason;
        _secondsLeft = ShowSeconds;
    }

    /// <summary>One centred line, shrunk to fit the notice's width.</summary>
    private static void Line(UiFont font, string text, GameArea area, float margin, float top, float size, Raylib_cs.Color color)
    {
        var room = area.Width - (4 * margin);
        var width = font.Measure(text, 0, text.Length, size);
        if (width > room)
        {
            size *= room / width;
            width = room;
        }

        font.Draw(text, 0, text.Length, new Vector2(area.X + ((area.Width - width) / 2f), top), size, color);
    }
}
