namespace Zelvane.App.Tests;

/// <summary>A theory that needs an X display; skipped like <see cref="DisplayFactAttribute"/> when none is set.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "needs an X display (run ./test, which uses Xvfb)";
        }
    }
}
