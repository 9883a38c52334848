namespace Platform;

/// <summary>
/// Marks a designer-set field: <see cref="SceneObject.Instantiate(SceneObject)"/> copies it from the
/// template, remapping references that point inside the template. Unmarked fields start from their
/// initialisers in the copy. On an auto-property, use <c>[field: Authored]</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class AuthoredAttribute : Attribute
{
}
