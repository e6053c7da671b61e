namespace Zelvane.Engine.Tests.Window;

/// <summary>A test that opens a real window; skipped with a reason when no X display is set (./test uses Xvfb).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "needs an X display (run ./test, which uses Xvfb)";
        }
    }
}
