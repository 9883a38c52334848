using Desktop.Hosting;

namespace Desktop.Tests;

/// <summary>
/// A test that opens the real window: where no window can be opened (no display, a display that
/// does not answer, a Wayland-only session), the runner reports it as skipped with the reason the
/// program itself would give, so a run's count says what ran. Run the tests under xvfb-run to open it.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Skip = problem;
        }
    }
}
