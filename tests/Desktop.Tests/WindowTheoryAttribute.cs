using Desktop.Hosting;

namespace Desktop.Tests;

/// <summary>A table of window tests: skipped with the reason where no window can be opened, as <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Skip = problem;
        }
    }
}
