using Platform;
using Platform.Rendering;
using Platform.Tweening;

namespace Zentrel.Helper.World;

/// <summary>
/// Moves the blend shapes of the skinned mesh on its object by name, each to a weight (0 to 100)
/// over a time. A name the mesh lacks is warned about once and moves nothing.
/// </summary>
public sealed class BSFaceAnimator : Component
{
    internal SkinnedMeshRenderer? _smr;
    private BlendShapeLookup? _lookup;

    /// <summary>
    /// Tweens the weight of <paramref name="bsName"/> from where it is to <paramref name="value"/>
    /// over <paramref name="duration"/> seconds. Tweens already moving that shape go on too; each
    /// writes the weight every frame until it ends.
    /// </summary>
    public void MoveBSValueTo(string bsName, float value, float duration)
    {
        ArgumentNullException.ThrowIfNull(bsName);
        var renderer = Renderer;
        if (Lookup.Find(renderer, bsName) < 0)
        {
            return;
        }

        // The index is looked up again on every read and write, so a mesh swapped mid-way is followed.
        Tweens.To(
            () => Find(renderer, bsName) is var i and >= 0 ? renderer.GetBlendShapeWeight(i) : 0f,
            w =>
            {
                if (Find(renderer, bsName) is var i and >= 0)
                {
                    renderer.SetBlendShapeWeight(i, w);
                }
            },
            value,
            duration).SetTarget(renderer);
    }

    protected override void Start() => _smr = GetComponent<SkinnedMeshRenderer>();

    private SkinnedMeshRenderer Renderer =>
        _smr ??= GetComponent<SkinnedMeshRenderer>() ?? throw new InvalidOperationException($"{this} needs a skinned mesh renderer on the same object.");

    private BlendShapeLookup Lookup => _lookup ??= new BlendShapeLookup(this);

    private int Find(SkinnedMeshRenderer renderer, string name) => Lookup.Find(renderer, name);
}
