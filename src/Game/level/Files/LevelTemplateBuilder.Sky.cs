using System.Numerics;
using Platform;
using Platform.Rendering;
using Zentrel.Helper.World;

/// <summary>Depth for the sky behind the shaft: banks of clouds in the level's palette drifting slowly past.</summary>
internal static partial class LevelTemplateBuilder
{
    /// <summary>How far behind the shaft the clouds float: near enough that the fog leaves them their colour.</summary>
    private const float CloudDepth = 10f;

    /// <summary>The clouds repeat every this many units across, so the drift can start over unseen.</summary>
    private const float CloudPeriod = 9f;

    private const float CloudSpacingY = 2.6f;
    private const float CloudDriftSpeed = 0.18f;

    /// <summary>
    /// Two identical strips of clouds side by side, one period apart, drift right by one period and
    /// jump back: the jump shows the same picture, so the sky seems to drift on forever.
    /// </summary>
    private static void AddClouds(SceneObject root, LevelFile level)
    {
        var sky = Child(root, "Sky");
        sky.Transform.LocalPosition = new Vector3(0f, 0f, CloudDepth);
        sky.AddComponent<SimpleMoveLoop1D>(loop =>
        {
            loop.IsLocalPos = true;
            loop.TargetPosition = new Vector3(CloudPeriod, 0f, CloudDepth);
            loop.MoveSpeed = CloudDriftSpeed;
        });

        // By day nearly white; by night dim and see-through, so the stars stay the night sky's lights.
        var night = IsNight(level.Palette);
        var tint = Color.Lerp(Color.White, level.Palette.SkyTop, night ? 0.7f : 0.22f) with { A = night ? 0.45f : 0.9f };
        var row = 0;
        for (var y = -2f; y < level.LedgeHeight + 8f; y += CloudSpacingY, row++)
        {
            // A fixed scatter from the row number, the same for every copy of the level.
            var x = ((row * 3.7f) % CloudPeriod) - (CloudPeriod * 0.5f);
            var size = 0.8f + ((row * 0.37f) % 0.6f);
            var depth = (row % 3) * 1.5f;
            foreach (var copy in (ReadOnlySpan<float>)[0f, -CloudPeriod])
            {
                var cloud = Child(sky, "Cloud");
                cloud.Transform.LocalPosition = new Vector3(x + copy, y + ((row % 2) * 0.7f), depth);
                cloud.Transform.LocalScale = new Vector3(size);
                cloud.AddComponent<SpriteRenderer>(s =>
                {
                    s.Sprite = SpriteLibrary.Get("cloud");
                    s.Color = tint;
                    s.PixelsPerUnit = 90f;
                });
            }
        }
    }
}
