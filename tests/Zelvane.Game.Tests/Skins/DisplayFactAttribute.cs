using Xunit;

namespace Zelvane.Game.Tests.Skins;

/// <summary>A test that opens a real window; skipped without an X display.</summary>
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
