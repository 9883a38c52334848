using Platform;

namespace Zentrel.Helper;

/// <summary>The scene's named template groups, one referencer per scene; groups are searched in array order.</summary>
public sealed class TemplateReferencer : LocalSingleton<TemplateReferencer>
{
    public const string NoGroupWarning = "no group found";

    [Authored]
    internal TemplateGroup[] _templateGroups = [];

    public TemplateGroup[] TemplateGroups { get => _templateGroups; set => _templateGroups = value; }

    /// <summary>A random template of the first group named <paramref name="groupName"/>; none, silently, when no group is.</summary>
    public SceneObject? GetRandomTemplate(string groupName) => FindGroup(groupName)?.GetRandomTemplate();

    /// <summary>The template at <paramref name="index"/> of the first group named <paramref name="groupName"/>; a warning and none when no group is.</summary>
    public SceneObject? GetTemplateByIndex(string groupName, int index)
    {
        var group = FindGroup(groupName);
        if (group is null)
        {
            Log.Warning(NoGroupWarning);
            return null;
        }

        return group.GetTemplateByIndex(index);
    }

    private TemplateGroup? FindGroup(string groupName)
    {
        foreach (var group in _templateGroups)
        {
            if (string.Equals(group.templateGroupName, groupName, StringComparison.Ordinal))
            {
                return group;
            }
        }

        return null;
    }
}
