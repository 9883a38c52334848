namespace Platform.Physics;

/// <summary>
/// The 32 layers an object can be on and their names. The engine names layers 0 ("Default"),
/// 1 ("TransparentFX"), 2 ("Ignore Raycast"), 4 ("Water") and 5 ("UI"); a game names its own
/// layers from 8 up once at start-up, before scenes look them up.
/// </summary>
public static class PhysicsLayers
{
    public const int Count = 32;

    public const int Default = 0;

    public const int IgnoreRaycast = 2;

    /// <summary>The first layer a game may name.</summary>
    public const int FirstUserLayer = 8;

    private static readonly string?[] Names = CreateBuiltIn();

    /// <summary>The layer with this exact name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Array.IndexOf(Names, name);
    }

    /// <summary>The name of a layer, or an empty text when it has none.</summary>
    public static string LayerToName(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Count);
        return Names[layer] ?? string.Empty;
    }

    /// <summary>Names one of the game's layers (8 to 31); a name already held by another layer is refused.</summary>
    public static void SetLayerName(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(layer, FirstUserLayer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Count);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var holder = Array.IndexOf(Names, name);
        if (holder >= 0 && holder != layer)
        {
            throw new ArgumentException($"Layer {holder} is already named '{name}'.", nameof(name));
        }

        Names[layer] = name;
    }

    private static string?[] CreateBuiltIn()
    {
        var names = new string?[Count];
        names[Default] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
