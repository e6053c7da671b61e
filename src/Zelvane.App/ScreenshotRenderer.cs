using Raylib_cs;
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

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Flush the batch first, or shapes still queued are missing from the capture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                engine.Log.Error("Saving the screenshot to " + path + " failed.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
