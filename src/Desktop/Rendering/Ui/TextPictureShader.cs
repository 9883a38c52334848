using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering.Ui;

/// <summary>
/// Shows an outlined text's picture in the text's colours (see <see cref="TextPictures"/>). The
/// picture holds, per pixel, what the outline copies blended at the outline's own alpha cover (red:
/// one minus the share of the background they let through) and the letters' coverage (green). From
/// those this gives what blending the copies and then the letters over the window gives. At the
/// outline's own alpha that is exact; when the text fades, each copy lets more through, and the
/// copies are counted (K copies at alpha a let (1 - a)^K through) from what they let through at the
/// picture's alpha. The result is premultiplied.
/// </summary>
internal sealed class TextPictureShader : IDisposable
{
    // The uniforms hold log2 of what one whole copy lets through, in the picture and now.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 outlineColor;
        uniform float pictureLog;
        uniform float showLog;
        uniform vec4 letterColor;
        out vec4 finalColor;
        void main()
        {
            vec4 layers = texture(texture0, fragTexCoord);
            if (layers.r + layers.g == 0.0)
            {
                discard;
            }

            float copies = log2(max(1.0 - layers.r, 1.0 / 1024.0)) / pictureLog;

            float through = exp2(copies * showLog);
            float letters = min(layers.g, 1.0) * letterColor.a;
            vec3 color = outlineColor.rgb * (1.0 - through) * (1.0 - letters) + letterColor.rgb * letters;
            finalColor = vec4(color, 1.0 - through * (1.0 - letters));
        }
        """;

    private readonly int _outlineColor;
    private readonly int _pictureLog;
    private readonly int _showLog;
    private readonly int _letterColor;

    public TextPictureShader()
    {
        Shader = ShaderLoader.Load(null, FragmentSource, "text picture");
        _outlineColor = Raylib.GetShaderLocation(Shader, "outlineColor");
        _pictureLog = Raylib.GetShaderLocation(Shader, "pictureLog");
        _showLog = Raylib.GetShaderLocation(Shader, "showLog");
        _letterColor = Raylib.GetShaderLocation(Shader, "letterColor");
    }

    public Shader Shader { get; }

    /// <summary>Sets the colours (straight alpha) the next picture is shown in, and the outline alpha it was drawn with.</summary>
    public void Set(Raylib_cs.Color outline, byte pictureAlpha, Raylib_cs.Color letters)
    {
        Raylib.SetShaderValue(Shader, _outlineColor, ToVector(outline), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _pictureLog, ThroughLog(pictureAlpha), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _showLog, ThroughLog(outline.A), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _letterColor, ToVector(letters), ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>log2 of what a whole copy at <paramref name="alpha"/> (of 255) lets through, kept off zero as the picture's smallest is.</summary>
    private static float ThroughLog(byte alpha) => MathF.Log2(MathF.Max(1f - (alpha / 255f), 1f / 1024f));

    private static Vector4 ToVector(Raylib_cs.Color c) => new Vector4(c.R, c.G, c.B, c.A) / 255f;
}
