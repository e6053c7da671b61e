namespace Zelvane.Game;

/// <summary>The texts the consent views set from code, in the current language.</summary>
internal static class GdprTexts
{
    public static Localization Get(Contexts contexts) =>
        contexts.app.hasLocalization
            ? contexts.app.localization.value
            : throw new InvalidOperationException("The consent views need the localised texts, which are not loaded yet.");
}
