using Platform;
using Platform.Rendering;

/// <summary>A wall of the finish area with its score multiplier, shown as "x7". Sits on the parent of the wall's collider object.</summary>
public sealed class FinishWall : Component
{
    [Authored]
    internal Renderer[] _wallRenderers = [];

    [Authored]
    internal TextMesh? _wallText;

    [Authored]
    internal int _multiplier = 1;

    public void SetMultiplier(int mul)
    {
        _multiplier = mul;
        _wallText!.Text = "x" + mul.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Colours each wall part through its own material instance, so the walls of a stack differ.</summary>
    public void SetColor(Color color)
    {
        foreach (var renderer in _wallRenderers)
        {
            renderer.Material.SetColor(Material.ColorProperty, color);
        }
    }

    public int GetMultiplier() => _multiplier;
}
