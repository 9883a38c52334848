using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Moves merged geometry to the GPU and frees it again.</summary>
internal interface IMeshUpload
{
    Mesh Upload(MeshGeometry geometry);

    void Unload(Mesh mesh);
}
