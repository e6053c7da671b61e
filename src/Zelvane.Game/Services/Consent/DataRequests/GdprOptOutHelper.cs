namespace Zelvane.Game;

/// <summary>Builds the data-rights forms and sends them to the addresses of the game configuration.</summary>
public static class GdprOptOutHelper
{
    public const string Platform = "Android";

    /// <summary>A new form with "appId" (the running application's id) and "platform".</summary>
    public static WebForm CreateDefaultForm()
    {
        var form = new WebForm();
        form.AddField("appId", AppEngine.Device.ApplicationId);
        form.AddField("platform", Platform);
        return form;
    }

    /// <summary>Asks for a copy of the player's data; <paramref name="onComplete"/> hears whether it was sent.</summary>
    public static void SendAccessDataRequest(Contexts contexts, string email, string advertisingId, Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        Send(contexts.config.game.GdprAccessDataUrl, email, advertisingId, onComplete);
    }

    /// <summary>Asks for the player's data to be deleted; <paramref name="onComplete"/> hears whether it was sent.</summary>
    public static void SendDeleteDataRequest(Contexts contexts, string email, string advertisingId, Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        Send(contexts.config.game.GdprDeleteDataUrl, email, advertisingId, onComplete);
    }

    private static void Send(string? url, string email, string advertisingId, Action<bool> onComplete)
    {
        var form = CreateDefaultForm();
        form.AddField("email", email);
        form.AddField("advertisingId", advertisingId);
        WebRequestHelper.SendPostRequest(url, form, onComplete);
    }
}
