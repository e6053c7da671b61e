/*
 * Converts between a short text and a record of the ad network's answer plus an error code. Parse
 * splits the text at the first colon, reads the optional number and picks a factory, which
 * supplies the default code when none was given. ToString writes the same forms, so a parsed
 * script survives a round trip as an equal record.
 */
using System.Globalization;

namespace Zelvane.Platform;

/// <summary>
/// What the desktop ad network does, read from a short text: "fill", "nofill", "loadfail", "displayfail" or
/// "never", the three failures optionally with an error code after a colon ("nofill:204", "loadfail:-1009").
/// </summary>
public sealed record AdNetworkScript(AdNetworkAnswer Answer, int Code)
{
    public const string Forms = "fill, nofill[:code], loadfail[:code], displayfail[:code] or never";

    public static AdNetworkScript Fill { get; } = new(AdNetworkAnswer.Fill, 0);

    public static AdNetworkScript NeverAnswer { get; } = new(AdNetworkAnswer.NeverAnswer, 0);

    public static AdNetworkScript NoFill(int code = AdErrorCodes.NoFill) => new(AdNetworkAnswer.NoFill, code);

    public static AdNetworkScript LoadFailure(int code = AdErrorCodes.LoadFailed) => new(AdNetworkAnswer.LoadFailure, code);

    public static AdNetworkScript DisplayFailure(int code = AdErrorCodes.DisplayFailed) => new(AdNetworkAnswer.DisplayFailure, code);

    /// <summary>Whether loads succeed under this script.</summary>
    public bool Fills => Answer is AdNetworkAnswer.Fill or AdNetworkAnswer.DisplayFailure;

    /// <exception cref="FormatException">The text is none of <see cref="Forms"/>.</exception>
    public static AdNetworkScript Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var trimmed = text.Trim();
        var colon = trimmed.IndexOf(':', StringComparison.Ordinal);
        // Case and spaces around either part are ignored: " NoFill : 204 " gives the name "nofill"
        // and the code 204.
        var name = (colon < 0 ? trimmed : trimmed[..colon]).Trim().ToLowerInvariant();
        int? code = null;
        if (colon >= 0)
        {
            // A colon demands a number, so "nofill:" is refused rather than given the default. A
            // leading sign is allowed for codes such as -1009; thousands separators are not.
            if (!int.TryParse(trimmed[(colon + 1)..].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed))
            {
                throw Unknown(text);
            }

            code = parsed;
        }

        // The guards send "fill:5" and "never:5" to the last arm, which throws, as those forms
        // take no code. A bare "loadfail" becomes -1000.
        return name switch
        {
            "fill" when code is null => Fill,
            "never" when code is null => NeverAnswer,
            "nofill" => NoFill(code ?? AdErrorCodes.NoFill),
            "loadfail" => LoadFailure(code ?? AdErrorCodes.LoadFailed),
            "displayfail" => DisplayFailure(code ?? AdErrorCodes.DisplayFailed),
            _ => throw Unknown(text),
        };
    }

    /// <summary>
    /// Failures are written with their code even when it is the default, so "nofill" comes back as
    /// "nofill:204".
    /// </summary>
    public override string ToString() => Answer switch
    {
        AdNetworkAnswer.Fill => "fill",
        AdNetworkAnswer.NeverAnswer => "never",
        AdNetworkAnswer.NoFill => string.Create(CultureInfo.InvariantCulture, $"nofill:{Code}"),
        AdNetworkAnswer.LoadFailure => string.Create(CultureInfo.InvariantCulture, $"loadfail:{Code}"),
        _ => string.Create(CultureInfo.InvariantCulture, $"displayfail:{Code}"),
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in a throw expression
    /// inside the switch.
    /// </summary>
    private static FormatException Unknown(string text) => new($"'{text}' is not an ad network script; use {Forms}");
}
