namespace Zelvane.Game;

/// <summary>
/// A data-rights popup's request from the press of its send button to the answer: the loading overlay covers the
/// screen while it runs and is cleared whatever the outcome; a sent form closes the popup, an unsent one opens the
/// failure popup on top and leaves the form as typed, to be sent again.
/// </summary>
public static class GdprDataRequest
{
    private static Logger Log => AppEngine.Logs.GetLogger(nameof(GdprDataRequest));

    public static void Send(Contexts contexts, GameEntity popup, GdprDataRequestKind kind, string email, string advertisingId)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(popup);
        contexts.app.isAsyncLoading = true;
        var creation = popup.CreationIndex;
        var answered = false;
        void OnComplete(bool success)
        {
            if (answered)
            {
                return;
            }

            answered = true;
            Complete(contexts, popup, creation, success);
        }

        try
        {
            if (kind == GdprDataRequestKind.Access)
            {
                GdprOptOutHelper.SendAccessDataRequest(contexts, email, advertisingId, OnComplete);
            }
            else
            {
                GdprOptOutHelper.SendDeleteDataRequest(contexts, email, advertisingId, OnComplete);
            }
        }
        catch (Exception e)
        {
            // Whatever went wrong before the post began must not leave the overlay over the game.
            Log.Error($"The {kind} data request could not be started: {e.GetType().Name}: {e.Message}");
            OnComplete(false);
        }
    }

    private static void Complete(Contexts contexts, GameEntity popup, int creation, bool success)
    {
        contexts.app.isAsyncLoading = false;
        if (!success)
        {
            OpenFailPopup(contexts);
            return;
        }

        // The player may have closed the popup while the request ran, and its entity may serve another view since.
        if (popup.IsEnabled && popup.CreationIndex == creation && !popup.isDestroyed)
        {
            popup.isDestroyed = true;
        }
    }

    // On the app canvas, where the data popups are: the app canvas draws above the game canvas, so a failure popup
    // on the game canvas would sit under the data popup and its dimmed background, out of reach of a tap.
    private static void OpenFailPopup(Contexts contexts) => contexts.game.CreateAppPopup(Res.GdprFailPopup, false);
}
