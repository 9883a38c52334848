using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The compiled forms of the surface shader, each made the first time a surface needs it, and the
/// frame's values, sent to each form once per frame when it is first used in it.
/// </summary>
internal sealed class SurfaceShaders : IDisposable
{
    private readonly SurfaceShader?[] _shaders = new SurfaceShader?[(int)SurfaceFeatures.All + 1];
    private SurfaceFrame _frame;
    private int _frameNumber;

    /// <summary>Sets what holds for the frame about to be drawn.</summary>
    public void BeginFrame(in SurfaceFrame frame)
    {
        _frame = frame with { LightDirection = System.Numerics.Vector3.Normalize(frame.LightDirection) };
        _frameNumber++;
    }

    /// <summary>What <paramref name="look"/> needs of the shader, for a mesh of flat faces or not.</summary>
    private SurfaceFeatures FeaturesOf(in SurfaceLook look, bool flatFaces)
    {
        var features = _frame.Fog ? SurfaceFeatures.Fog : SurfaceFeatures.None;
        if (look.Texture is not null)
        {
            features |= SurfaceFeatures.Textured;
        }

        if (!look.Unlit)
        {
            features |= SurfaceFeatures.Lit;
            features |= look.Glossiness > 0f ? SurfaceFeatures.Highlight : SurfaceFeatures.None;
            features |= flatFaces ? SurfaceFeatures.FlatFaces : SurfaceFeatures.None;
        }

        return features;
    }

    /// <summary>The shader to draw <paramref name="look"/> with, its frame and surface values sent.</summary>
    public Shader Use(in SurfaceLook look, bool flatFaces)
    {
        var shader = Get(FeaturesOf(look, flatFaces));
        shader.SetFrame(_frame, _frameNumber);
        shader.SetSurface(look.Glossiness, look.Emission, look.TextureOffset);
        return shader.Shader;
    }

    /// <summary>The compiled form for <paramref name="features"/>, made now if no surface has needed it yet.</summary>
    private SurfaceShader Get(SurfaceFeatures features) => _shaders[(int)features] ??= new SurfaceShader(features);

    public void Dispose()
    {
        foreach (var shader in _shaders)
        {
            shader?.Dispose();
        }
    }
}
