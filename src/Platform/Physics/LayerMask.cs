namespace Platform.Physics;

/// <summary>A set of layers as bits: bit n stands for layer n. Converts to and from its integer value.</summary>
public readonly record struct LayerMask(int Value)
{
    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask of the named layers; names no layer has are left out.</summary>
    /// <remarks>A span, so surfaces that build their mask every frame allocate nothing.</remarks>
    public static int GetMask(params ReadOnlySpan<string> layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = PhysicsLayers.NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    public int ToInt32() => Value;

    public static LayerMask FromInt32(int value) => new(value);
}
