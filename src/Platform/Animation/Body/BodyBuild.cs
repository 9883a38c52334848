using System.Numerics;
using Platform.Rendering;
using static Platform.Animation.HumanoidBoneNames;

namespace Platform.Animation;

/// <summary>
/// The build of one look's body mesh and, after it, of its lighter version, which is set on the
/// mesh when done: a rig never waits for the lighter one, the full mesh is drawn until it is
/// there. Both are lazy, so a build still running on a worker is waited for, never run twice.
/// </summary>
internal sealed class BodyBuild
{
    // The lighter body's skirt and face discs, for the few pixels they cover when it is drawn.
    private const int LightSkirtSegments = 24;
    private const int LightFaceRings = 2;
    private const int LightFaceSegments = 12;

    private readonly HumanoidLook _look;
    private readonly string _name;
    private readonly Dictionary<string, int> _index;
    private readonly Matrix4x4[] _meshToBone;
    private BodyPart[] _parts = [];

    // The full skin, kept from the mesh's build until the lighter one is made from it.
    private MeshAssembly? _skin;

    /// <param name="look">The look of the body.</param>
    /// <param name="name">The mesh's name.</param>
    /// <param name="index">The index of each bone by its name, as the bone weights name them.</param>
    /// <param name="meshToBone">Per bone, mesh space to the bone's space in the bound pose.</param>
    public BodyBuild(HumanoidLook look, string name, Dictionary<string, int> index, Matrix4x4[] meshToBone)
    {
        _look = look;
        _name = name;
        _index = index;
        _meshToBone = meshToBone;
        Body = new Lazy<Mesh>(BuildBody, LazyThreadSafetyMode.ExecutionAndPublication);
        LowDetail = new Lazy<Mesh>(BuildLowDetail, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public Lazy<Mesh> Body { get; }

    /// <summary>The lighter version, built after <see cref="Body"/> and set as its <see cref="Mesh.LowDetail"/>.</summary>
    public Lazy<Mesh> LowDetail { get; }

    /// <summary>Builds the mesh, then its lighter version.</summary>
    public void Run()
    {
        _ = Body.Value;
        _ = LowDetail.Value;
    }

    private Mesh BuildBody()
    {
        _parts = [.. new HumanoidBodyLayout(_look, name => _index[name]).Build()];
        var skin = new MeshAssembly();
        BodySurface.Build(skin, _parts, _meshToBone, HumanoidBody.Cell);
        _skin = skin.Copy();
        return Dressed(skin, light: false, _name);
    }

    private Mesh BuildLowDetail()
    {
        var full = Body.Value;
        var lighter = Dressed(SurfaceSimplifier.Simplify(_skin!, HumanoidBody.LowDetailError), light: true, $"{_name}, low detail");
        _skin = null;
        full.SetLowDetail(lighter, HumanoidBody.LowDetailError);
        return lighter;
    }

    /// <summary>The skin given its skirt and face, as a mesh bound to the rig.</summary>
    private Mesh Dressed(MeshAssembly mesh, bool light, string meshName)
    {
        Matrix4x4 ToMesh(string bone) => Matrix4x4.Invert(_meshToBone[_index[bone]], out var inverse) ? inverse : Matrix4x4.Identity;
        if (_look.Outfit != OutfitStyle.Trousers)
        {
            SkirtShell.Build(mesh, _look, _index[Pelvis], _index[ThighLeft], _index[ThighRight], ToMesh(Pelvis), light ? LightSkirtSegments : SkirtShell.Segments);
        }

        var head = _index[Head];
        var headParts = _parts.Where(p => p.Bone == head && p.Color == _look.SkinColor).ToArray();
        var (rings, segments) = light ? (LightFaceRings, LightFaceSegments) : (HumanoidFace.Rings, HumanoidFace.Segments);
        new HumanoidFace(mesh, _look, head, ToMesh(Head), p => HeadField(headParts, p), rings, segments).Build();
        return mesh.ToMesh(meshName, _meshToBone);
    }

    /// <summary>The skin of the head alone, in its bone's space, melted as the body is.</summary>
    private static float HeadField(BodyPart[] parts, Vector3 p)
    {
        var field = 1f;
        foreach (var part in parts)
        {
            var d = part.Distance(p);
            var h = MathF.Max(part.Blend - MathF.Abs(field - d), 0f) / part.Blend;
            field = MathF.Min(field, d) - (h * h * part.Blend * 0.25f);
        }

        return field;
    }
}
