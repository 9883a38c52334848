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

    // One per shape name, passed to its tweens as their state, so moving a shape allocates nothing.
    private readonly Dictionary<string, ShapeWeight> _shapes = new(StringComparer.Ordinal);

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
        Tweens.To(ShapeOf(renderer, bsName), static s => s.Weight, static (s, w) => s.Weight = w, value, duration).SetTarget(renderer);
    }

    protected override void Start() => _smr = GetComponent<SkinnedMeshRenderer>();

    private SkinnedMeshRenderer Renderer =>
        _smr ??= GetComponent<SkinnedMeshRenderer>() ?? throw new InvalidOperationException($"{this} needs a skinned mesh renderer on the same object.");

    private BlendShapeLookup Lookup => _lookup ??= new BlendShapeLookup(this);

    private int Find(SkinnedMeshRenderer renderer, string name) => Lookup.Find(renderer, name);

    private ShapeWeight ShapeOf(SkinnedMeshRenderer renderer, string name)
    {
        if (!_shapes.TryGetValue(name, out var shape) || shape.Renderer != renderer)
        {
            shape = new ShapeWeight(this, renderer, name);
            _shapes[name] = shape;
        }

        return shape;
    }

    /// <summary>The weight of one named shape of a renderer, read and written through the lookup.</summary>
    private sealed class ShapeWeight(BSFaceAnimator owner, SkinnedMeshRenderer renderer, string name)
    {
        public SkinnedMeshRenderer Renderer => renderer;

        public float Weight
        {
            get => owner.Find(renderer, name) is var i and >= 0 ? renderer.GetBlendShapeWeight(i) : 0f;
            set
            {
                if (owner.Find(renderer, name) is var i and >= 0)
                {
                    renderer.SetBlendShapeWeight(i, value);
                }
            }
        }
    }
}
