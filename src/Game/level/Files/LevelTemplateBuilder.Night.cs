using System.Numerics;
using Platform;
using Platform.Rendering;
using Zentrel.Helper.World;

/// <summary>A night level's sky: stars far behind the shaft that twinkle, each in a rhythm of its own.</summary>
internal static partial class LevelTemplateBuilder
{
    /// <summary>Skies whose top is darker than this (relative luminance) are night skies.</summary>
    private const float NightLuminance = 0.33f;

    private const float StarDepth = 5f;
    private const float StarsPerUnitOfHeight = 1.4f;

    private static bool IsNight(LevelPalette palette) =>
        (0.2126f * palette.SkyTop.R) + (0.7152f * palette.SkyTop.G) + (0.0722f * palette.SkyTop.B) < NightLuminance;

    /// <summary>Stars spread evenly but not in rows (a golden-ratio walk), from below the start to above the finish.</summary>
    private static void AddNightStars(SceneObject root, float finishHeight)
    {
        var sky = Child(root, "Night Stars");
        const float Bottom = -4f;
        var top = finishHeight + 10f;
        var count = (int)((top - Bottom) * StarsPerUnitOfHeight);
        for (var i = 0; i < count; i++)
        {
            var across = ((i * 0.618034f) % 1f) - 0.5f;
            var up = Bottom + ((top - Bottom) * (i + 0.5f) / count);
            var star = Child(sky, $"Star {i + 1}");
            star.Transform.LocalPosition = new Vector3(across * 3.2f, up, StarDepth + ((i % 3) * 0.5f));
            star.AddComponent<SpriteRenderer>(s =>
            {
                s.Sprite = SpriteLibrary.Get("star");
                s.PixelsPerUnit = i % 4 == 0 ? 650f : 950f;
                s.Color = new Color(1f, 0.96f, 0.82f);
                s.Billboard = true;
            });
            star.AddComponent<RandomBlinkFadeLight>(l => l.InstantChange = i % 5 == 0);
        }
    }
}
