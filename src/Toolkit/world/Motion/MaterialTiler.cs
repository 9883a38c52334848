using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Zentrel.Helper.World;

/// <summary>Scrolls the main texture of its renderer's own material: the offset is the game time times the velocity.</summary>
public sealed class MaterialTiler : Component
{
    /// <summary>Texture offset change per second.</summary>
    [Authored]
    internal Vector2 _scrollVelocity;

    public Vector2 ScrollVelocity { get => _scrollVelocity; set => _scrollVelocity = value; }

    internal Renderer? rend;

    public void SetScrollVelocity(Vector2 velocity) => _scrollVelocity = velocity;

    protected override void Start() =>
        rend = GetComponent<Renderer>() ?? throw new InvalidOperationException($"{this} needs a renderer on the same object.");

    protected override void Update() =>
        rend!.Material.SetTextureOffset(Material.MainTextureProperty, Time.Time * _scrollVelocity);
}
