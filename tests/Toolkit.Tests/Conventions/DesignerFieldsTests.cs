using System.Reflection;
using Platform;
using Zentrel.Helper;

namespace Toolkit.Tests.Conventions;

/// <summary>
/// A game that is not ours configures the toolkit's components through their public API alone:
/// every designer field is public, or has a public property named after it without the
/// underscore (<c>_speed</c> → <c>Speed</c>). Components added later are checked too.
/// </summary>
public class DesignerFieldsTests
{
    [Fact]
    public void Every_designer_field_of_the_toolkit_has_a_public_way_in()
    {
        var gaps = new List<string>();
        foreach (var type in typeof(HCLevelManager).Assembly.GetTypes())
        {
            const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var field in type.GetFields(declared).Where(f => f.IsDefined(typeof(AuthoredAttribute))))
            {
                if (!HasPublicWayIn(type, field))
                {
                    gaps.Add($"{type.FullName}.{field.Name}");
                }
            }
        }

        Assert.True(gaps.Count == 0, "Designer fields with no public property: " + string.Join(", ", gaps));
    }

    private static bool HasPublicWayIn(Type type, FieldInfo field)
    {
        if (field.IsPublic)
        {
            return true;
        }

        // An auto-property's backing field: the property itself is the way in.
        var name = field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)] : PropertyName(field.Name);
        var property = type.GetProperty(name, BindingFlags.Instance | BindingFlags.Public);
        return property is { GetMethod.IsPublic: true, SetMethod.IsPublic: true };
    }

    private static string PropertyName(string fieldName)
    {
        var bare = fieldName.TrimStart('_');
        return bare.Length == 0 ? bare : char.ToUpperInvariant(bare[0]) + bare[1..];
    }
}
