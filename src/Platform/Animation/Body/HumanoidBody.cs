using System.Collections.Concurrent;
using System.Numerics;
using Platform.Rendering;
using static Platform.Animation.HumanoidBoneNames;

namespace Platform.Animation;

/// <summary>
/// Gives a rig from <see cref="HumanoidRigBuilder"/> its skin: one skinned mesh of body, hair,
/// clothes and face, bound to the rig's bones with the arms and legs spread a little (so hands and
/// thighs do not melt into the body). The mesh depends only on the look, so rigs of one look share it.
/// A lighter version of it (<see cref="Mesh.LowDetail"/>), for when it is small on screen, is built
/// after it by the same build (<see cref="BodyBuild"/>).
/// </summary>
internal static class HumanoidBody
{
    /// <summary>Grid spacing of the skin in world units: fine enough for fingers.</summary>
    internal const float Cell = 0.0095f;

    /// <summary>How far (root mean square, in world units) the lighter skin drawn when the body is small on screen strays from the full one.</summary>
    internal const float LowDetailError = 0.0012f;

    internal const float BindArmSpreadDegrees = 50f;
    internal const float BindLegSpreadDegrees = 7f;

    private static readonly ConcurrentDictionary<HumanoidLook, BodyBuild> Builds = new();

    /// <summary>Whether the mesh of <paramref name="look"/> is built and kept.</summary>
    public static bool IsBuilt(HumanoidLook look) => Builds.TryGetValue(look, out var build) && build.Body.IsValueCreated;

    /// <summary>
    /// Takes what the mesh of the rig's look needs from the rig (its bound pose) and returns the
    /// build, kept for the look; the build touches no scene object, so it may run on any thread.
    /// </summary>
    public static BodyBuild Plan(HumanoidRig rig, IReadOnlyList<Transform> bones) =>
        Builds.GetOrAdd(rig.Look, _ =>
        {
            var meshToBone = BindPose(rig, bones);
            var index = new Dictionary<string, int>(StringComparer.Ordinal);
            for (var i = 0; i < bones.Count; i++)
            {
                index[bones[i].Name] = i;
            }

            return new BodyBuild(rig.Look, $"{rig.Root.Name} Body", index, meshToBone);
        });

    /// <summary>Adds the "Body" object with the skinned mesh under the rig's root.</summary>
    public static SkinnedMeshRenderer Dress(HumanoidRig rig, IReadOnlyList<Transform> bones)
    {
        var mesh = Plan(rig, bones).Body.Value;
        var body = new SceneObject("Body");
        body.Transform.SetParent(rig.Root.Transform, worldPositionStays: false);
        return body.AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.SharedMesh = mesh;
            r.Bones = [.. bones];
            r.SharedMaterial = new Material($"{rig.Root.Name} Skin") { Glossiness = 0.22f };
        });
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
