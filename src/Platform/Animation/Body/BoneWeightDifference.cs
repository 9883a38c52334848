using Platform.Rendering;

namespace Platform.Animation;

/// <summary>How differently two vertices' bone weights make them move.</summary>
internal static class BoneWeightDifference
{
    /// <summary>The sum over bones of how differently the two weightings move with them (0 for the same, 2 for wholly different bones).</summary>
    public static float Between(BoneWeight a, BoneWeight b)
    {
        ReadOnlySpan<(int Bone, float Weight)> left = [(a.Bone0, a.Weight0), (a.Bone1, a.Weight1), (a.Bone2, a.Weight2), (a.Bone3, a.Weight3)];
        ReadOnlySpan<(int Bone, float Weight)> right = [(b.Bone0, b.Weight0), (b.Bone1, b.Weight1), (b.Bone2, b.Weight2), (b.Bone3, b.Weight3)];
        var sum = 0f;
        foreach (var (bone, weight) in left)
        {
            sum += weight > 0f ? MathF.Abs(weight - WeightOf(right, bone)) : 0f;
        }

        foreach (var (bone, weight) in right)
        {
            sum += weight > 0f && WeightOf(left, bone) == 0f ? weight : 0f;
        }

        return sum;
    }

    private static float WeightOf(ReadOnlySpan<(int Bone, float Weight)> weights, int bone)
    {
        var sum = 0f;
        foreach (var (b, w) in weights)
        {
            sum += b == bone && w > 0f ? w : 0f;
        }

        return sum;
    }
}
