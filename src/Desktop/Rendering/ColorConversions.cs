using System.Numerics;

namespace Desktop.Rendering;

/// <summary>Engine colours (floats in 0..1) in the forms Raylib and the shaders take.</summary>
internal static class ColorConversions
{
    public static Raylib_cs.Color ToRaylib(this Platform.Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static Vector3 ToVector3(this Platform.Color color) => new(color.R, color.G, color.B);

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
