using System.Numerics;
using Platform.Animation;

namespace Platform.Rendering;

/// <summary>
/// Draws a shared <see cref="Mesh"/> moved by bones: every vertex follows the bones its weights
/// name, from the pose the mesh was bound in to where the bones are now, after the blend shapes
/// have moved it by their weights (0 to 100 each, kept per renderer). A bone with a
/// <see cref="LimbSegment"/> stretches its vertices as the IK lengthens it. <see cref="Skin()"/> works
/// the result out in world space, headless; the window draws it.
/// </summary>
public sealed partial class SkinnedMeshRenderer : Renderer
{
    [Authored]
    private Mesh? _sharedMesh;
    [Authored]
    private float[] _weights = [];

    /// <summary>The mesh asset; setting it resets every weight to 0.</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            _weights = new float[value?.BlendShapeCount ?? 0];
        }
    }

    /// <summary>The bones that the mesh's bone weights and bind poses index; none draws the mesh rigidly with this object.</summary>
    [field: Authored]
    public Transform[] Bones { get; set; } = [];

    public float GetBlendShapeWeight(int index)
    {
        CheckIndex(index);
        return _weights[index];
    }

    public void SetBlendShapeWeight(int index, float weight)
    {
        CheckIndex(index);
        _weights[index] = weight;
    }

    private void CheckIndex(int index)
    {
        var count = _sharedMesh?.BlendShapeCount ?? 0;
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Blend shape {index} does not exist; the mesh of '{Name}' has {count}.");
        }

        // A shape added to the mesh after it was set here starts at weight 0.
        if (index >= _weights.Length)
        {
            Array.Resize(ref _weights, count);
        }
    }
}
