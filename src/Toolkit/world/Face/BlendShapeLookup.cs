using Platform;
using Platform.Rendering;

namespace Zentrel.Helper.World;

/// <summary>Finds blend shapes by name for a face component, warning once for each name its mesh lacks.</summary>
internal sealed class BlendShapeLookup(Component owner)
{
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    /// <summary>The index of <paramref name="name"/> on <paramref name="renderer"/>'s mesh, or −1 after a warning (the first time).</summary>
    public int Find(SkinnedMeshRenderer renderer, string name)
    {
        var index = GameUtility.GetBSIndexByName(renderer, name);
        if (index < 0 && _warned.Add(name))
        {
            owner.SceneObject.Engine.Log.Warning($"{owner}: the mesh '{renderer.SharedMesh?.Name ?? "(none)"}' has no blend shape named '{name}'.");
        }

        return index;
    }
}
