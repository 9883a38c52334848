using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Platform.Rendering;

/// <summary>
/// The pictures the program draws for itself, painted into textures the first time each is asked
/// for and shared by everyone after that. The engine brings white particle shapes for tinting
/// ("soft", "spark", "circle", "ring") and rounded panels painted at the size they are shown; a
/// game registers its own icons and panels beside them with <see cref="Register"/>, painted with
/// <see cref="SpriteCanvas"/> and <see cref="ShapeDistance"/>.
/// </summary>
public static class SpriteLibrary
{
    private static readonly ConcurrentDictionary<string, Entry> Sprites = new(StringComparer.Ordinal)
    {
        ["soft"] = new Entry(EffectSprites.Soft),
        ["spark"] = new Entry(EffectSprites.Spark),
        ["circle"] = new Entry(EffectSprites.Circle),
        ["ring"] = new Entry(EffectSprites.Ring),
    };

    private static readonly ConcurrentDictionary<(int Width, int Height, float Radius), Lazy<Sprite>> Panels = new();

    /// <summary>Every name the library answers to, in order.</summary>
    public static IReadOnlyCollection<string> Names => [.. Sprites.Keys.Order(StringComparer.Ordinal)];

    /// <summary>
    /// Adds the sprite <paramref name="paint"/> makes under <paramref name="name"/>, painted when first
    /// asked for (or by <see cref="PaintAll"/>). Registering the same painter under the same name
    /// again changes nothing, so a game may register at every start; a different painter under a
    /// taken name is refused, so no picture is swapped behind a user's back.
    /// </summary>
    public static void Register(string name, Func<Sprite> paint)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(paint);
        var entry = Sprites.GetOrAdd(name, static (_, p) => new Entry(p), paint);
        if (!entry.Paint.Equals(paint))
        {
            throw new ArgumentException($"A different sprite is already registered as '{name}'.", nameof(name));
        }
    }

    /// <summary>The sprite called <paramref name="name"/>; the same instance on every call.</summary>
    public static Sprite Get(string name)
    {
        if (TryGet(name, out var sprite))
        {
            return sprite;
        }

        throw new KeyNotFoundException($"There is no generated sprite called '{name}'. Known sprites: {string.Join(", ", Names)}.");
    }

    public static bool TryGet(string? name, [NotNullWhen(true)] out Sprite? sprite)
    {
        if (name is not null && Sprites.TryGetValue(name, out var entry))
        {
            sprite = entry.Sprite.Value;
            return true;
        }

        sprite = null;
        return false;
    }

    /// <summary>
    /// A white rounded rectangle of exactly <paramref name="width"/> by <paramref name="height"/>
    /// pixels with corners of <paramref name="radius"/> pixels, for a panel shown at that size;
    /// the same instance for the same size.
    /// </summary>
    public static Sprite RoundedPanel(int width, int height, float radius)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        return Panels.GetOrAdd((width, height, radius), static key => Make(() => PanelSprites.RoundedPanel(key.Width, key.Height, key.Radius))).Value;
    }

    /// <summary>Paints every sprite now, so later lookups cost nothing; start-up calls it off the main thread; the sprites are painted side by side.</summary>
    #pragma warning disable RS0030 // start-up paints the sprites on every core before the first frame
    public static void PaintAll() => Parallel.ForEach(Sprites.Values, static entry => _ = entry.Sprite.Value);
    #pragma warning restore RS0030

    private static Lazy<Sprite> Make(Func<Sprite> paint) => new(paint, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A registered painter and its sprite, painted once.</summary>
    private sealed class Entry(Func<Sprite> paint)
    {
        public Func<Sprite> Paint { get; } = paint;

        public Lazy<Sprite> Sprite { get; } = Make(paint);
    }
}
