using Platform.Hosting;

namespace Platform.Tests.Tweening;

/// <summary>A headless engine stepping quarter seconds (exact in binary), and plain values to tween.</summary>
internal static class TweenFixture
{
    public const float Frame = 0.25f;

    public static HeadlessHost Host() => new(new HeadlessOptions { FrameDelta = Frame, Seed = 1 });
}

internal sealed class Box
{
    public float Value;
    public int Count;
    public List<string> Journal { get; } = [];
}
