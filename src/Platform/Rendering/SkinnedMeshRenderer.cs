namespace Platform.Rendering;

/// <summary>A renderer of a shared mesh with blend shapes; each renderer keeps its own shape weights (0 to 100).</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Mesh? _sharedMesh;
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

    public float GetBlendShapeWeight(int index) => _weights[CheckIndex(index)];

    public void SetBlendShapeWeight(int index, float weight) => _weights[CheckIndex(index)] = weight;

    private int CheckIndex(int index)
    {
        if ((uint)index >= (uint)_weights.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Blend shape {index} does not exist; the mesh of '{Name}' has {_weights.Length}.");
        }

        return index;
    }
}
