namespace Zelvane.App.Tests;

/// <summary>A test that needs an X display; skipped with a reason when none is set (./test runs them under Xvfb).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "needs an X display (run ./test, which uses Xvfb)";
        }
    }
}
