/*
 * Opens a raylib window and redraws a centred title until the window is closed or the frame limit
 * is reached, optionally saving the last frame as an image.
 */
using Raylib_cs;

namespace Zelvane.App;

/// <summary>The game window: 540×960, 60 frames per second, until closed.</summary>
internal sealed class Window(LaunchOptions options)
{
    public const int Width = 540;
    public const int Height = 960;

    private static readonly Color Background = new(236, 232, 224, 255);
    private static readonly Color Ink = new(86, 92, 112, 255);

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Zelvane");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        try
        {
            var frame = 0;
            while (!Raylib.WindowShouldClose())
            {
                frame++;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Background);
                DrawTitle();
                // Frames count from 1, so a limit of 3 draws three frames and leaves after the
                // third. Without a limit this stays false and only closing the window ends the
                // loop.
                var last = options.Frames is { } n && frame >= n;
                if (last && options.ScreenshotPath is { } path)
                {
                    Capture(path);
                }

                Raylib.EndDrawing();
                if (last)
                {
                    break;
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return 0;
    }

    private static void DrawTitle()
    {
        const string title = "Zelvane";
        const int size = 48;
        var width = Raylib.MeasureText(title, size);
        // The y position is 960 / 2 - 48 = 432, which puts the bottom of the 48-pixel text on the
        // middle line.
        Raylib.DrawText(title, (Width - width) / 2, Height / 2 - size, size, Ink);
    }

    private static void Capture(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Raylib batches draw calls; without this flush the title could be absent from the pixels
        // read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
