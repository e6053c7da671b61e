using System.Globalization;
using System.Text;
using System.Text.Json;
using Zelvane.Engine;

namespace Zelvane.Platform;

/// <summary>
/// Where a desktop stand-in writes what a phone service would send: one JSON object per line, appended to
/// "events/&lt;name&gt;.jsonl" in the data folder, or kept in memory when there is no data folder. Each line starts
/// with "call" and ends with "at" (UTC); parameters are written as ordered [key, value] pairs with their JSON types.
/// Safe to use from any thread. A file that cannot be written costs one warning, never the game.
/// </summary>
public sealed class EventLog
{
    public const string FolderName = "events";

    private readonly object _gate = new();
    private readonly string? _file;
    private readonly List<string> _memory = [];
    private readonly Logger? _log;
    private readonly Func<DateTime> _utcNow;
    private bool _warned;

    private EventLog(string name, string? file, Logger? log, Func<DateTime>? utcNow)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        _file = file;
        _log = log;
        _utcNow = utcNow ?? (static () => DateTime.UtcNow);
    }

    public string Name { get; }

    /// <summary>The file the lines go to; null when they stay in memory.</summary>
    public string? FilePath => _file;

    /// <summary>The lines written so far when they stay in memory; empty for a file log.</summary>
    public IReadOnlyList<string> MemoryLines
    {
        get
        {
            lock (_gate)
            {
                return [.. _memory];
            }
        }
    }

    /// <summary>A log in "events/" of <paramref name="dataFolder"/>, or in memory when the folder is null.</summary>
    public static EventLog Open(string? dataFolder, string name, Logger? log = null, Func<DateTime>? utcNow = null) =>
        new(name, dataFolder is null ? null : Path.Combine(dataFolder, FolderName, name + ".jsonl"), log, utcNow);

    /// <summary>Writes one line: {"call": call, ...body..., "at": time}.</summary>
    public void Write(string call, Action<Utf8JsonWriter> body)
    {
        ArgumentNullException.ThrowIfNull(call);
        ArgumentNullException.ThrowIfNull(body);
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("call", call);
            body(writer);
            writer.WriteString("at", _utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }

        var line = Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        lock (_gate)
        {
            if (_file is null)
            {
                _memory.Add(line);
                return;
            }

            Append(_file, line);
        }
    }

    /// <summary>Writes <paramref name="parameters"/> as an array of [key, value] pairs, null when there are none.</summary>
    public static void WriteParameters(Utf8JsonWriter writer, string name, IReadOnlyList<EventParameter>? parameters)
    {
        ArgumentNullException.ThrowIfNull(writer);
        if (parameters is null)
        {
            writer.WriteNull(name);
            return;
        }

        writer.WriteStartArray(name);
        foreach (var parameter in parameters)
        {
            writer.WriteStartArray();
            writer.WriteStringValue(parameter.Key);
            switch (parameter.Kind)
            {
                case ParameterKind.Text when parameter.TextValue is null:
                    writer.WriteNullValue();
                    break;
                case ParameterKind.Text:
                    writer.WriteStringValue(parameter.TextValue);
                    break;
                case ParameterKind.Integer:
                    writer.WriteNumberValue(parameter.IntegerValue);
                    break;
                default:
                    writer.WriteNumberValue(parameter.NumberValue);
                    break;
            }

            writer.WriteEndArray();
        }

        writer.WriteEndArray();
    }

    private void Append(string file, string line)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.AppendAllText(file, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_warned)
            {
                _warned = true;
                _log?.Warn($"Events of {Name} cannot be written to {file} ({e.Message}); they are dropped");
            }
        }
    }
}
