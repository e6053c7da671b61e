namespace Zelvane.Game;

/// <summary>
/// The sprites drawn in code that the first screens show, painted on the thread pool while the window opens and the
/// configuration loads, so the main thread finds them ready instead of painting them itself. Each is built once behind
/// its own lazy value, so a sprite the main thread asks for first is painted there and not twice.
/// </summary>
public static class DrawnAssets
{
    /// <summary>Starts painting in the background and returns at once.</summary>
    public static void PaintAhead()
    {
        // One task per painting of about the same size, so they run side by side.
        Action[] paintings =
        [
            () => _ = KitSprites.Names,
            () => _ = TutorialSprites.FingerUp,
            () => _ = TutorialSprites.FingerDown,
            () =>
            {
                _ = CurrencySprites.Coin;
                _ = HudSprites.SkipIcon;
                _ = FrameSprites.Rounded;
                _ = SkinTextures.Names;
                _ = UnitMeshes.Names;
            },
            () => XpromoClips.PaintFirstFrames(),
        ];
        foreach (var paint in paintings)
        {
            _ = Task.Run(paint);
        }
    }
}
