using System.Text.RegularExpressions;

namespace Zelvane.Game;

/// <summary>
/// When a data-rights popup lets its form be sent. Both need an e-mail text and an advertising id; the deletion
/// popup also wants something that looks like an address (a match anywhere in the text, as a typed address with a
/// stray character after it still reads as one).
/// </summary>
public static class GdprSendButton
{
    /// <summary>The longest address there is; the field takes no more, and a longer text is never checked.</summary>
    public const int MaxEmailLength = 254;

    // Linear in the text whatever it holds, so a typed text cannot stall the frame. No time limit on top: the
    // first match builds the matcher, which on a busy machine can take longer than any limit worth setting, and a
    // limit hit would wrongly disable the button.
    private static readonly Regex EmailPattern = new(@".+@.+\.[a-zA-Z]+", RegexOptions.NonBacktracking | RegexOptions.CultureInvariant);

    public static bool IsEnabled(GdprDataRequestKind kind, string? email, string? advertisingId)
    {
        if (string.IsNullOrEmpty(email) || string.IsNullOrEmpty(advertisingId) || email.Length > MaxEmailLength)
        {
            return false;
        }

        return kind == GdprDataRequestKind.Access || LooksLikeEmail(email);
    }

    private static bool LooksLikeEmail(string email) => EmailPattern.IsMatch(email);
}
