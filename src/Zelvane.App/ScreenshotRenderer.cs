using Zelvane.Engine;

namespace Zelvane.App;

/// <summary>Saves what was drawn in one frame to a PNG; registered last so it sees every other renderer's work.</summary>
internal sealed class ScreenshotRenderer(string path, int frame) : IFrameRenderer
{
    public void Render(EngineHost engine)
    {
        if (engine.Time.FrameCount != frame)
        {
            return;
        }

        try
        {
            Screenshot.Save(path);
        }
        catch (IOException)
        {
            engine.Log.Error("Saving the screenshot to " + path + " failed.");
        }
    }
}
