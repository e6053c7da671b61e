using System.Numerics;
using Raylib_cs;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.App;

/// <summary>The title over the empty background, drawn only until the game is ready or a canvas shows something.</summary>
internal sealed class TitleCard(string fontPath) : IFrameRenderer, IDisposable
{
    private const string Title = "Zelvane";
    private const int Size = 64;
    private static readonly Color Ink = new(86, 92, 112, 255);
    private Raylib_cs.Font? _font;

    public void Render(EngineHost engine)
    {
        if (Contexts.sharedInstance.app.isGameReady)
        {
            return;
        }

        var canvases = UiSystem.Of(engine).Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].GameObject.GetComponentInChildren<Graphic>() is not null)
            {
                return;
            }
        }

        if (_font is null)
        {
            var font = Raylib.LoadFontEx(fontPath, Size, null, 0);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _font = font;
        }

        var size = Raylib.MeasureTextEx(_font.Value, Title, Size, 2f);
        var at = new Vector2((engine.Device.ScreenWidth - size.X) / 2f, engine.Device.ScreenHeight / 2f - size.Y);
        Raylib.DrawTextEx(_font.Value, Title, at, Size, 2f, Ink);
    }

    public void Dispose()
    {
        if (_font is { } font && Raylib.IsWindowReady())
        {
            Raylib.UnloadFont(font);
        }

        _font = null;
    }
}
