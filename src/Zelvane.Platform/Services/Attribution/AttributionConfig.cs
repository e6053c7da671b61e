namespace Zelvane.Platform;

/// <summary>
/// How the attribution service starts. The app token and the secret parts are deployment secrets:
/// <see cref="ToString"/> names only whether they are set.
/// </summary>
public sealed class AttributionConfig
{
    public const string Production = "production";

    public required string AppToken { get; init; }

    public string Environment { get; init; } = Production;

    public bool AllowSuppressLogLevel { get; init; }

    public TimeSpan DelayStart { get; init; }

    /// <summary>The service's log level by name ("Warn", "Verbose", ...).</summary>
    public string LogLevel { get; init; } = "Warn";

    /// <summary>Receives each message the service writes to its log.</summary>
    public Action<string>? LogCallback { get; init; }

    public long SecretId { get; init; }

    public long SecretInfo1 { get; init; }

    public long SecretInfo2 { get; init; }

    public long SecretInfo3 { get; init; }

    public long SecretInfo4 { get; init; }

    public bool HasAppToken => AppToken.Length > 0;

    public bool HasAppSecret => SecretId != 0 || SecretInfo1 != 0 || SecretInfo2 != 0 || SecretInfo3 != 0 || SecretInfo4 != 0;

    public override string ToString() =>
        $"{Environment}, app token {(HasAppToken ? "set" : "not set")}, app secret {(HasAppSecret ? "set" : "not set")}, log level {LogLevel}";
}
