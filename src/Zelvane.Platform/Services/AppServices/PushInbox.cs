using System.Security.Cryptography;
using System.Text.Json;
using Zelvane.Engine;

namespace Zelvane.Platform;

/// <summary>
/// Push messaging on a desktop, in "push/" of the data folder: the registration token is a random one kept in
/// "push/token" (made once, the same on every start), and each JSON file dropped into "push/inbox/" is one message,
/// taken out of the inbox when it is read. A file that is not a message goes to "push/rejected/" with a warning.
/// Without a data folder the token lives in memory and messages come only through <see cref="Receive"/>.
/// </summary>
public sealed class PushInbox
{
    public const string FolderName = "push";

    private readonly object _gate = new();
    private readonly string? _folder;
    private readonly Logger? _log;
    private string? _token;

    public PushInbox(string? dataFolder, Logger? log = null)
    {
        _folder = dataFolder is null ? null : Path.Combine(dataFolder, FolderName);
        _log = log;
    }

    public string? InboxFolder => _folder is null ? null : Path.Combine(_folder, "inbox");

    /// <summary>Raised for each message, on the thread that reads the inbox.</summary>
    public event Action<PushMessageData>? Received;

    /// <summary>The kept token, made on first use; never written to a log.</summary>
    public string Token()
    {
        lock (_gate)
        {
            return _token ??= LoadOrCreateToken();
        }
    }

    /// <summary>A new token replaces the kept one (as when the service rotates it).</summary>
    public string RefreshToken()
    {
        lock (_gate)
        {
            _token = NewToken();
            Save(_token);
            return _token;
        }
    }

    /// <summary>Hands a message over as if it had arrived.</summary>
    public void Receive(PushMessageData message)
    {
        ArgumentNullException.ThrowIfNull(message);
        Received?.Invoke(message);
    }

    /// <summary>Reads and removes every message file in the inbox, oldest first; returns how many were messages.</summary>
    public int CheckInbox()
    {
        if (InboxFolder is not { } inbox || !Directory.Exists(inbox))
        {
            return 0;
        }

        var delivered = 0;
        foreach (var file in new DirectoryInfo(inbox).GetFiles("*.json").OrderBy(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal))
        {
            if (Take(file.FullName) is { } message)
            {
                delivered++;
                Receive(message);
            }
        }

        return delivered;
    }

    /// <summary>One message from its JSON text; throws <see cref="FormatException"/> when it is not one.</summary>
    public static PushMessageData Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("a push message must be one JSON object");
        }

        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        if (root.TryGetProperty("data", out var dataElement))
        {
            if (dataElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("\"data\" must be an object of texts");
            }

            foreach (var property in dataElement.EnumerateObject())
            {
                data[property.Name] = property.Value.ValueKind == JsonValueKind.String
                    ? property.Value.GetString()!
                    : throw new FormatException($"\"data\": \"{property.Name}\" must be a text");
            }
        }

        var notification = root.TryGetProperty("notification", out var n) && n.ValueKind == JsonValueKind.Object ? n : default;
        return new PushMessageData
        {
            From = Text(root, "from"),
            MessageId = Text(root, "messageId"),
            Data = data,
            NotificationTitle = notification.ValueKind == JsonValueKind.Object ? Text(notification, "title") : null,
            NotificationBody = notification.ValueKind == JsonValueKind.Object ? Text(notification, "body") : null,
        };
    }

    private static string? Text(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private PushMessageData? Take(string file)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (IOException)
        {
            // Still being written: the next check takes it.
            return null;
        }

        try
        {
            var message = Parse(text);
            File.Delete(file);
            return message;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            Reject(file, e.Message);
            return null;
        }
    }

    private void Reject(string file, string reason)
    {
        try
        {
            var rejected = Path.Combine(_folder!, "rejected");
            Directory.CreateDirectory(rejected);
            File.Move(file, Path.Combine(rejected, Path.GetFileName(file)), overwrite: true);
            _log?.Warn($"Push message {Path.GetFileName(file)} is not a message ({reason}); moved to {rejected}");
        }
        catch (IOException e)
        {
            _log?.Warn($"Push message {Path.GetFileName(file)} is not a message ({reason}) and cannot be moved aside ({e.Message})");
        }
    }

    private string LoadOrCreateToken()
    {
        if (_folder is not null)
        {
            try
            {
                var path = Path.Combine(_folder, "token");
                if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: 43 } kept && kept.All(IsTokenChar))
                {
                    return kept;
                }
            }
            catch (IOException e)
            {
                _log?.Warn($"The push token cannot be read ({e.Message}); a new one is made");
            }
        }

        var token = NewToken();
        Save(token);
        return token;
    }

    private void Save(string token)
    {
        if (_folder is null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(_folder);
            var path = Path.Combine(_folder, "token");
            var temporary = path + "." + Environment.ProcessId + ".tmp";
            File.WriteAllText(temporary, token);

            // The token addresses this player's device: readable by the player alone.
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(temporary, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warn($"The push token cannot be kept in {_folder} ({e.Message}); the next start makes another");
        }
    }

    // 32 random bytes in URL-safe base64 without padding: 43 characters.
    private static string NewToken() =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static bool IsTokenChar(char c) => char.IsAsciiLetterOrDigit(c) || c is '-' or '_';
}
