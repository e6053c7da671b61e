namespace Zelvane.Game;

/// <summary>How the rest of the interface opens the consent views: the main menu's consent reminder and the settings screen.</summary>
public static class GdprEntryPoints
{
    /// <summary>Opens the opt-out popup over the game, showing the saved consents.</summary>
    public static GameEntity OpenOptOutPopup(Contexts contexts)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        return contexts.game.CreateGamePopup(Res.GdprOptOutPopup, false);
    }
}
