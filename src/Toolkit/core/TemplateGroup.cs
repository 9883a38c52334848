using Platform;

namespace Zentrel.Helper;

/// <summary>A named group of templates kept inside a component; a scene picks from it by name.</summary>
[Serializable]
public sealed class TemplateGroup
{
    public string templateGroupName = string.Empty;

    public SceneObject[] templates = [];

    /// <summary>A template of the group chosen uniformly at random; the group must not be empty.</summary>
    public SceneObject GetRandomTemplate()
    {
        if (templates.Length == 0)
        {
            throw new InvalidOperationException($"Template group '{templateGroupName}' has no templates to pick from.");
        }

        return templates[Engine.Current.Random.Range(0, templates.Length)];
    }

    /// <summary>The template at <paramref name="index"/>, or none outside the group.</summary>
    public SceneObject? GetTemplateByIndex(int index) => index >= 0 && index < templates.Length ? templates[index] : null;
}
