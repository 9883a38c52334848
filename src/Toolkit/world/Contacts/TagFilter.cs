using Platform;

namespace Zentrel.Helper.World;

/// <summary>The contact reporters' tag test: an empty list lets every object through, otherwise its tag must equal one listed (case-sensitive).</summary>
internal static class TagFilter
{
    public static bool Passes(List<string> tags, SceneObject other)
    {
        if (tags.Count == 0)
        {
            return true;
        }

        foreach (var tag in tags)
        {
            if (other.CompareTag(tag))
            {
                return true;
            }
        }

        return false;
    }
}
