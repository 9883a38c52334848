namespace Platform;

/// <summary>
/// Orders a component type's per-frame calls against other types: lower runs first; types without
/// the attribute have order 0 and run in creation order among themselves.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
