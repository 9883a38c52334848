namespace Platform.Rendering;

/// <summary>Where the mesh's vertices can be, per bone.</summary>
public sealed partial class Mesh
{
    private MeshBoneBoxes? _boneBoxes;

    internal MeshBoneBoxes BoneBoxes => _boneBoxes = MeshBoneBoxes.Of(this, _boneBoxes);
}
