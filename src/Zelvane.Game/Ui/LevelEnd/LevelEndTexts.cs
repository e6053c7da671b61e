namespace Zelvane.Game;

/// <summary>The texts the game's screens set from code, in the current language.</summary>
internal static class LevelEndTexts
{
    /// <summary>The loaded texts; null while none are, and then a view keeps the text it shows.</summary>
    public static Localization? Of(Contexts contexts) => contexts.app.hasLocalization ? contexts.app.localization.value : null;
}
