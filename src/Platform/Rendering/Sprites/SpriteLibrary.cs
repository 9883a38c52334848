using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// The pictures the program draws for itself: particle shapes, icons and panel shapes, painted
/// into textures the first time each is asked for and shared by everyone after that. White
/// shapes ("soft", "spark", "circle", "ring", "panel", "button", "pause", "arrow") are meant to be
/// tinted; the icons ("star", "heart", "coin", "crown", "flag") and the tutorial "hand" carry their own colours.
/// </summary>
public static class SpriteLibrary
{
    private static readonly Dictionary<string, Lazy<Sprite>> Sprites = new(StringComparer.Ordinal)
    {
        ["soft"] = Make(EffectSprites.Soft),
        ["spark"] = Make(EffectSprites.Spark),
        ["circle"] = Make(EffectSprites.Circle),
        ["ring"] = Make(EffectSprites.Ring),
        ["star"] = Make(IconSprites.Star),
        ["heart"] = Make(IconSprites.Heart),
        ["coin"] = Make(IconSprites.Coin),
        ["crown"] = Make(IconSprites.Crown),
        ["flag"] = Make(IconSprites.Flag),
        ["panel"] = Make(InterfaceSprites.Panel),
        ["button"] = Make(InterfaceSprites.Button),
        ["pause"] = Make(InterfaceSprites.Pause),
        ["arrow"] = Make(InterfaceSprites.Arrow),
        ["hand"] = Make(InterfaceSprites.Hand),
    };

    private static readonly ConcurrentDictionary<(int Width, int Height, float Radius), Lazy<Sprite>> Panels = new();

    /// <summary>Where the "hand" sprite's fingertip is, as a fraction of its size: the pivot that puts the fingertip on a point.</summary>
    public static Vector2 HandFingertip => InterfaceSprites.HandFingertip;

    /// <summary>Every name the library answers to.</summary>
    public static IReadOnlyCollection<string> Names => Sprites.Keys;

    /// <summary>The sprite called <paramref name="name"/>; the same instance on every call.</summary>
    public static Sprite Get(string name)
    {
        if (TryGet(name, out var sprite))
        {
            return sprite;
        }

        throw new KeyNotFoundException($"There is no generated sprite called '{name}'. Known sprites: {string.Join(", ", Sprites.Keys)}.");
    }

    public static bool TryGet(string? name, [NotNullWhen(true)] out Sprite? sprite)
    {
        if (name is not null && Sprites.TryGetValue(name, out var lazy))
        {
            sprite = lazy.Value;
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
        return Panels.GetOrAdd((width, height, radius), static key => Make(() => InterfaceSprites.RoundedPanel(key.Width, key.Height, key.Radius))).Value;
    }

    /// <summary>Paints every sprite now, so later lookups cost nothing; start-up calls it off the main thread; the sprites are painted side by side.</summary>
    #pragma warning disable RS0030 // start-up paints the sprites on every core before the first frame
    public static void PaintAll() => Parallel.ForEach(Sprites.Values, static lazy => _ = lazy.Value);
    #pragma warning restore RS0030

    private static Lazy<Sprite> Make(Func<Sprite> paint) => new(paint, LazyThreadSafetyMode.ExecutionAndPublication);
}
