namespace Zelvane.Game;

/// <summary>
/// What the consent views do with the player's choices: a switch that is on gives <see cref="GdprStatus.OptIn"/>,
/// off gives <see cref="GdprStatus.OptOut"/>; the saved-setting systems write every replaced value. A refused
/// consent leads on to the next view of the opt-out flow; otherwise start-up goes on.
/// </summary>
public static class GdprConsentFlow
{
    public static GdprStatus FromSwitch(bool on) => on ? GdprStatus.OptIn : GdprStatus.OptOut;

    public static bool SwitchFor(GdprStatus status) => status == GdprStatus.OptIn;

    /// <summary>The start button of the consent popup: the three choices saved, then the opt-out popup or the game.</summary>
    public static void Start(Contexts contexts, GameEntity popup, bool advertising, bool analytics, bool age)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(popup);
        var refused = !advertising || !analytics;
        var app = contexts.app;
        app.ReplaceGdprAdvertising(FromSwitch(advertising));
        app.ReplaceGdprAnalytics(FromSwitch(analytics));
        app.ReplaceGdprAge(FromSwitch(age));
        popup.isDestroyed = true;
        if (refused)
        {
            contexts.game.CreateAppPopup(Res.GdprOptOutPopup, false);
        }
        else
        {
            app.isContinueWithGdprConsent = true;
        }
    }

    /// <summary>The save button of the opt-out popup: the two consents saved (the age is not touched), then the confirmation or done.</summary>
    public static void Save(Contexts contexts, GameEntity popup, bool advertising, bool analytics)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(popup);
        var refused = !advertising || !analytics;
        contexts.app.ReplaceGdprAdvertising(FromSwitch(advertising));
        contexts.app.ReplaceGdprAnalytics(FromSwitch(analytics));
        popup.isDestroyed = true;
        if (refused)
        {
            contexts.game.CreateAppScreen(Res.GdprOptOutConfirmationScreen, false);
        }
        else
        {
            Done(contexts);
        }
    }

    /// <summary>The confirmation screen's go-back: back to the opt-out popup, which shows the values just saved.</summary>
    public static void GoBack(Contexts contexts, GameEntity screen)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(screen);
        screen.isDestroyed = true;
        contexts.game.CreateAppPopup(Res.GdprOptOutPopup, false);
    }

    /// <summary>The confirmation screen's confirm: the refusal stands and start-up goes on.</summary>
    public static void Confirm(Contexts contexts, GameEntity screen)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(screen);
        screen.isDestroyed = true;
        Done(contexts);
    }

    // Setting the flag again later (from the menu or the settings) changes nothing; each save adds an update entity.
    private static void Done(Contexts contexts)
    {
        contexts.app.isContinueWithGdprConsent = true;
        contexts.app.CreateEntity().isGdprConsentUpdated = true;
    }
}
