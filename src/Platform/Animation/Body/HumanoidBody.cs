using System.Collections.Concurrent;
using System.Numerics;
using Platform.Rendering;
using static Platform.Animation.HumanoidBoneNames;

namespace Platform.Animation;

/// <summary>
/// Gives a rig from <see cref="HumanoidRigBuilder"/> its skin: one skinned mesh of body, hair,
/// clothes and face, bound to the rig's bones with the arms and legs spread a little (so hands and
/// thighs do not melt into the body). The mesh depends only on the look, so rigs of one look share it.
/// It carries a lighter version of itself (<see cref="Mesh.LowDetail"/>) for when it is small on screen.
/// </summary>
internal static class HumanoidBody
{
    /// <summary>Grid spacing of the skin in world units: fine enough for fingers.</summary>
    private const float Cell = 0.0095f;

    /// <summary>How far (root mean square, in world units) the lighter skin drawn when the body is small on screen strays from the full one.</summary>
    internal const float LowDetailError = 0.0012f;

    // The lighter body's skirt and face discs, for the few pixels they cover when it is drawn.
    private const int LightSkirtSegments = 24;
    private const int LightFaceRings = 2;
    private const int LightFaceSegments = 12;

    internal const float BindArmSpreadDegrees = 50f;
    internal const float BindLegSpreadDegrees = 7f;

    // Lazy: a mesh still building on a worker is waited for, never built twice.
    private static readonly ConcurrentDictionary<HumanoidLook, Lazy<Mesh>> Meshes = new();

    /// <summary>Whether the mesh of <paramref name="look"/> is built and kept.</summary>
    public static bool IsBuilt(HumanoidLook look) => Meshes.TryGetValue(look, out var mesh) && mesh.IsValueCreated;

    /// <summary>
    /// Takes what the mesh of the rig's look needs from the rig (its bound pose) and returns the
    /// build, kept for the look; the build touches no scene object, so it may run on any thread.
    /// </summary>
    public static Lazy<Mesh> Plan(HumanoidRig rig, IReadOnlyList<Transform> bones) =>
        Meshes.GetOrAdd(rig.Look, _ =>
        {
            var meshToBone = BindPose(rig, bones);
            var index = new Dictionary<string, int>(StringComparer.Ordinal);
            for (var i = 0; i < bones.Count; i++)
            {
                index[bones[i].Name] = i;
            }

            var look = rig.Look;
            var name = $"{rig.Root.Name} Body";
            return new Lazy<Mesh>(() => Build(look, name, index, meshToBone), LazyThreadSafetyMode.ExecutionAndPublication);
        });

    /// <summary>Adds the "Body" object with the skinned mesh under the rig's root.</summary>
    public static SkinnedMeshRenderer Dress(HumanoidRig rig, IReadOnlyList<Transform> bones)
    {
        var mesh = Plan(rig, bones).Value;
        var body = new SceneObject("Body");
        body.Transform.SetParent(rig.Root.Transform, worldPositionStays: false);
        return body.AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.SharedMesh = mesh;
            r.Bones = [.. bones];
            r.SharedMaterial = new Material($"{rig.Root.Name} Skin") { Glossiness = 0.22f };
        });
    }

    private static Mesh Build(HumanoidLook look, string name, Dictionary<string, int> index, Matrix4x4[] meshToBone)
    {
        var parts = new HumanoidBodyLayout(look, name => index[name]).Build();
        var skin = new MeshAssembly();
        BodySurface.Build(skin, parts, meshToBone, Cell);
        var lighterSkin = SurfaceSimplifier.Simplify(skin, LowDetailError);

        Matrix4x4 ToMesh(string bone) => Matrix4x4.Invert(meshToBone[index[bone]], out var inverse) ? inverse : Matrix4x4.Identity;
        var head = index[Head];
        var headParts = parts.Where(p => p.Bone == head && p.Color == look.SkinColor).ToArray();
        Mesh Dressed(MeshAssembly mesh, bool light, string meshName)
        {
            if (look.Outfit != OutfitStyle.Trousers)
            {
                SkirtShell.Build(mesh, look, index[Pelvis], index[ThighLeft], index[ThighRight], ToMesh(Pelvis), light ? LightSkirtSegments : SkirtShell.Segments);
            }

            var (rings, segments) = light ? (LightFaceRings, LightFaceSegments) : (HumanoidFace.Rings, HumanoidFace.Segments);
            new HumanoidFace(mesh, look, head, ToMesh(Head), p => HeadField(headParts, p), rings, segments).Build();
            return mesh.ToMesh(meshName, meshToBone);
        }

        var full = Dressed(skin, light: false, name);
        full.SetLowDetail(Dressed(lighterSkin, light: true, $"{name}, low detail"), LowDetailError);
        return full;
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

    /// <summary>Per bone, the matrix from the rig root's space into the bone's, with the limbs spread for binding; the rig is left as it was.</summary>
    private static Matrix4x4[] BindPose(HumanoidRig rig, IReadOnlyList<Transform> bones)
    {
        var spread = new (Transform Bone, float Degrees)[]
        {
            (rig.LeftUpperArm, -BindArmSpreadDegrees), (rig.RightUpperArm, BindArmSpreadDegrees),
            (rig.LeftThigh, -BindLegSpreadDegrees), (rig.RightThigh, BindLegSpreadDegrees),
        };
        var rest = spread.Select(s => s.Bone.LocalRotation).ToArray();
        foreach (var (bone, degrees) in spread)
        {
            bone.LocalRotation = Rotation.Euler(0f, 0f, degrees);
        }

        var rootToWorld = rig.Root.Transform.LocalToWorldMatrix;
        var worldToRoot = Matrix4x4.Invert(rootToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        var meshToBone = new Matrix4x4[bones.Count];
        for (var i = 0; i < bones.Count; i++)
        {
            var boneToMesh = bones[i].LocalToWorldMatrix * worldToRoot;
            meshToBone[i] = Matrix4x4.Invert(boneToMesh, out var toBone) ? toBone : Matrix4x4.Identity;
        }

        for (var i = 0; i < spread.Length; i++)
        {
            spread[i].Bone.LocalRotation = rest[i];
        }

        return meshToBone;
    }
}
