using Zelvane.Engine;
using Font = Zelvane.Engine.Font;

namespace Zelvane.App;

/// <summary>
/// The files the game cannot start without, checked before the window opens so a broken install ends with one
/// plain line instead of a stack trace; and the fonts, of which an unreadable one only costs its looks.
/// </summary>
internal sealed class ShippedAssets(string root)
{
    public const string TextFont = "Quicksand-Medium";
    public const string TitleFont = "Quicksand-Bold";

    public string Root { get; } = root;

    public string ConfigFolder => Path.Combine(Root, "config");

    /// <summary>What is missing, as one line; null when everything the game needs is there.</summary>
    public string? Problem()
    {
        if (!Directory.Exists(Root))
        {
            return File.Exists(Root)
                ? $"the assets folder {Root} is a file, not a folder; reinstall the game"
                : $"the assets folder {Root} is missing; reinstall the game";
        }

        foreach (var (folder, what) in (ReadOnlySpan<(string, string)>)[(ConfigFolder, "configuration"), (Path.Combine(Root, "levels"), "level"), (Path.Combine(Root, "sounds"), "sound")])
        {
            if (!Directory.Exists(folder))
            {
                return $"the {what} folder {folder} is missing; reinstall the game";
            }
        }

        foreach (var name in (string[])[TextFont, TitleFont])
        {
            if (!File.Exists(FontPath(name)))
            {
                return $"the font {FontPath(name)} is missing; reinstall the game";
            }
        }

        return null;
    }

    /// <summary>A shipped font; when its file cannot be read, a stand-in (with a warning) whose text is drawn in
    /// raylib's built-in font.</summary>
    public Font LoadFont(string name, Logger log)
    {
        var font = Font.LoadOrStandIn(FontPath(name));
        if (font.Problem is { } problem)
        {
            log.Warn($"The font {FontPath(name)} cannot be read ({problem}); its text is drawn in raylib's built-in font.");
        }

        return font;
    }

    private string FontPath(string name) => Path.Combine(Root, "fonts", name + ".ttf");
}
