using System.Collections;

namespace Zelvane.Game;

/// <summary>
/// Sends a web form from the main thread: the post runs off the thread, a routine waits for it frame by frame, and
/// the callback runs on the main thread exactly once with whether the form was sent. An address that is not an
/// absolute https one (or http to this machine) fails at once, without a connection.
/// </summary>
public static class WebRequestHelper
{
    private static readonly FormPoster DefaultPoster = new();

    /// <summary>What posts the forms; tests put in one with a short time-out. Back to the 30 s one on <see cref="Reset"/>.</summary>
    public static FormPoster Poster { get; set; } = DefaultPoster;

    private static Logger Log => AppEngine.Logs.GetLogger(nameof(WebRequestHelper));

    public static void SendPostRequest(string? url, WebForm form, Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(form);
        ArgumentNullException.ThrowIfNull(onComplete);
        if (!DataRequestUrl.TryAccept(url, out var uri))
        {
            Log.Warn("A web form was not sent: its address is not an absolute https address: " + (url is null ? "(none set)" : $"\"{url}\""));
            onComplete(false);
            return;
        }

        AppEngine.Engine.Routines.Start(SendPostRequestRoutine(uri, form, onComplete));
    }

    /// <summary>Posts the form and waits for the answer frame by frame; stopping the routine cancels the post.</summary>
    public static IEnumerator SendPostRequestRoutine(Uri url, WebForm form, Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(form);
        ArgumentNullException.ThrowIfNull(onComplete);
        using var cancel = new CancellationTokenSource();
        var post = Poster.PostAsync(url, form, cancel.Token);
        try
        {
            while (!post.IsCompleted)
            {
                yield return null;
            }
        }
        finally
        {
            // Runs when the routine ends and when it is stopped; a post still under way is given up.
            cancel.Cancel();
        }

        var outcome = post.IsCompletedSuccessfully ? post.Result : FormPostOutcome.Failed("the post failed: " + post.Exception?.GetBaseException().Message);
        var where = DataRequestUrl.ForLog(url);
        if (outcome.Sent)
        {
            Log.Info($"Web form sent to {where}: {outcome.Reason}");
        }
        else
        {
            Log.Warn($"Web form to {where} not sent: {outcome.Reason}");
        }

        onComplete(outcome.Sent);
    }

    public static void Reset() => Poster = DefaultPoster;
}
