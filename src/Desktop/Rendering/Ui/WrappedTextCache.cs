using System.Numerics;
using Platform.UI;

namespace Desktop.Rendering.Ui;

/// <summary>
/// The layouts of the texts that wrap or shrink to fit, kept while their text, box and settings
/// stay the same: laying out measures many candidate lines, and a shown text needs it only once.
/// Entries of texts no frame has drawn lately are dropped.
/// </summary>
internal sealed class WrappedTextCache
{
    private readonly Dictionary<Text, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly UnusedEntries<Text> _unused = new();

    /// <summary>The lines and pixel size of <paramref name="text"/> in a box of <paramref name="box"/> pixels.</summary>
    public (List<TextLine> Lines, float Size) Get(Text text, Vector2 box, float scale, ITextMeasure measure)
    {
        var key = new Key(TextWrapping.Source(text), box, scale, text.FontSize, text.MinFontSize, text.WordWrap, text.ShrinkToFit);
        if (!_entries.TryGetValue(text, out var entry))
        {
            entry = new Entry();
            _entries[text] = entry;
        }

        entry.LastUsedFrame = _unused.Frame;
        if (!entry.Valid || !entry.Key.Equals(key))
        {
            entry.Key = key;
            entry.Size = TextWrapping.Layout(text, box, scale, measure, entry.Lines);
            entry.Valid = true;
        }

        return (entry.Lines, entry.Size);
    }

    /// <summary>Call once a frame: forgets the texts no frame has drawn lately.</summary>
    public void EndFrame()
    {
        foreach (var text in _unused.EndFrame(_entries, static entry => entry.LastUsedFrame))
        {
            _entries.Remove(text);
        }
    }

    private readonly record struct Key(string Source, Vector2 Box, float Scale, int FontSize, int MinFontSize, bool Wrap, bool Shrink);

    private sealed class Entry
    {
        public Key Key;
        public bool Valid;
        public float Size;
        public int LastUsedFrame;

        public List<TextLine> Lines { get; } = [];
    }
}
