using Raylib_cs;

namespace Zelvane.Engine;

/// <summary>Saves the frame being drawn as a PNG: call inside the frame, before it ends.</summary>
public static class Screenshot
{
    /// <summary>Writes the frame so far to <paramref name="path"/>, making its folder when missing.</summary>
    /// <exception cref="ArgumentException">The path is null or empty.</exception>
    /// <exception cref="IOException">The image could not be written.</exception>
    public static void Save(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Batched shapes reach the frame buffer only when the batch is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                throw new IOException($"the screenshot could not be written to {full}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
