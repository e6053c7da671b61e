namespace Zelvane.Game;

/// <summary>The texts the consent views set from code, in the current language.</summary>
internal static class GdprTexts
{
    // Without loaded texts a lookup gives the key, as every label does then, rather than leaving the consent unasked.
    private static readonly Localization KeysOnly = new(new Dictionary<string, string>(), null);

    public static Localization Get(Contexts contexts) =>
        contexts.app.hasLocalization ? contexts.app.localization.value : KeysOnly;
}
